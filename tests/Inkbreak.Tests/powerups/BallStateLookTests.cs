/*
 * Checks how a ball's sprites follow its timed states: the body sprite, three countdown rings and
 * a streak. The test applies powerups directly, steps the level's clock and compares sprite names,
 * where a null name means that nothing is shown. A step must run after each change before the look
 * is read.
 */
using Inkbreak.Game.Balls;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Powerups;

public sealed class BallStateLookTests
{
    private readonly LevelRun run = LevelRun.Start(rows: new[] { "1" });

    /// <summary>
    /// The order is fixed by the checks below: index 0 is the size ring, 1 the super ring and 2 the
    /// fast ring.
    /// </summary>
    private static string?[] Rings(Ball ball) =>
        ball.GetComponent<BallStateLook>()!.rings.Select(r => r.Sprite?.Name).ToArray();

    [Fact]
    public void A_ball_shows_its_size_and_each_timed_state_as_a_ring_that_empties_as_the_state_runs_out()
    {
        run.LaunchUp(5f);
        run.CloseFloor();
        var ball = LevelRun.FirstBall;
        var body = ball.GetComponent<SpriteRenderer>()!;
        run.Host.Step();
        Assert.Equal(new string?[] { null, null, null }, Rings(ball));

        run.Apply("EnlargeBall");
        run.Apply("FastBall");
        run.Host.Step();
        Assert.Equal("ball/large", body.Sprite!.Name);
        Assert.Equal(new string?[] { "ball/timer/large/12", null, "ball/timer/fast/12" }, Rings(ball));
        Assert.Equal("ball/streak", ball.GetComponent<BallStateLook>()!.streak!.Sprite!.Name);

        run.Host.StepSeconds(5f);
        // The number in the name counts down with the time left: 12 when fresh, 6 after five
        // seconds.
        Assert.Equal(new string?[] { "ball/timer/large/6", null, "ball/timer/fast/6" }, Rings(ball));
        run.Apply("SuperBall");
        run.Apply("ShrinkBall");
        run.Apply("ShrinkBall");
        run.Host.Step(3);
        Assert.Equal("ball/super", body.Sprite!.Name);
        // Two shrinks take the ball from large through normal to small, and the size ring starts
        // again at 12 instead of going on from 6.
        Assert.Equal("ball/timer/small/12", Rings(ball)[0]);
        Assert.Equal("ball/timer/super/12", Rings(ball)[1]);

        run.Host.StepSeconds(10.5f);
        Assert.Equal("ball/normal", body.Sprite!.Name);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(new string?[] { null, null, null }, Rings(ball));
        Assert.Null(ball.GetComponent<BallStateLook>()!.streak!.Sprite);
    }
}
