using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// A brick only a super ball breaks. It pushes a ball that meets it moving almost straight along an axis off
/// that axis, so no ball bounces straight up and down (or across) on it for ever.
/// </summary>
public sealed class GrayBrick : Brick
{
    /// <summary>A velocity component this close to zero counts as none.</summary>
    public const float straightBand = 0.2f;

    public const float nudge = 0.75f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag(Tags.Ball))
        {
            World.Physics.IgnoreCollision(collision.Collider, collision.OtherCollider);
            return;
        }
        var ball = other.GetComponent<IBall>();
        if (ball is null || !TakeHitFrom(ball)) return;
        SoundManager.PlaySound(Sound.BallHitToBrick);
        if (collision.Rigidbody is { } rb) Nudge(rb);
        ApplyCollisionLogic(ball);
    }

    /// <summary>Off the x axis first, then, reading the velocity again, off the y axis.</summary>
    public static void Nudge(Rigidbody2D rb)
    {
        var v = rb.Velocity;
        if (v.X >= -straightBand && v.X <= straightBand) rb.Velocity = v = v + new Vector2(v.X <= 0 ? -nudge : nudge, 0);
        v = rb.Velocity;
        if (v.Y >= -straightBand && v.Y <= straightBand) rb.Velocity = v + new Vector2(0, v.Y <= 0 ? -nudge : nudge);
    }

    public override void ApplyCollisionLogic(IBall ball)
    {
        if (!ball.isSuperBall) return;
        DestroyBrick(scoreOnDeath);
    }

    /// <summary>Out of the gray list at once, so a blast that reaches it while it fades does not score it again.</summary>
    protected internal override void LeaveFieldLists() => BricksManager.Instance?.GrayBricks.Remove(this);
}
