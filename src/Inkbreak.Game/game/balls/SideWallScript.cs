using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>A side wall: frees a ball caught bouncing straight across between the two walls.</summary>
public sealed class SideWallScript : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Ball) && !collision.GameObject.CompareTag(Tags.CannonBall)) return;
        var rb = collision.Rigidbody;
        if (rb is null || collision.ContactCount == 0) return;
        // Measured at the contact: the contact normal (from the ball towards the wall) against the velocity after
        // the rebound. The ball's position after the step has already moved on, up to 0.4 units at top speed,
        // which made a 4.5° departure look square.
        var toWall = collision.GetContact(0).Normal;
        float angle = AngleDegrees(toWall, rb.Velocity);
        if (angle > 177f && angle <= 180f) SaveBall(rb);
    }

    /// <summary>Pushes the vertical velocity 0.2 further from zero (upwards when it is zero).</summary>
    public static void SaveBall(Rigidbody2D rb)
    {
        var v = rb.Velocity;
        rb.Velocity = new Vector2(v.X, v.Y >= 0 ? v.Y + 0.2f : v.Y - 0.2f);
    }

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
