/*
 * Checks the bricks that move and the bricks that shoot: when they start, how far and how fast
 * they travel, what a hit turns them into and what they pass over. Each test starts its own level
 * from a grid and keeps it in run. The movement tests look after each physics step, the laser test
 * after each frame, and the hit test calls the collision rule directly with a FakeBall. Movement
 * and laser fire wait for the first launch, so tests that rely on them call LaunchUp first.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class MovingBrickTests
{
    /// <summary>
    /// Stands in for a real ball in the hit test, where nothing but the two flags matters.
    /// </summary>
    private sealed class FakeBall(bool super = false, bool large = false) : IBall
    {
        public bool isSuperBall { get; set; } = super;
        public bool isLargeBall { get; set; } = large;
    }

    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    private LevelRun run = null!;

    /// <summary>
    /// Totals all plays of the clip so far; a new shot shows as a rise between two calls.
    /// </summary>
    private static int Cues(LevelRun run, string clip) =>
        run.World.Audio.Recorder!.Records.Count(r => r.Action == AudioAction.Play && r.Clip == clip);

    /// <summary>
    /// The small margin absorbs float error for a brick resting on the rectangle's edge.
    /// </summary>
    private static bool Inside(Vector2 p) =>
        p.X >= MovingBrick.xMin - 1e-4f && p.X <= MovingBrick.xMax + 1e-4f && p.Y >= MovingBrick.yMin - 1e-4f && p.Y <= MovingBrick.yMax + 1e-4f;

    [Fact]
    public void Nothing_moves_fires_or_counts_down_before_the_first_launch_then_lasers_fire_pairs_every_8_to_10_seconds()
    {
        // Row 0 holds the two laser kinds and a moving brick, far above the waiting ball.
        run = LevelRun.Start(rows: new[] { "0,0,22,0,0,25,0,0,3" });
        run.CloseFloor();
        // Copied, as the field's own list changes when bricks go. The order follows the columns,
        // so index 0 is code 22, index 1 code 25 and index 2 code 3.
        var bricks = LevelRun.Field.RemainingBricks.ToList();
        var start = bricks.Select(b => b.Transform.Position).ToList();
        // Longer than the longest interval of 10 seconds, so a countdown already running would
        // have fired by now.
        run.Host.StepSeconds(15f);
        Assert.Equal(start, bricks.Select(b => b.Transform.Position));
        Assert.Empty(ProjectileManager.Instance!.InFlight);
        Assert.Equal(0, Cues(run, "LaserShotDouble"));

        run.LaunchUp();
        var laser = bricks.Single(b => b is LaserBrickBlue);
        var shots = new List<(float Time, int Projectiles, int Cues)>();
        float t = 0;
        int cuesBefore = 0;
        // Over 31 seconds a brick firing every 10 seconds shoots at 10, 20 and 30, and one firing
        // every 8 at 8, 16 and 24. Two bricks thus make about six shots, which the range below
        // allows for.
        for (int frame = 0; frame < 60 * 31; frame++)
        {
            int before = ProjectileManager.Instance!.InFlight.Count;
            run.Host.Step();
            t += HeadlessHost.FrameSeconds;
            int cues = Cues(run, "LaserShotDouble");
            // A rise in the cue count marks the shot, and the change in projectiles over that same
            // frame is stored with it: two new projectiles for one cue.
            if (cues > cuesBefore) shots.Add((t, ProjectileManager.Instance.InFlight.Count - before, cues - cuesBefore));
            cuesBefore = cues;
            Assert.True(laser.Transform.Position == start[0], "the standing laser brick stays put");
        }
        // Two laser bricks, each firing 8, 9 or 10 s after the launch and again at such intervals.
        Assert.InRange(shots.Count, 5, 8);
        Assert.All(shots, s => Assert.Equal((2, 1), (s.Projectiles, s.Cues)));
        Assert.InRange(shots[0].Time, 7.9f, 10.1f);
        // Code 25 fires as well, but unlike the standing laser brick it must have moved.
        Assert.NotEqual(start[1], bricks[1].Transform.Position);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void Moving_bricks_travel_into_their_rectangle_stay_there_and_never_step_faster_than_their_speed()
    {
        // Top row: above the rectangle, so they first travel into it.
        run = LevelRun.Start(rows: new[] { "3,0,24,0,23,0,9,0,25,0,3,0,24" });
        run.CloseFloor();
        run.LaunchUp();
        var moving = LevelRun.Field.RemainingBricks.Where(b => b is IMovingBrick).ToList();
        Assert.Equal(7, moving.Count);
        // The ball is kept out of the way, so the bricks' own movement alone is seen.
        LevelRun.FirstBall.GameObject.SetActive(false);
        var last = moving.ToDictionary(b => b, b => b.Transform.Position);
        var entered = new HashSet<Brick>();
        // The farthest a brick may get in one physics step at speed 5.
        float step = 5f * run.World.Time.FixedDeltaTime;
        run.Steps(3000, () =>
        {
            foreach (var b in moving)
            {
                var p = b.Transform.Position;
                Assert.True(Vector2.Distance(p, last[b]) <= step + 1e-4f, $"{b.GameObject.Name} jumped from {last[b]} to {p}");
                // The rectangle binds a brick only once it has been inside, since all of them
                // start above it.
                if (entered.Contains(b)) Assert.True(Inside(p), $"{b.GameObject.Name} left the rectangle at {p}");
                else if (Inside(p)) entered.Add(b);
                last[b] = p;
            }
        });
        // Without this a brick that never reached the rectangle would pass, because its position
        // would go unchecked.
        Assert.Equal(moving.Count, entered.Count);
    }

    [Fact]
    public void A_moving_brick_knocked_to_speed_12_is_back_at_5_next_step_in_the_same_direction()
    {
        run = LevelRun.Start(rows: new[] { "0,0,0,0,0,0,3" });
        var brick = Assert.Single(LevelRun.Field.MovingBricks);
        var direction = Vector2.Normalize(new Vector2(3f, -4f));
        // The direction is (0.6, -0.8), so the brick is knocked to (7.2, -9.6) and should be back
        // at (3, -4) one step later.
        brick.brickRb!.Velocity = direction * 12f;
        run.Steps(1);
        var v = brick.brickRb.Velocity;
        Assert.Equal(5f, v.Length(), 3);
        Assert.Equal(direction.X, v.X / 5f, 3);
    }

    /// <summary>
    /// Inside this class the name hides the game's own Ball type.
    /// </summary>
    public enum Ball { Normal, Large, Super }

    [Theory]
    [InlineData(BricksManager.redMovingBrickIndex, Ball.Normal, 0)]
    [InlineData(BricksManager.redMovingBrickIndex, Ball.Large, 300)]
    [InlineData(BricksManager.soaringEagleMovingBrickIndex, Ball.Super, 300)]
    [InlineData(BricksManager.greenMovingBrickIndex, Ball.Normal, 200)]
    [InlineData(25, Ball.Normal, 200)]
    [InlineData(23, Ball.Large, 300)]
    public void A_hit_kills_at_the_last_hit_point_or_by_a_large_or_super_ball_and_otherwise_leaves_a_standing_brick(int code, Ball kind, int score)
    {
        // The 16 in the first column is a standing brick that remains after the hit, so the field
        // doesn't run empty.
        run = LevelRun.Start(rows: new[] { "16,0,0,0,0,0," + code });
        var field = LevelRun.Field;
        var brick = field.RemainingBricks.Single(b => b is IMovingBrick);
        var at = brick.Transform.Position;
        // A normal ball leaves the red brick with a point to spare, so it scores 0 and is
        // replaced; the green one is on its last point and dies for 200. A large ball kills the
        // red one at once for 300.
        brick.ApplyCollisionLogic(new FakeBall(super: kind == Ball.Super, large: kind == Ball.Large));
        Assert.DoesNotContain(brick, field.RemainingBricks);
        Assert.DoesNotContain(brick, field.MovingBricks);
        Assert.DoesNotContain(brick, field.SoaringEagleMovingBricks);
        Assert.Equal(score, LevelRun.Manager.currentScore);
        var standing = field.RemainingBricks.Where(b => b.Transform.Position == at).ToList();
        if (score > 0) Assert.Empty(standing);
        else Assert.False(Assert.Single(standing) is IMovingBrick);
    }

    [Fact]
    public void A_moving_brick_passes_over_other_bricks_without_touching_them()
    {
        // A moving brick among rows of standing bricks that fill its rectangle's upper part.
        var rows = new List<string> { "0,0,0,0,0,0,24" };
        for (int r = 0; r < 8; r++) rows.Add("1,2,6,1,2,6,1,2,6,1,2,6,1");
        run = LevelRun.Start(rows: rows.ToArray());
        run.LaunchUp();
        // With the ball out of play, any lost hit point or score could come only from the moving
        // brick.
        LevelRun.FirstBall.GameObject.SetActive(false);
        var mover = Assert.Single(LevelRun.Field.MovingBricks);
        var standing = LevelRun.Field.RemainingBricks.Where(b => b != mover).ToList();
        int overlaps = 0;
        run.Steps(1500, () =>
        {
            var p = mover.Transform.Position;
            if (standing.Any(b => Vector2.Distance(b.Transform.Position, p) < 0.3f)) overlaps++;
        });
        // Guards against an empty success: if the mover never came within 0.3 of another brick's
        // centre, the checks below would prove nothing.
        Assert.True(overlaps > 0, "the moving brick never crossed a standing one");
        Assert.All(standing, b => Assert.True(b.Exists && b.Hitpoints == 1));
        Assert.Equal(0, LevelRun.Manager.currentScore);
    }
}
