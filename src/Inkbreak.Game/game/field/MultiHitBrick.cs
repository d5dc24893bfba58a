using Inkbreak.Game.Balls;

namespace Inkbreak.Game.Field;

/// <summary>
/// The colour kinds' rule: a normal or cannon ball wears the brick down through replacements; only a
/// large or super ball destroys it, at once and for the kind's full score. The kinds differ only in data.
/// </summary>
public abstract class MultiHitBrick : Brick
{
    public override void ApplyCollisionLogic(IBall ball)
    {
        Hitpoints--;
        if (ball.isSuperBall || ball.isLargeBall)
        {
            DestroyBrick(scoreOnDeath);
            return;
        }
        if (Hitpoints >= 1) BricksManager.Require(this)?.DestroyandSpawnNewOne(this);
    }
}

public sealed class YellowBrick : MultiHitBrick;

public sealed class PinkBrick : MultiHitBrick;

public sealed class LimeBrick : MultiHitBrick;

public sealed class TealBrick : MultiHitBrick;

public sealed class PurpleBrick : MultiHitBrick;

public sealed class MidBlueBrick : MultiHitBrick;

public sealed class LightBlueBrick : MultiHitBrick;

public sealed class SoaringEagleBrick : MultiHitBrick;

public sealed class DeepPurpleBrick : MultiHitBrick;

public sealed class DarkTealBrick : MultiHitBrick;

public sealed class BrownBrick : MultiHitBrick;
