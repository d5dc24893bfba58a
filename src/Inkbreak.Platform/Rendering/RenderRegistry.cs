namespace Inkbreak.Platform;

/// <summary>What the host draws: the enabled renderers of active objects and the main camera.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = new();

    public Camera? MainCamera { get; internal set; }
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
}
