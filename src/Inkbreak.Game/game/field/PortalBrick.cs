using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// Sends a ball that enters it to another portal chosen at random, keeping its velocity. The receiving portal
/// rests for <see cref="duration"/> seconds, so the ball is not sent straight on. A portal never dies.
/// </summary>
public sealed class PortalBrick : Brick
{
    /// <summary>Below this angle (degrees) a ball is heading back along the line between the two portals.</summary>
    public const float returnAngle = 10f;

    public const float returnNudge = 0.5f;

    public List<Brick> PortalList = new();
    public bool isBallPassed;
    public float timeStart;
    public float duration = 1f;
    public float absX;
    public float absY;

    protected override void Start() => timeStart = duration;

    protected override void OnReuse()
    {
        PortalList.Clear();
        isBallPassed = false;
        timeStart = duration;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(Tags.Ball))
        {
            ApplyCollisionLogic(collision.GameObject.GetComponent<Ball>());
            return;
        }
        World.Physics.IgnoreCollision(collision.Collider, collision.OtherCollider);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Ball)) ApplyCollisionLogic(other.GameObject.GetComponent<Ball>());
    }

    /// <summary>A portal takes no damage: no other hit rule applies to it.</summary>
    public override void ApplyCollisionLogic(IBall ball) { }

    public void ApplyCollisionLogic(Ball? ball)
    {
        if (ball?.Body is not { } body || isBallPassed || BricksManager.Require(this) is not { } field) return;
        CountHit();
        PortalList.Clear();
        foreach (var portal in field.PortalBricks)
            if (portal != this) PortalList.Add(portal);
        if (PortalList.Count == 0) return;
        var destination = PortalList[World.Random.Range(0, PortalList.Count)];

        var to = destination.Transform.Position;
        body.Position = to;
        ball.Transform.Z = destination.Transform.Z;
        var d = Transform.Position - to;
        var v = body.Velocity;
        if (AngleDegrees(d, v) < returnAngle)
        {
            absX = MathF.Abs(d.X);
            absY = MathF.Abs(d.Y);
            body.Velocity = absX >= absY ? v - new Vector2(returnNudge, 0) : v - new Vector2(0, returnNudge);
        }
        if (destination is PortalBrick receiver) receiver.isBallPassed = true;
    }

    protected override void Update() => RestorePortalTransmission();

    public void RestorePortalTransmission()
    {
        if (!isBallPassed) return;
        timeStart -= World.Time.DeltaTime;
        if (timeStart > 0) return;
        isBallPassed = false;
        timeStart = duration;
    }

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }
}
