using Inkbreak.Game.Balls;

namespace Inkbreak.Game.Field;

/// <summary>
/// The wandering kinds' rule: a hit costs one hit point; the last one, a super ball or a large ball kills the
/// brick for the kind's score, otherwise it is replaced by a standing brick of what is left.
/// </summary>
public abstract class MovingBrick : Brick, IMovingBrick
{
    /// <summary>The rectangle moving bricks wander in.</summary>
    public const float xMin = -5.5f, xMax = 5.5f, yMin = -1f, yMax = 7f;

    public override void ApplyCollisionLogic(IBall ball)
    {
        Hitpoints--;
        if (Hitpoints <= 0 || ball.isSuperBall || ball.isLargeBall)
        {
            DestroyBrick(scoreOnDeath);
            return;
        }
        BricksManager.Require(this)?.DestroyandSpawnNewOne(this);
    }

    /// <summary>One step inside the wandering rectangle.</summary>
    public void Wander() => MoveRandomly(xMin, xMax, yMin, yMax);
}

public sealed class MovingBrickRed : MovingBrick;

public sealed class MovingBrickGreen : MovingBrick;

public sealed class MovingBrickLightBlue : MovingBrick;

public sealed class MovingBrickSoaringEagle : MovingBrick;
