using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The cannon balls of a level, reused: a ball whose three seconds are up waits parked far below the field,
/// hidden and still, until a cannon fires it again, so steady firing creates nothing. It lives under the
/// collectable manager, so the level's tear-down takes the parked balls with it.
/// </summary>
public sealed class CannonBallPool : Behaviour
{
    private static readonly Vector2 Parking = new(60f, -1000f);

    private readonly Dictionary<Template, Stack<Ball>> parked = new();
    private readonly Dictionary<Ball, Template> made = new();

    /// <summary>A ball of <paramref name="template"/> at rest at <paramref name="at"/>, with its full life ahead.</summary>
    public Ball? Take(Template template, Vector2 at)
    {
        if (!parked.TryGetValue(template, out var stack)) parked[template] = stack = new Stack<Ball>();
        if (!stack.TryPop(out var ball))
        {
            ball = Instantiate(template, at, 0f, Transform).GetComponent<Ball>();
            if (ball is null) return null;
            made[ball] = template;
        }
        ball.timeStartforCannonBall = Ball.cannonBallDuration;
        if (ball.Body is { } body)
        {
            body.Position = at;
            body.Velocity = Vector2.Zero;
        }
        Show(ball, true);
        return ball;
    }

    /// <summary>A ball out of play; one this pool did not make is simply removed.</summary>
    public void Park(Ball ball)
    {
        if (!made.TryGetValue(ball, out var template))
        {
            Destroy(ball.GameObject);
            return;
        }
        if (ball.Body is { } body)
        {
            body.Position = Parking;
            body.Velocity = Vector2.Zero;
        }
        Show(ball, false);
        parked[template].Push(ball);
    }

    private static void Show(Ball ball, bool shown)
    {
        if (ball.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = shown;
    }
}
