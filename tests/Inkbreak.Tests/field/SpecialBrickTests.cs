/*
 * Exercises the bomb, orange, gray and portal bricks inside a running level. Each test builds its
 * level from rows of brick codes with LevelRun.Start, which has to come first because the static
 * LevelRun members used afterwards describe the level just started. A brick is then hit either
 * directly, by passing a ball to ApplyCollisionLogic, or by the real first ball moving through the
 * physics. Blasts, fades and rests take time, so a test steps the host before it reads the later
 * results from the field lists, the score and the recorded sounds.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class SpecialBrickTests
{
    /// <summary>
    /// Carries just the two flags, so a hit can be applied without a physical ball; with both left
    /// false it counts as a normal ball.
    /// </summary>
    private sealed class FakeBall(bool super = false, bool large = false) : IBall
    {
        public bool isSuperBall { get; set; } = super;
        public bool isLargeBall { get; set; } = large;
    }

    /// <summary>
    /// Filters the recorder's log for Play actions on the clip, so other actions logged for the
    /// same clip do not raise the count.
    /// </summary>
    private static int Cues(LevelRun run, string clip) =>
        run.World.Audio.Recorder!.Records.Count(r => r.Action == AudioAction.Play && r.Clip == clip);

    [Fact]
    public void A_bomb_chain_removes_exactly_the_bricks_in_the_blast_boxes_for_200_each()
    {
        // Bomb A at (1, 1), bomb B at (2, 2) inside A's box; a gray brick and a portal inside B's box; the last
        // column is out of every box.
        var run = LevelRun.Start(rows: new[]
        {
            "1,1,1,0,0,0,1",
            "1,19,1,5,0,0,1",
            "1,1,19,1,0,0,1",
            "0,0,4,1,0,0,1",
        });
        var field = LevelRun.Field;
        // Sorting by descending height puts A, which stands one row above B, at index 0.
        var bombs = field.RemainingBricks.OfType<BombBrick>().OrderBy(b => -b.Transform.Position.Y).ToList();
        // Taken before the blast, while all bricks still stand; of this layout only the last
        // column lies to the right of x = -1.
        var survivors = field.RemainingBricks.Where(b => b.Transform.Position.X > -1f).ToList();
        var portal = Assert.Single(field.PortalBricks);

        // The bomb that is hit leaves the list and scores 200 within the call itself; its blast
        // and the chain need the time stepped below.
        bombs[0].ApplyCollisionLogic(new FakeBall());
        Assert.DoesNotContain(bombs[0], field.RemainingBricks);
        Assert.Equal(200, LevelRun.Manager.currentScore);
        run.Host.StepSeconds(1.5f);

        // A's blast: seven bricks and bomb B; B's blast: two bricks and the gray one.
        Assert.Equal(200 + 8 * 200 + 3 * 200, LevelRun.Manager.currentScore);
        // Compared as sets because the order of the list does not matter here. The portal is kept
        // in PortalBricks, so its survival is checked separately.
        Assert.Equal(survivors.ToHashSet(), field.RemainingBricks.ToHashSet());
        Assert.Empty(field.GrayBricks);
        Assert.True(portal.InField);
        // The cue belongs to the explosion, not to the bricks it removes: two bombs give two cues
        // for twelve bricks gone.
        Assert.Equal(2, Cues(run, "BombBrick"));
        Assert.All(bombs, b => Assert.False(b.InField));
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_blast_leaves_a_boss_alone()
    {
        var run = LevelRun.Start(rows: new[] { "19,1,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var standIn = field.RemainingBricks.Single(b => b is not BombBrick && b.Transform.Position.X < -4f);
        // Being in RemainingBossBricks is what shields a brick from the blast, so an ordinary
        // neighbour of the bomb can play the boss once it is listed there.
        field.RemainingBossBricks.Add(standIn);
        field.RemainingBricks.OfType<BombBrick>().Single().ApplyCollisionLogic(new FakeBall());
        run.Host.StepSeconds(1f);
        Assert.True(standIn.InField);
        Assert.Contains(standIn, field.RemainingBricks);
        // Only the bomb's own 200; the spared neighbour would have added another 200.
        Assert.Equal(200, LevelRun.Manager.currentScore);
    }

    [Fact]
    public void A_blast_shakes_the_camera_even_with_nothing_to_catch()
    {
        var run = LevelRun.Start(rows: new[] { "19,0,0,0,0,0,0,0,0,0,0,0,16" });
        var shake = CameraShake.Instance!;
        bool shook = false;
        var bomb = LevelRun.Field.RemainingBricks.OfType<BombBrick>().Single();
        bomb.ApplyCollisionLogic(new FakeBall(super: true));
        // The shake can end before the loop does, so each step is sampled and one match is enough.
        for (int i = 0; i < 30; i++)
        {
            run.Host.Step();
            shook |= shake.shaketrue && shake.shakeAmount == 1f;
        }
        Assert.True(shook);
        Assert.Equal(200, LevelRun.Manager.currentScore);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a kind of ball and the test builds
    /// the FakeBall from it.
    /// </summary>
    public enum Ball { Normal, Large, Super }

    /// <summary>
    /// Each row gives the brick code, its hit points before the hit, the ball, the hit points left
    /// and the score. Code 20 with 2 points hit by a large ball keeps 1 and scores 0. The points
    /// left are compared only when the brick survives, so that column has no effect in rows with a
    /// score.
    /// </summary>
    [Theory]
    [InlineData("19", 2, Ball.Large, 1, 0)]
    [InlineData("19", 2, Ball.Super, 0, 200)]
    [InlineData("20", 2, Ball.Large, 1, 0)]
    [InlineData("20", 2, Ball.Super, 0, 200)]
    [InlineData("20", 1, Ball.Normal, 0, 200)]
    [InlineData("5", 1, Ball.Large, 1, 0)]
    [InlineData("5", 1, Ball.Normal, 1, 0)]
    [InlineData("5", 1, Ball.Super, 1, 500)]
    public void Large_balls_count_as_normal_ones_and_super_balls_break_bombs_orange_and_gray_bricks_at_once(string code, int hitPoints, Ball kind, int left, int score)
    {
        var run = LevelRun.Start(rows: new[] { code + ",0,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        // Gray bricks are held in a list of their own, so both lists are searched; x < 0 leaves
        // out the brick at the far right.
        var brick = field.RemainingBricks.Concat(field.GrayBricks).Single(b => b.Transform.Position.X < 0);
        brick.Hitpoints = hitPoints;
        brick.ApplyCollisionLogic(new FakeBall(super: kind == Ball.Super, large: kind == Ball.Large));
        Assert.Equal(score, LevelRun.Manager.currentScore);
        // A score is given only for a broken brick, so it also tells whether this one should be
        // dying. A dying brick leaves its list and starts its animation at once, but leaves the
        // field only during the second stepped below.
        bool dead = score > 0;
        Assert.Equal(dead, brick.isAnimationPlaying);
        if (!dead) Assert.Equal(left, brick.Hitpoints);
        Assert.Equal(!dead, field.RemainingBricks.Contains(brick) || field.GrayBricks.Contains(brick));
        run.Host.StepSeconds(1f);
        Assert.Equal(!dead, brick.InField);
    }

    [Fact]
    public void The_orange_brick_switches_phase_every_5_seconds_of_play_and_keeps_its_hit_points_while_unbreakable()
    {
        var run = LevelRun.Start(rows: new[] { "20,20,0,0,0,0,0,0,0,0,0,0,16" });
        run.CloseFloor();
        var oranges = LevelRun.Field.RemainingBricks.OfType<OrangeBrick>().ToList();
        // Time before the launch must not count. If these 12 seconds did, the first switch would
        // come 3 seconds into play, at 15, instead of after 5.
        run.Host.StepSeconds(12f);
        Assert.All(oranges, o => Assert.False(o.isIndestructable));

        run.LaunchUp();
        // Without an active ball nothing hits the bricks while the phases are watched, yet the
        // time of play runs on.
        LevelRun.FirstBall.GameObject.SetActive(false);
        var phases = new List<bool>();
        // Shifts the samples half a second away from the switches, so that small timing errors
        // cannot flip one: sample 4 is taken at 4.5 s and sample 5 at 5.5 s.
        run.Host.StepSeconds(0.5f);
        for (int second = 0; second < 20; second++)
        {
            phases.Add(oranges[0].isIndestructable);
            Assert.All(oranges, o => Assert.Equal(phases[^1], o.isIndestructable));
            run.Host.StepSeconds(1f);
        }
        // Seen half a second into each second of play: unbreakable from 5 s to 10 s and from 15 s to 20 s.
        Assert.Equal(new[] { false, false, false, false, false, true, true, true, true, true }, phases.Take(10));
        Assert.Equal(phases.Take(10), phases.Skip(10));

        // The loop ended at 20.5 s of play, so this reaches 25.5 s, inside the unbreakable phase
        // from 25 s to 30 s.
        run.Host.StepSeconds(5f);
        Assert.All(oranges, o => Assert.True(o.isIndestructable));
        oranges[0].ApplyCollisionLogic(new FakeBall());
        oranges[0].ApplyCollisionLogic(new FakeBall(large: true));
        Assert.Equal(2, oranges[0].Hitpoints);
        Assert.Equal(0, LevelRun.Manager.currentScore);
        // A super ball breaks the brick even in this phase, with both hit points still there.
        oranges[0].ApplyCollisionLogic(new FakeBall(super: true));
        Assert.Equal(500, LevelRun.Manager.currentScore);
        // The animator is read one step after the hit, when it has had an update in which to
        // change state.
        run.Host.Step();
        Assert.Equal("EraseSecond", oranges[0].anim!.GetCurrentAnimatorStateInfo().Name);
    }

    /// <summary>
    /// A velocity component near zero is moved 0.75 further from zero, keeping its sign: 0.1
    /// becomes 0.85 and -0.1 becomes -0.85. Exactly zero goes to -0.75. Both components are treated
    /// alike, so (0.2, 0) changes in both, while (3, -4) is far enough from the axes to stay as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -5f, 0.85f, -5f)]
    [InlineData(-0.1f, -5f, -0.85f, -5f)]
    [InlineData(0f, -5f, -0.75f, -5f)]
    [InlineData(3f, 0.2f, 3f, 0.95f)]
    [InlineData(0.2f, 0f, 0.95f, -0.75f)]
    [InlineData(3f, -4f, 3f, -4f)]
    public void The_gray_brick_pushes_a_ball_off_an_axis(float vx, float vy, float ex, float ey)
    {
        var run = LevelRun.Start(rows: new[] { "5,0,0,0,0,0,0,0,0,0,0,0,16" });
        var body = LevelRun.FirstBall.Body!;
        body.Velocity = new Vector2(vx, vy);
        GrayBrick.Nudge(body);
        Assert.Equal(ex, body.Velocity.X, 4);
        Assert.Equal(ey, body.Velocity.Y, 4);
        _ = run;
    }

    [Fact]
    public void A_ball_bouncing_straight_on_a_gray_brick_leaves_it_off_the_axis()
    {
        var run = LevelRun.Start(rows: new[] { "16" });
        run.CloseFloor();
        // Stands exactly above the ball's start at x = 0, so a plain bounce would send the ball
        // straight back down the axis.
        var gray = run.World.Instantiate(Game.Content.Templates.BrickKinds.Gray.Template, new Vector2(0f, 2f)).GetComponent<Brick>()!;
        LevelRun.Field.GrayBricks.Add(gray);
        run.LaunchUp();
        var body = LevelRun.FirstBall.Body!;
        // Position and velocity are set after the launch, because they replace what the launch
        // gave the ball.
        body.Position = new Vector2(0f, 0f);
        body.Velocity = new Vector2(0f, 10.58685f);
        Assert.True(run.Host.StepUntil(() => body.Velocity.Y < 0, 60));
        // The nudge moves a zero component by 0.75; the bound of 0.5 leaves room for physics after
        // the bounce.
        Assert.True(MathF.Abs(body.Velocity.X) > 0.5f, $"velocity {body.Velocity}");
        Assert.Contains(gray, LevelRun.Field.GrayBricks);
        Assert.Equal(1, Cues(run, "BallHitToBrick"));
    }

    [Fact]
    public void A_portal_sends_a_ball_to_another_portal_which_then_rests_for_a_second()
    {
        // The rows of zeros push the third portal far below the two in the top row, which lets y <
        // 5 pick it out alone.
        var run = LevelRun.Start(rows: new[] { "4,0,0,0,0,0,0,0,0,0,0,0,4", "0,0,0,0,0,0,0,0,0,0,0,16", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0,0,0,0,0,0,4" });
        run.CloseFloor();
        var portals = LevelRun.Field.PortalBricks.Cast<PortalBrick>().ToList();
        var low = portals.Single(p => p.Transform.Position.Y < 5f);
        var ball = LevelRun.FirstBall;
        run.LaunchUp();
        ball.Body!.Position = low.Transform.Position - new Vector2(0f, 1.5f);
        ball.Body.Velocity = new Vector2(0f, 10.58685f);
        var velocity = ball.Body.Velocity;

        // The flag is set on the portal that receives the ball, not on the one it entered, so it
        // also tells where the ball went.
        Assert.True(run.Host.StepUntil(() => portals.Any(p => p.isBallPassed), 60));
        var receiver = portals.Single(p => p.isBallPassed);
        Assert.NotSame(low, receiver);
        Assert.True(Vector2.Distance(ball.Transform.Position, receiver.Transform.Position) < 0.3f);
        Assert.Equal(velocity, ball.Body.Velocity);

        // The receiver sends nothing on while it rests.
        receiver.ApplyCollisionLogic(ball);
        Assert.True(Vector2.Distance(ball.Transform.Position, receiver.Transform.Position) < 0.3f);
        // An inactive ball cannot touch a portal again and disturb the rest being timed.
        ball.GameObject.SetActive(false);
        // The two waits bracket one second: still resting after 0.9 s, free again after 1.1 s.
        run.Host.StepSeconds(0.9f);
        Assert.True(receiver.isBallPassed);
        run.Host.StepSeconds(0.2f);
        Assert.False(receiver.isBallPassed);
        Assert.Equal(0, LevelRun.Manager.currentScore);
        Assert.Equal(0, Cues(run, "BallHitToBrick"));
    }

    [Fact]
    public void Portals_choose_among_the_others_at_random_and_a_lone_portal_does_nothing()
    {
        var run = LevelRun.Start(rows: new[] { "4,0,0,0,0,0,4,0,0,0,0,0,4", "16" });
        var portals = LevelRun.Field.PortalBricks.Cast<PortalBrick>().ToList();
        var ball = LevelRun.FirstBall;
        var arrivals = new HashSet<Brick>();
        // With two equally likely targets, 40 draws would miss one of them only about once in 2^39
        // runs.
        for (int i = 0; i < 40; i++)
        {
            // Clearing the flags ends every rest, so the first portal can send again and Single
            // finds only this round's receiver.
            portals.ForEach(p => p.isBallPassed = false);
            portals[0].ApplyCollisionLogic(ball);
            arrivals.Add(portals.Single(p => p.isBallPassed));
        }
        Assert.Equal(new HashSet<Brick> { portals[1], portals[2] }, arrivals);

        // Shortens the field's own list; the local copy made by ToList still holds the portal that
        // is now alone.
        LevelRun.Field.PortalBricks.RemoveRange(1, 2);
        var at = ball.Body!.Position;
        portals[0].ApplyCollisionLogic(ball);
        Assert.Equal(at, ball.Body.Position);
        _ = run;
    }
}
