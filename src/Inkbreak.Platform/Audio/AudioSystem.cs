namespace Inkbreak.Platform;

/// <summary>The world's sound output: the host's backend, or a recorder when there is none.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    public World World => world;
}
