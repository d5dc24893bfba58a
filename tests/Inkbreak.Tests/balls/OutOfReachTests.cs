using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Balls;

public sealed class OutOfReachTests
{
    // A room of gray bricks at the top left, above the drawable area, and one brick that counts far from it.
    private static readonly string[] Cage =
    {
        "5,5,5,5,5,0,0,0,0,0,0,0,0",
        "5,0,0,0,5,0,0,0,0,0,0,0,0",
        "5,0,0,0,5,0,0,0,0,0,0,0,0",
        "5,0,0,0,5,0,0,0,0,0,0,0,0",
        "5,5,5,5,5,0,0,0,0,0,0,0,16",
    };

    private readonly LevelRun run = LevelRun.Start(rows: Cage, ink: 1000);

    /// <summary>Launches the ball and puts it in the room, bouncing up and down.</summary>
    private Ball Caged()
    {
        run.LaunchUp();
        var ball = LevelRun.FirstBall;
        ball.Body!.Position = new Vector2(-3.78f, 9.39f);
        ball.Body.Velocity = new Vector2(0f, 10.58685f);
        return ball;
    }

    [Fact]
    public void A_ball_no_line_can_reach_comes_back_to_the_start_after_twenty_seconds_without_the_lost_ball_charge()
    {
        var ball = Caged();
        float ink = LevelRun.Drawer.currentInk;
        Assert.True(ball.Transform.Position.Y > LevelRun.Drawer.drawingLimitUp + 1f);

        run.Host.StepSeconds(OutOfReach.Seconds - 0.5f);
        Assert.True(LevelRun.Manager.IsGameStarted);
        Assert.Same(ball, LevelRun.Balls.Balls.Single());

        run.Host.StepSeconds(1f);
        Assert.False(LevelRun.Manager.IsGameStarted);
        Assert.False(ball.Exists);
        var fresh = Assert.Single(LevelRun.Balls.Balls);
        Assert.Same(LevelRun.FirstBall, fresh);
        Assert.Equal(new Vector2(0f, LevelRun.Balls.startingPosofBall), fresh.Transform.Position);
        Assert.Equal(ink, LevelRun.Drawer.currentInk);
        Assert.Equal(1, LevelRun.Balls.GetComponent<OutOfReach>()!.Returns);

        // The fresh ball launches as any first ball does.
        run.LaunchUp();
        Assert.True(LevelRun.Manager.IsGameStarted);
    }

    [Fact]
    public void A_ball_that_comes_within_reach_now_and_then_is_left_in_play()
    {
        var ball = Caged();
        for (int i = 0; i < 3; i++)
        {
            run.Host.StepSeconds(OutOfReach.Seconds * 0.6f);
            // One frame low in the field, where a line could meet it, then back in the room.
            var (p, v) = (ball.Body!.Position, ball.Body.Velocity);
            ball.Body.Position = new Vector2(0f, LevelRun.Drawer.drawingLimitUp - 1f);
            run.Host.Step();
            (ball.Body.Position, ball.Body.Velocity) = (p, v);
        }
        Assert.True(ball.Exists);
        Assert.True(LevelRun.Manager.IsGameStarted);
        Assert.Equal(0, LevelRun.Balls.GetComponent<OutOfReach>()!.Returns);
    }
}
