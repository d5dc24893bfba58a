/*
 * Checks how a ball leaves the walls of a running level and how long the temporary save wall
 * holds. The tests start from the level in run, mostly replace the launched ball's position and
 * velocity, step the host for a while and read the body's velocity. A bounce off the right wall
 * shows as the horizontal velocity turning negative.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Balls;

public sealed class WallTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has a level of
    /// its own.
    /// </summary>
    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly);

    /// <summary>
    /// Launches first, because the position and velocity set afterwards must replace those of the
    /// launch.
    /// </summary>
    private Ball Fire(Vector2 from, Vector2 velocity)
    {
        run.LaunchUp();
        var ball = LevelRun.FirstBall;
        ball.Body!.Position = from;
        ball.Body.Velocity = velocity;
        return ball;
    }

    /// <summary>
    /// The nudge adds 0.2 in the direction the ball already drifts, and a drift of zero counts as
    /// upward: 0 becomes 0.2, -0.05 becomes -0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(-0.05f, -0.25f)]
    public void A_ball_bouncing_straight_across_is_turned_off_the_horizontal(float vy, float afterY)
    {
        var ball = Fire(new Vector2(3f, -3f), new Vector2(10.58685f, vy));
        Assert.True(run.Host.StepUntil(() => ball.Body!.Velocity.X < 0, 60));
        // The speed hold rescales the nudged velocity in the next step; its direction shows the nudge.
        var v = ball.Body!.Velocity;
        Assert.Equal(afterY / 10.58685f, v.Y / MathF.Abs(v.X), 0.01f);
    }

    /// <summary>Hard's speed raised by a fast ball: the farthest a ball moves in one step.</summary>
    private const float FastestSpeed = 10.58685f * 1.25f * 1.5f;

    /// <summary>
    /// At 2 degrees and speed 10.58685 the vertical part is 0.369; the nudge makes it 0.569, so the
    /// ball leaves at about 3.08 degrees.
    /// </summary>
    [Theory]
    [InlineData(2f, 10.58685f, true)]
    [InlineData(3f, 10.58685f, false)]
    [InlineData(4.5f, 10.58685f, false)]
    [InlineData(6f, 10.58685f, false)]
    [InlineData(2f, FastestSpeed, true)]
    [InlineData(3f, FastestSpeed, false)]
    [InlineData(4.5f, FastestSpeed, false)]
    [InlineData(6f, FastestSpeed, false)]
    public void Only_a_departure_within_three_degrees_of_square_is_nudged(float degrees, float speed, bool nudged)
    {
        run.LaunchUp();
        LevelRun.Balls.magnitudeOfFirstVelocity = speed;
        float a = degrees * MathF.PI / 180f;
        var ball = LevelRun.FirstBall;
        ball.Body!.Position = new Vector2(3f, -3f);
        ball.Body.Velocity = speed * new Vector2(MathF.Cos(a), MathF.Sin(a));
        Assert.True(run.Host.StepUntil(() => ball.Body!.Velocity.X < 0, 60));
        run.Steps(1);

        var v = ball.Body!.Velocity;
        // Negating X mirrors the departure, so an unnudged bounce gives back the angle fired.
        float departure = MathF.Atan2(v.Y, -v.X) * 180f / MathF.PI;
        float expected = nudged ? MathF.Atan2(speed * MathF.Sin(a) + 0.2f, speed * MathF.Cos(a)) * 180f / MathF.PI : degrees;
        Assert.Equal(expected, departure, 0.05f);
    }

    [Fact]
    public void A_ball_striking_a_side_wall_at_45_degrees_is_left_alone()
    {
        float s = 10.58685f / MathF.Sqrt(2);
        var ball = Fire(new Vector2(3f, -3f), new Vector2(s, s));
        Assert.True(run.Host.StepUntil(() => ball.Body!.Velocity.X < 0, 60));
        Assert.Equal(-ball.Body!.Velocity.X, ball.Body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void A_ball_sliding_level_along_the_top_wall_is_turned_down()
    {
        var ball = Fire(new Vector2(-2f, LevelContent.TopWallInnerY - 0.2f), new Vector2(10.58685f, 0f));
        run.Host.Step(6);
        Assert.True(ball.Body!.Velocity.Y < 0);
    }

    /// <summary>
    /// The second activation comes at 3 s, so the wall must still stand at 7.9 s and be gone at 8.1
    /// s: activating again restarts the five seconds.
    /// </summary>
    [Fact]
    public void The_save_wall_stays_up_five_seconds_after_its_last_activation()
    {
        var wall = LevelRun.Manager.SaveWall!;
        Assert.False(wall.ActiveSelf);
        LevelRun.Manager.OnContinueConfirmed(LevelRun.Gui);
        run.Host.StepSeconds(3f);
        LevelRun.Manager.OnContinueConfirmed(LevelRun.Gui);
        run.Host.StepSeconds(4.9f);
        Assert.True(wall.ActiveSelf);
        run.Host.StepSeconds(0.2f);
        Assert.False(wall.ActiveSelf);
    }

    /// <summary>
    /// Unhindered, the ball would fall more than five units in this half second.
    /// </summary>
    [Fact]
    public void The_save_wall_returns_a_ball_that_would_fall_out()
    {
        LevelRun.Manager.OnContinueConfirmed(LevelRun.Gui);
        var ball = Fire(new Vector2(0f, -9f), new Vector2(0f, -10.58685f));
        run.Host.StepSeconds(0.5f);
        Assert.True(ball.Exists);
        Assert.True(ball.Body!.Velocity.Y > 0);
    }
}
