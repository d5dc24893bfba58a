/*
 * Drives a level through its host with taps and clicks and checks when a ball launches and how
 * fast it then flies. Each test starts its own level, since a launch leaves the game started, and
 * then reads the state through LevelRun's static accessors. Launching is judged by the manager's
 * IsGameStarted flag, speed by the ball body's velocity. Waiting is counted in frames, seconds or
 * physics steps, and the expected results depend on which one is used.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Balls;

public sealed class BallSpeedTests
{
    /// <summary>
    /// Only the last of the thirteen columns holds a brick, so the column above a ball in the
    /// middle stays free for a straight launch.
    /// </summary>
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>Records every ball's speed right after the ball manager's physics step has held it.</summary>
    private sealed class SpeedProbe : Behaviour
    {
        public readonly List<float> Speeds = new();
        private bool started;

        // The launch step itself only applies the force; holding starts with the step after it.
        protected internal override void FixedUpdate()
        {
            // The flag still holds the previous step's value here, so the step that first sees the
            // game started records nothing.
            if (started) foreach (var ball in BallsManager.Instance!.Balls) Speeds.Add(ball.Body!.Velocity.Length());
            started = GameManager.Instance!.IsGameStarted;
        }
    }

    /// <summary>
    /// Hard is 1.25 times Normal in both numbers: 100 becomes 125 and 10.58685 becomes 13.2335625.
    /// </summary>
    [Theory]
    [InlineData(GUIManager.Difficulty.Normal, 10.58685f, 100f)]
    [InlineData(GUIManager.Difficulty.Hard, 13.2335625f, 125f)]
    public void A_launched_ball_moves_at_exactly_the_held_speed_of_the_difficulty(GUIManager.Difficulty difficulty, float speed, float force)
    {
        var run = LevelRun.Start(rows: new[] { "16,16,16,16,16,16,16,16,16,16,16,16,16" });
        run.Save.Difficulty = difficulty;
        run.CloseFloor();
        var probe = run.World.CreateObject("Probe").AddComponent<SpeedProbe>();
        // Off the vertical, so the ball meets walls and bricks at all sorts of angles.
        run.Host.TapWorld(LevelRun.FirstBall.Transform.Position + new Vector2(1.3f, 4f));
        Assert.Equal(force, LevelRun.Balls.initialBallSpeed);
        run.Host.StepSeconds(8f);
        // Eight seconds are 400 steps of 0.02 s. Without a minimum count, the check over all
        // speeds would also pass on an empty list.
        Assert.True(probe.Speeds.Count > 300);
        Assert.All(probe.Speeds, s => Assert.Equal(speed, s, 0.0001f));
        Assert.True(LevelRun.Manager.currentScore > 0 || LevelRun.Field.RemainingBricks.Any(b => b.Hitpoints < 3), "the ball met bricks");
    }

    [Fact]
    public void Only_a_tap_above_the_ball_and_below_nine_launches_it_straight_towards_the_tap()
    {
        var run = LevelRun.Start(rows: CornerOnly);
        var at = LevelRun.FirstBall.Transform.Position;
        // Three taps that must be refused: level with the ball, below it, and above it but past
        // the height of nine. The frames that follow give a delayed launch time to show.
        run.Host.TapWorld(at + new Vector2(2f, 0f));
        run.Host.TapWorld(at + new Vector2(0f, -2f));
        run.Host.TapWorld(new Vector2(at.X, 9.5f));
        run.Host.Step(10);
        Assert.False(LevelRun.Manager.IsGameStarted);
        Assert.Equal(at, LevelRun.FirstBall.Transform.Position);

        run.Host.TapWorld(at + new Vector2(0f, 5f));
        Assert.True(LevelRun.Manager.IsGameStarted);
        Assert.True(LevelRun.Manager.ShouldBricksMove);
        var v = LevelRun.FirstBall.Body!.Velocity;
        Assert.Equal(0f, v.X, 0.0001f);
        Assert.True(v.Y > 0);
    }

    [Fact]
    public void A_tap_in_any_frame_launches_even_one_without_a_physics_step()
    {
        // Frames of 1/60 s hold five physics steps in six: one of any six frames has none.
        for (int offset = 0; offset < 6; offset++)
        {
            // A new level for each offset, because the flag checked at the end would still be set
            // from the previous launch.
            var run = LevelRun.Start(rows: CornerOnly);
            run.Host.Step(offset);
            run.Host.PointerDownWorld(LevelRun.FirstBall.Transform.Position + new Vector2(0, 3));
            run.Host.Step();
            run.Host.PointerUpWorld(LevelRun.FirstBall.Transform.Position + new Vector2(0, 3));
            run.Host.Step();
            Assert.True(LevelRun.Manager.IsGameStarted, $"tap after {offset} frames");
        }
    }

    [Fact]
    public void Taps_while_game_time_stands_still_after_a_paid_continue_are_dropped()
    {
        var run = LevelRun.Start(rows: CornerOnly);
        var above = LevelRun.FirstBall.Transform.Position + new Vector2(0, 3);
        // Running out of ink is what brings up the continue offer, one frame later.
        LevelRun.Drawer.currentInk = 0f;
        run.Host.Step();
        Assert.True(LevelRun.Gui.isContinueShown);
        run.Game.Click("ContinueButton");
        Assert.Equal(0f, run.World.Time.TimeScale);

        // Both kinds of press in the stopped second: one released at once, one still held when play resumes.
        run.Host.TapWorld(above);
        run.Host.Step(20);
        run.Host.PointerDownWorld(above);
        Assert.True(run.Host.StepUntil(() => run.World.Time.TimeScale > 0f, 90));
        // The press made during the stop is held well past the resume, so its release comes in
        // running time and still must not launch.
        run.Host.Step(30);
        run.Host.PointerUpWorld(above);
        run.Host.Step();
        Assert.False(LevelRun.Manager.IsGameStarted);
        Assert.Equal(Vector2.Zero, LevelRun.FirstBall.Body!.Velocity);

        // A fresh tap launches, so only the earlier presses were dropped and input was not left
        // blocked.
        run.Host.TapWorld(above);
        Assert.True(LevelRun.Manager.IsGameStarted);
    }

    [Fact]
    public void A_speed_up_lasts_ten_seconds_of_physics_and_cannot_be_stacked_while_it_lasts()
    {
        var run = LevelRun.Start(rows: CornerOnly);
        run.CloseFloor();
        run.LaunchUp();
        var balls = LevelRun.Balls;
        balls.SpeedUpBalls();
        // The second call must change nothing: the speed stays at 15.88, where stacking would give
        // 23.82.
        balls.SpeedUpBalls();
        Assert.Equal(10.58685f * 1.5f, balls.magnitudeOfFirstVelocity, 0.0001f);
        // Ten seconds are 500 steps of 0.02 s; the float countdown may need one step more to reach zero.
        run.Steps(499);
        Assert.Equal(10.58685f * 1.5f, balls.magnitudeOfFirstVelocity, 0.0001f);
        Assert.Equal(10.58685f * 1.5f, LevelRun.FirstBall.Body!.Velocity.Length(), 0.001f);
        // 499 steps are 9.98 s and still fast; two more make 10.02 s, past the end even with the
        // extra step.
        run.Steps(2);
        // Compared without a tolerance, so the normal speed must come back exactly, with no
        // rounding left over from the factor.
        Assert.Equal(10.58685f, balls.magnitudeOfFirstVelocity);
        Assert.Equal(10.58685f, LevelRun.FirstBall.Body!.Velocity.Length(), 0.0001f);
    }
}
