namespace Inkbreak.Platform;

/// <summary>Advances every active animator of the world, per frame or per physics step.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Advance(float dt, bool physicsMode) { _ = world; _ = dt; _ = physicsMode; }
}
