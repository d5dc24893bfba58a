using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// A two-hit colour brick that is not drawn. When only invisible bricks are left the field tells them, and
/// each is replaced by a visible brick of the hit points it has left.
/// </summary>
public sealed class InvisibleBrick : MultiHitBrick
{
    /// <summary>Played where the brick turns visible; it removes itself after <see cref="revealSeconds"/>.</summary>
    public Template? revealEffect;

    public float revealSeconds = 0.9f;

    protected override void Start() => BricksManager.OnInvisibleConversion += OnInvisibleConversion;

    protected override void OnDestroy() => BricksManager.OnInvisibleConversion -= OnInvisibleConversion;

    public void OnInvisibleConversion(BricksManager obj)
    {
        if (!Exists || !TakesHits) return;
        // One worn to 0 by normal balls must still turn visible: it shows as a one-hit brick.
        if (Hitpoints < 1) Hitpoints = 1;
        var at = Transform.Position;
        obj.DestroyandSpawnNewOne(this);
        if (revealEffect is not null) HitEffects.For(World, revealEffect, at, revealSeconds);
    }
}
