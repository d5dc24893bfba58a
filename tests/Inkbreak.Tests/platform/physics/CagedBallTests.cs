using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class CagedBallTests
{
    /// <summary>
    /// A stroke scribbled round a ball against the side wall, as a soak on the Alphabet boss drew it: the ball
    /// overlaps the wall, the hairpin's tip above it and the last segment below it, a pocket smaller than itself.
    /// </summary>
    [Fact]
    public void A_ball_caged_by_a_line_against_a_wall_keeps_its_speed_and_leaves_when_the_line_goes()
    {
        var s = new PhysicsScene();
        var wall = s.Box(new Vector2(-6.7f, -0.5f), new Vector2(1f, 26.6f), "wall");
        var line = s.Line([new(-5.145293f, -8.078351f), new(-5.145293f, -8.078351f), new(-4.2552924f, -7.496303f),
            new(-5.136906f, -7.3400073f), new(-5.867811f, -7.2117357f), new(-4.6694355f, -7.4297256f),
            new(-5.162225f, -7.6058106f), new(-6.0431066f, -7.7813797f)]);
        var ball = s.Ball(new Vector2(-5.9137006f, -7.4856977f), new Vector2(8.384771f, -4.7801127f), scale: 1.5f);
        foreach (var c in new Collider2D[] { wall, line, ball.GetComponent<CircleCollider2D>()! })
        {
            c.Bounciness = 1f;
            c.Friction = 0f;
        }

        s.Frames(60);
        Assert.True(ball.Velocity.Length() > 5f, $"the caged ball stopped: {ball.Velocity} at {ball.Position}");

        s.World.Destroy(line.GameObject);
        var caged = ball.Position;
        s.Frames(30);
        Assert.True(ball.Velocity.Length() > 5f, $"the freed ball stopped: {ball.Velocity} at {ball.Position}");
        Assert.True(Vector2.Distance(caged, ball.Position) > 1f, $"the freed ball stayed at {ball.Position}");
    }
}
