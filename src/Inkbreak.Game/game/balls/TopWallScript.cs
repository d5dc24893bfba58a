/*
 * Pushes a ball down by 0.1 when it touches the wall with a vertical velocity of exactly zero, so
 * it cannot slide along the wall forever; its horizontal velocity stays the same.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>The top wall: turns a ball sliding exactly along it downwards.</summary>
public sealed class TopWallScript : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Ball) && !collision.GameObject.CompareTag(Tags.CannonBall)) return;
        var rb = collision.Rigidbody;
        if (rb is not null && rb.Velocity.Y == 0) SaveBallTopWall(rb);
    }

    public static void SaveBallTopWall(Rigidbody2D rb)
    {
        var v = rb.Velocity;
        rb.Velocity = new Vector2(v.X, v.Y - 0.1f);
    }
}
