using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The cannon balls of a level, reused: a ball whose three seconds are up waits parked far below the field,
/// hidden, still and asleep, until a cannon fires it again, so steady firing creates nothing. It lives under the
/// collectable manager, so the level's tear-down takes the parked balls with it.
/// </summary>
public sealed class CannonBallPool : Behaviour
{
    private static readonly Vector2 Parking = new(60f, -1000f);

    private readonly TemplatePool pool = new();

    /// <summary>A ball of <paramref name="template"/> at rest at <paramref name="at"/>, with its full life ahead.</summary>
    public Ball? Take(Template template, Vector2 at)
    {
        var ball = pool.Take(this, template, at, out _).GetComponent<Ball>();
        if (ball is null) return null;
        ball.timeStartforCannonBall = Ball.cannonBallDuration;
        Place(ball, at);
        Show(ball, true);
        return ball;
    }

    /// <summary>A ball out of play; one this pool did not make is simply removed.</summary>
    public void Park(Ball ball)
    {
        if (!pool.Return(ball.GameObject))
        {
            Destroy(ball.GameObject);
            return;
        }
        Place(ball, Parking);
        // Asleep it costs the physics step nothing; the push that fires it again wakes it.
        ball.Body?.Sleep();
        Show(ball, false);
    }

    private static void Place(Ball ball, Vector2 at)
    {
        if (ball.Body is not { } body) return;
        body.Position = at;
        body.Velocity = Vector2.Zero;
    }

    private static void Show(Ball ball, bool shown)
    {
        if (ball.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = shown;
    }
}
