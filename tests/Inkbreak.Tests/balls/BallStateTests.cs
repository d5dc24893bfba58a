/*
 * Checks the states a ball can take on (super, small, large), how extra balls inherit them, and
 * how a turn ends when the balls are lost. The tests call the ball or its manager directly instead
 * of catching collectables, then step the host and read flags, scale, layer and sprite. Timed
 * states are probed just before and just after their expected end, so the lengths of the waits add
 * up across a test.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Balls;

public sealed class BallStateTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one begins with its own
    /// level and an unlaunched ball.
    /// </summary>
    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly);

    [Fact]
    public void A_super_ball_lasts_seven_seconds_from_the_first_start_and_looks_the_part()
    {
        var ball = LevelRun.FirstBall;
        int superLayer = run.World.Physics.NameToLayer("SuperBall");
        ball.StartSuperBall();
        run.Host.Step(2);
        Assert.Equal(superLayer, ball.GameObject.Layer);
        Assert.Equal("ball/super", ball.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        run.Host.StepSeconds(5f);
        // The second start comes about 5 s in and must not extend the state: it is still on at
        // about 6.9 s and off at 7.1 s, where a restarted countdown would run to about 12 s.
        ball.StartSuperBall();
        run.Host.StepSeconds(1.9f);
        Assert.True(ball.isSuperBall);
        run.Host.StepSeconds(0.2f);
        Assert.False(ball.isSuperBall);
        Assert.Equal(run.World.Physics.NameToLayer("MainBall"), ball.GameObject.Layer);
        // The flag and layer are checked at once, but the sprite is given two more frames to
        // change back.
        run.Host.Step(2);
        Assert.Equal("ball/normal", ball.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Size_steps_go_small_normal_large_and_a_cut_short_state_keeps_its_spent_time()
    {
        var balls = LevelRun.Balls;
        var ball = LevelRun.FirstBall;
        balls.ShrinkBalls(ball.GameObject);
        Assert.Equal(Ball.SmallScale, ball.ScaleX);
        run.Host.StepSeconds(4f);
        balls.EnlargeBalls(ball);
        Assert.Equal(Ball.NormalScale, ball.ScaleX);
        Assert.False(ball.isLargeBall);
        // The 4 s already spent small still count. After 5.9 s more (9.9 in total) the ball is
        // small, after 6.1 s (10.1 in total) it is normal again.
        balls.ShrinkBalls(ball.GameObject);
        run.Host.StepSeconds(5.9f);
        Assert.Equal(Ball.SmallScale, ball.ScaleX);
        run.Host.StepSeconds(0.2f);
        Assert.Equal(Ball.NormalScale, ball.ScaleX);

        balls.EnlargeBalls(ball);
        Assert.Equal(Ball.LargeScale, ball.ScaleX);
        Assert.True(ball.isLargeBall);
        // Shrinking a large ball goes one step down to normal, not straight to small.
        balls.ShrinkBalls(ball.GameObject);
        Assert.Equal(Ball.NormalScale, ball.ScaleX);
        Assert.False(ball.isLargeBall);
    }

    [Fact]
    public void Extra_balls_copy_size_and_super_state_and_leave_in_different_directions()
    {
        run.LaunchUp();
        var balls = LevelRun.Balls;
        var source = LevelRun.FirstBall;
        balls.ShrinkBalls(source.GameObject);
        source.StartSuperBall();
        balls.SpawnBalls(source, 2);
        run.Host.Step();
        Assert.Equal(3, balls.Balls.Count);
        // The source ball stays first in the list, so skipping one leaves the two new balls.
        var added = balls.Balls.Skip(1).ToList();
        Assert.All(added, b => Assert.True(b.isSuperBall && b.ScaleX == Ball.SmallScale));
        // Turns each velocity into a whole number of degrees, so equal X and Y parts give 45 and
        // straight up gives 90. Rounding allows the exact lookup among the three headings.
        var headings = added.Select(b => MathF.Round(MathF.Atan2(b.Body!.Velocity.Y, b.Body.Velocity.X) * 180 / MathF.PI)).ToList();
        Assert.All(headings, h => Assert.Contains(h, new[] { 45f, 90f, 135f }));
        Assert.NotEqual(headings[0], headings[1]);
    }

    [Fact]
    public void Balls_on_one_spot_do_not_push_each_other()
    {
        var balls = LevelRun.Balls;
        var source = LevelRun.FirstBall;
        for (int i = 0; i < 2; i++)
        {
            // Places the extras by hand on the waiting ball's exact position, without SpawnBalls,
            // which would send them off in different directions. Any push between them would then
            // show as a changed position.
            var extra = run.World.Instantiate(balls.ballTemplate!, source.Transform.Position).GetComponent<Ball>()!;
            balls.Balls.Add(extra);
        }
        run.Host.Step(20);
        Assert.All(balls.Balls, b => Assert.Equal(source.Transform.Position, b.Transform.Position));
    }

    [Fact]
    public void Only_the_last_ball_into_the_death_wall_ends_the_turn_and_a_fresh_ball_waits()
    {
        run.LaunchUp();
        var balls = LevelRun.Balls;
        balls.SpawnBalls(LevelRun.FirstBall, 2);
        run.Host.Step();
        int deaths = 0;
        Ball.OnBallDeath += _ => deaths++;
        var first = LevelRun.FirstBall;
        // Loops over a copy, as the manager's own list changes when balls die. All three are set
        // at the same height and speed, so they fall together.
        foreach (var b in balls.Balls.ToList())
        {
            b.Body!.Position = new Vector2(b.Transform.Position.X, -11f);
            b.Body.Velocity = new Vector2(0, -10.58685f);
        }
        Assert.True(run.Host.StepUntil(() => deaths > 0, 60));
        // The extra frames would let a second death be counted if each lost ball raised the event.
        run.Host.Step(5);
        Assert.Equal(1, deaths);
        Assert.False(LevelRun.Manager.IsGameStarted);
        var fresh = Assert.Single(balls.Balls);
        Assert.NotSame(first, fresh);
        Assert.Equal(new Vector2(0, -8), fresh.Transform.Position);
        // Searching by tag as well shows that no lost ball stays behind in the world after leaving
        // the manager's list.
        Assert.Single(run.Host.FindWithTag("Ball"));
    }
}
