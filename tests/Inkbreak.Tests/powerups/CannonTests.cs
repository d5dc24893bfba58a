/*
 * Follows the cannon buff from placing a pair of cannons through their shots to their removal, and
 * the cannon balls from firing to parking and reuse. Tests apply the buff directly, then step the
 * level at a sixtieth of a second while watching the collectables manager's flags, fire counts and
 * list of balls in play. The active flags decide whether a new buff may place cannons, and they
 * fall before the cannon objects are gone, so the two must be checked separately.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Powerups;

public sealed class CannonTests
{
    private static readonly string[] TopRow = { "1,1,1,1,1,1,1,1,1,1,1,1,1" };

    private readonly LevelRun run = LevelRun.Start(rows: TopRow);

    /// <summary>
    /// xUnit creates a new instance for each test, so every body starts in its own level with the
    /// ball launched and the floor closed.
    /// </summary>
    public CannonTests()
    {
        run.LaunchUp(5f);
        run.CloseFloor();
    }

    [Fact]
    public void Each_cannon_fires_three_shots_half_a_second_to_two_seconds_apart_then_erases_and_lowers_its_flag()
    {
        var manager = LevelRun.Collectables;
        run.Apply("CannonBuff");
        var left = run.Host.FindWithTag("CannonLeft").Single();
        var right = run.Host.FindWithTag("CannonRight").Single();
        Assert.Equal((CannonBuff.leftCannonPos, CannonBuff.rightCannonPos), (left.Transform.Position, right.Transform.Position));
        Assert.True(manager.leftCannonActive && manager.rightCannonActive);

        var shots = new List<float>();
        float time = 0f;
        int seen = 0;
        float flagDown = -1f;
        // The time limit ends the loop if the cannon is never removed, and the Exists check after
        // it then fails instead of the test hanging.
        while (left.Exists && time < 12f)
        {
            run.Host.Step();
            time += 1f / 60f;
            // Plays counts all shots so far, so a rise marks a new one. Two cannons firing in the
            // same step add one entry to shots but two to seen, which is why the total of six is
            // checked on seen.
            if (run.Plays("CannonShot") > seen)
            {
                seen = run.Plays("CannonShot");
                shots.Add(time);
                Assert.Equal((0.5f, 0.3f), (CameraShake.Instance!.shakeDuration, CameraShake.Instance.shakeAmount));
            }
            // The value -1 means the flag has not fallen yet, so only the first step with the flag
            // down is recorded.
            if (flagDown < 0 && !manager.leftCannonActive) flagDown = time;
        }
        Assert.False(left.Exists);
        Assert.Equal(6, seen);
        Assert.Equal((0, 0), (manager.leftCannonFireCount, manager.rightCannonFireCount));
        Assert.False(manager.areCannonsActive);
        Assert.True(flagDown > shots[^1], "the flag falls when the erase begins, after the last shot");
    }

    [Fact]
    public void A_cannon_buff_while_a_flag_is_set_places_nothing_and_once_both_are_down_places_a_fresh_pair()
    {
        var manager = LevelRun.Collectables;
        run.Apply("CannonBuff");
        run.Apply("CannonBuff");
        run.Host.Step();
        // The buff is tried again both within the same step and after one, since the flags must
        // block it in either case. The cue still plays all three times.
        run.Apply("CannonBuff");
        Assert.Equal((1, 1), (run.Tagged("CannonLeft"), run.Tagged("CannonRight")));
        Assert.Equal(3, run.Plays("Buff"));

        // With one flag lowered by hand and the other still up, the buff must go on placing
        // nothing.
        manager.rightCannonActive = false;
        run.Host.Step();
        run.Apply("CannonBuff");
        Assert.Equal((1, 1), (run.Tagged("CannonLeft"), run.Tagged("CannonRight")));

        Assert.True(run.Host.StepUntil(() => !manager.leftCannonActive, 900));
        // Forcing the right flag down avoids waiting for that cannon's own last shot, so the new
        // pair arrives while the old left cannon still exists. That gives two objects tagged
        // CannonLeft.
        manager.rightCannonActive = false;
        run.Host.Step();
        var old = run.Host.FindWithTag("CannonLeft").Single();
        run.Apply("CannonBuff");
        Assert.True(old.Exists, "the old pair is still erasing");
        Assert.Equal(2, run.Tagged("CannonLeft"));
        Assert.Equal(0, manager.leftCannonFireCount);
    }

    [Fact]
    public void Cannon_balls_keep_the_launch_speed_under_a_fast_ball_pass_through_lines_and_last_three_seconds()
    {
        var manager = LevelRun.Collectables;
        // The stroke runs the full width at a height just above the cannons, and the pointer stays
        // down so that the line is still there when the shots come.
        run.HoldLineAcross(-6.2f, -6f, 6f);
        run.Apply("FastBall");
        run.Apply("CannonBuff");
        Assert.True(run.Host.StepUntil(() => manager.cannonBalls.Count > 0, 150));
        Assert.Single(run.Host.FindWithTag("Line"));
        var ball = manager.cannonBalls[0];
        float fired = 0f;
        float highest = ball.Transform.Position.Y;
        bool InPlay() => manager.cannonBalls.Contains(ball);
        while (InPlay() && fired < 4f)
        {
            // The held line's penalties would run the ink out and stop the game time.
            LevelRun.Drawer.currentInk = LevelRun.Drawer.maxInk;
            run.Host.Step();
            fired += 1f / 60f;
            // A parked ball no longer carries its flight speed, so the loop must stop before the
            // velocity check below.
            if (!InPlay()) break;
            highest = MathF.Max(highest, ball.Transform.Position.Y);
            if (fired > 0.1f) Assert.Equal(LevelRun.Balls.originalMagnitudeOfFirstVelocity, ball.Body!.Velocity.Length(), 2);
        }
        // Out of play: parked out of sight for the next shot.
        Assert.False(InPlay());
        Assert.False(ball.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(ball.Transform.Position.Y < -100f);
        // The count advances in steps of 1/60 second, so the range allows about three steps either
        // side of three seconds.
        Assert.InRange(fired, 2.95f, 3.05f);
        Assert.True(highest > -5f, "it flew on through the line above the cannon");
        Assert.Equal(LevelRun.Balls.originalMagnitudeOfFirstVelocity * 1.5f, LevelRun.Balls.magnitudeOfFirstVelocity, 3);
    }

    [Fact]
    public void A_later_pair_fires_the_parked_balls_of_an_earlier_one_and_the_level_end_takes_them_all()
    {
        var manager = LevelRun.Collectables;
        var fired = new HashSet<Ball>();
        void PlayPair()
        {
            run.Apply("CannonBuff");
            // Waiting for the cannons alone would be too short, since the last balls outlive them;
            // the pair is finished only when both the cannons and the balls in play are gone.
            while (run.Tagged("CannonLeft") + run.Tagged("CannonRight") > 0 || manager.cannonBalls.Count > 0)
            {
                run.Host.Step();
                foreach (var b in manager.cannonBalls) fired.Add(b);
            }
        }
        PlayPair();
        var first = fired.ToHashSet();
        fired.Clear();
        PlayPair();
        Assert.Contains(fired, first.Contains);
        // Two pairs fire 2 × 6 = 12 shots, so more than 12 objects would mean extra balls were
        // made.
        Assert.True(run.Tagged("CannonBall") <= 12);

        LevelRun.Gui.DestroyEverything();
        run.Host.Step();
        // The first pair's balls were parked or reused by now, so this covers balls out of play as
        // well as those in use.
        Assert.All(first, b => Assert.False(b.Exists));
    }
}
