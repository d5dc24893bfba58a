namespace Inkbreak.Platform;

/// <summary>What the host draws: the enabled renderers of active objects and the main camera.</summary>
public sealed class RenderRegistry
{
    private readonly OrderedSet<Renderer> renderers = new();

    public Camera? MainCamera { get; internal set; }

    /// <summary>In the order they were enabled, which breaks drawing ties; walk its slots and skip the holes.</summary>
    public OrderedSet<Renderer> Renderers => renderers;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
}
