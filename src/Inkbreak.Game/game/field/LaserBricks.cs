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

    /// <summary>Seconds before a shot in which the fire points glow brighter and larger.</summary>
    public const float chargeSeconds = 1.5f;

    public SpriteRenderer? LeftGlow;
    public SpriteRenderer? RightGlow;

    public static FirePoints Of(Transform brick)
    {
        var left = brick.Find(LeftName);
        var right = brick.Find(RightName);
        return new FirePoints
        {
            Left = left,
            Right = right,
            LeftGlow = left?.GameObject.GetComponent<SpriteRenderer>(),
            RightGlow = right?.GameObject.GetComponent<SpriteRenderer>(),
        };
    }

    /// <summary>The charge-up before a shot: nothing until <see cref="chargeSeconds"/> before it, then a brightening glow.</summary>
    public readonly void ShowCharge(float secondsLeft)
    {
        float charge = Math.Clamp(1f - secondsLeft / chargeSeconds, 0f, 1f);
        Glow(LeftGlow, charge);
        Glow(RightGlow, charge);
    }

    // Only the alpha changes, and only when it does: a moved child would have its brick's body synced again.
    private static void Glow(SpriteRenderer? glow, float charge)
    {
        if (glow is null || glow.Color.A == charge) return;
        glow.Color = glow.Color.WithAlpha(charge);
    }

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

    public void ShowCharge(float secondsLeft) => firePoints.ShowCharge(secondsLeft);
}

/// <summary>A standing brick that fires a laser pair now and then; it keeps the base hit rule.</summary>
public sealed class LaserBrickBlue : Brick
{
    private FirePoints firePoints;

    public Transform? firePointLeft => firePoints.Left;
    public Transform? firePointRight => firePoints.Right;

    protected override void Start() => firePoints = FirePoints.Of(Transform);

    public override void LaserAttack() => firePoints.Fire();

    public void ShowCharge(float secondsLeft) => firePoints.ShowCharge(secondsLeft);
}
