namespace Inkbreak.Platform;

/// <summary>Routes presses to widgets, runs screen-view animations and holds the interface's own mute.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Silences the sounds the interface plays itself (button clicks).</summary>
    public bool GlobalMute { get; set; }

    internal void ProcessInput(InputState input) { _ = world; _ = input; }

    internal void Advance(float realDelta) { _ = realDelta; }
}
