using Inkbreak.Game.Balls;

namespace Inkbreak.Game.Powerups;

// The collectables that act on the balls in play. Each walks the list from its end, so balls a multi-ball
// adds during the walk are not visited.

/// <summary>A step up in size for every ball not already large.</summary>
public sealed class EnlargeBall : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        if (BallsManager.Require(this) is not { } manager) return;
        var balls = manager.Balls;
        for (int i = balls.Count - 1; i >= 0; i--)
            if (balls[i].Exists && balls[i].ScaleX <= 1) manager.EnlargeBalls(balls[i]);
    }
}

/// <summary>A step down in size for every ball not already small.</summary>
public sealed class ShrinkBall : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        if (BallsManager.Require(this) is not { } manager) return;
        var balls = manager.Balls;
        for (int i = balls.Count - 1; i >= 0; i--)
            if (balls[i].Exists && balls[i].ScaleX >= 0) manager.ShrinkBalls(balls[i].GameObject);
    }
}

/// <summary>Two companions for every ball, while no more than <see cref="ballCap"/> balls are in play.</summary>
public sealed class MultiBall : Collectable
{
    /// <summary>Most objects tagged "Ball" at which the effect still multiplies.</summary>
    public const int ballCap = 13;

    private readonly List<Platform.GameObject> found = new();

    public override void ApplyEffect()
    {
        base.ApplyEffect();
        if (BallsManager.Require(this) is not { } manager) return;
        found.Clear();
        World.Objects.FindGameObjectsWithTag(Tags.Ball, found);
        int tagged = found.Count;
        found.Clear();
        if (tagged > ballCap) return;
        var balls = manager.Balls;
        for (int i = balls.Count - 1; i >= 0; i--)
            if (balls[i].Exists) manager.SpawnBalls(balls[i], 2);
    }
}

/// <summary>Every ball turns super for a while.</summary>
public sealed class SuperBallScript : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        if (BallsManager.Require(this) is not { } manager) return;
        var balls = manager.Balls;
        for (int i = balls.Count - 1; i >= 0; i--)
            if (balls[i].Exists) balls[i].StartSuperBall();
    }
}

/// <summary>All balls 1.5 times faster for a while, unless they already are.</summary>
public sealed class FastBall : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        BallsManager.Require(this)?.SpeedUpBalls();
    }
}
