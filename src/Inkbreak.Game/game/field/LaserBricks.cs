using Inkbreak.Game.Audio;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>The pair of fire points a laser brick shoots from, found among its direct children.</summary>
internal struct FirePoints
{
    public const string LeftName = "FirePointLeft";
    public const string RightName = "FirePointRight";

    public Transform? Left;
    public Transform? Right;

    public static FirePoints Of(Transform brick) => new() { Left = brick.Find(LeftName), Right = brick.Find(RightName) };

    /// <summary>One cue, one laser projectile from each point.</summary>
    public readonly void Fire()
    {
        SoundManager.PlaySound(Sound.LaserShotDouble);
        var manager = ProjectileManager.Instance;
        if (manager is null) return;
        if (Left is not null) manager.SpawnLaserProjectiles(Left.Position, 1);
        if (Right is not null) manager.SpawnLaserProjectiles(Right.Position, 1);
    }
}

/// <summary>A wandering brick that fires a laser pair now and then.</summary>
public sealed class MovingBlueLaserBrick : MovingBrick
{
    private FirePoints firePoints;

    public Transform? firePointLeft => firePoints.Left;
    public Transform? firePointRight => firePoints.Right;

    protected override void Start() => firePoints = FirePoints.Of(Transform);

    public override void LaserAttack() => firePoints.Fire();
}

/// <summary>A standing brick that fires a laser pair now and then; it keeps the base hit rule.</summary>
public sealed class LaserBrickBlue : Brick
{
    private FirePoints firePoints;

    public Transform? firePointLeft => firePoints.Left;
    public Transform? firePointRight => firePoints.Right;

    protected override void Start() => firePoints = FirePoints.Of(Transform);

    public override void LaserAttack() => firePoints.Fire();
}
