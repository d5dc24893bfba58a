using Inkbreak.Game.Balls;

namespace Inkbreak.Game.Field;

/// <summary>
/// The colour kinds' rule: a normal or cannon ball wears the brick down through replacements; only a
/// large or super ball destroys it, at once and for the kind's full score.
/// </summary>
public abstract class MultiHitBrick : Brick
{
    /// <summary>Score awarded when the brick dies.</summary>
    protected abstract int ScoreOnDeath { get; }

    public override void ApplyCollisionLogic(IBall ball)
    {
        Hitpoints--;
        if (ball.isSuperBall || ball.isLargeBall)
        {
            DestroyBrick(ScoreOnDeath);
            return;
        }
        if (Hitpoints >= 1) BricksManager.Instance?.DestroyandSpawnNewOne(this);
    }
}

public sealed class YellowBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class PinkBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class LimeBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class TealBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class PurpleBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class MidBlueBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class LightBlueBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class SoaringEagleBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForTwoHit;
}

public sealed class DeepPurpleBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForThreeHit;
}

public sealed class DarkTealBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForThreeHit;
}

public sealed class BrownBrick : MultiHitBrick
{
    protected override int ScoreOnDeath => scoreUpdateForThreeHit;
}
