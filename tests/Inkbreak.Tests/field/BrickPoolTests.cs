/*
 * Checks that bricks taken out of play are parked in a pool and come back from it fit for use. The
 * usual path is to start a level from rows of brick codes, put a brick out of play with Finish,
 * ask the field to Spawn the same template, and watch the returned brick. Signature turns a brick
 * and its children into text, so that a reused brick can be compared with a freshly instantiated
 * one. The field, its pool and the score are reached through LevelRun's static members, so they
 * belong to the level started last.
 */
using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class BrickPoolTests
{
    private sealed class FakeBall(bool super = false) : IBall
    {
        public bool isSuperBall { get; set; } = super;
        public bool isLargeBall { get; set; }
    }

    /// <summary>
    /// Looked up at each use and not kept, because a test's own level brings its own field.
    /// </summary>
    private static BrickPool Pool => LevelRun.Field.Pool!;

    /// <summary>Everything a brick shows or does that a reused one must have as a new one has it; not where it is.</summary>
    private static string Signature(Brick brick)
    {
        var parts = new List<string>
        {
            $"{brick.GetType().Name} hp {brick.Hitpoints} speed {brick.speed} hits {brick.TakesHits} in field {brick.InField}",
            $"state {brick.anim?.GetCurrentAnimatorStateInfo().Name} enabled {brick.anim?.Enabled}",
            $"body {brick.brickRb?.BodyType} velocity {brick.brickRb?.Velocity}",
            $"box {Rounded(brick.boxColliderOfBrick!.Bounds.Size)}",
        };
        if (brick is OrangeBrick orange) parts.Add($"unbreakable {orange.isIndestructable}");
        Describe(brick.Transform, parts);
        return string.Join("\n", parts);
    }

    // Bounds are world-space, so their size carries the rounding of where the brick stands.
    private static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    private static void Describe(Transform t, List<string> parts)
    {
        var obj = t.GameObject;
        var line = $"{obj.Name}: tag {obj.Tag} layer {obj.Layer} scale {t.LocalScale} turn {t.LocalRotation}";
        // Just the direct children of the brick get a position. The brick's own is left out, since
        // the reused one and its reference stand in different places.
        if (t.Parent?.GameObject.GetComponent<Brick>() is not null) line += $" at {t.LocalPosition}";
        if (obj.GetComponent<Renderer>() is { } r) line += $" look {r.Enabled} {r.Color} {(r as SpriteRenderer)?.Sprite?.Name}";
        parts.Add(line);
        for (int i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), parts);
    }

    /// <summary>Kills the brick for good and waits until it is parked.</summary>
    private static void Finish(LevelRun run, Brick brick)
    {
        brick.ApplyCollisionLogic(new FakeBall(super: true));
        Assert.True(run.Host.StepUntil(() => brick.IsParked, 120), "parked once its erase is over");
        Assert.False(brick.InField);
        Assert.True(brick.Exists);
    }

    [Theory]
    [InlineData(1)]   // base rule
    [InlineData(7)]   // two-hit colour kind, inner collider
    [InlineData(3)]   // moving
    [InlineData(22)]  // standing laser
    [InlineData(20)]  // orange, its phases
    [InlineData(19)]  // bomb, its explosion
    public void A_brick_taken_from_the_pool_is_the_parked_one_exactly_as_new(int code)
    {
        // The far corner brick keeps the level open.
        var run = LevelRun.Start(rows: new[] { $"{code},0,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var used = field.RemainingBricks.Single(b => b.Transform.Position.X < 0f);
        // Brick codes count from 1 and the templates from 0, so code 22 is found at index 21.
        var template = field.BrickTemplates[code - 1]!;
        var at = used.Transform.Position;
        float z = used.Transform.Z;

        Finish(run, used);
        var again = field.Spawn(template, at, z)!;
        // The test puts the spawned brick on the list itself, as the later tests do. The
        // Assert.Single below would fail if it stood there twice.
        field.RemainingBricks.Add(again);
        // The reference is instantiated straight from the template, past the pool, so it is surely
        // new and leaves the pool's count alone.
        var made = run.World.Instantiate(template, new Vector2(0f, 2f), 0f, field.bricksContainer!.Transform).GetComponent<Brick>()!;

        Assert.Same(used, again);
        // The one parked brick has been taken out again, so none is left waiting.
        Assert.Equal(0, Pool.Waiting);
        Assert.Equal(Signature(made), Signature(again));
        // Both take their first animation steps alike.
        run.Host.Step(5);
        Assert.Equal(Signature(made), Signature(again));
        Assert.Equal(at, again.Transform.Position);
        Assert.Equal(z, again.Transform.Z);
        Assert.Same(field.bricksContainer.Transform, again.Transform.Parent);
        Assert.Single(field.RemainingBricks, b => b == again);
        Assert.Equal(Rounded(at), Rounded(again.boxColliderOfBrick!.Bounds.Center));
    }

    [Fact]
    public void A_reused_moving_brick_waits_for_the_launch_then_wanders_in_its_rectangle()
    {
        var run = LevelRun.Start(rows: new[] { "3,3,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var used = field.MovingBricks.OrderBy(b => b.Transform.Position.X).First();
        var at = used.Transform.Position;
        Finish(run, used);
        var again = field.Spawn(field.BrickTemplates[2]!, at, 0f)!;
        field.RemainingBricks.Add(again);
        // A moving brick goes on two lists: the remaining bricks, and the moving ones.
        field.MovingBricks.Add(again);
        run.Host.Step(30);
        // Compared exactly, without a margin: before the launch the brick may not drift at all.
        Assert.Equal(at, again.Transform.Position);

        run.LaunchUp();
        bool moved = false;
        // Until a ball happens to break it: it wanders from its cell into the rectangle and in it, its box with it.
        for (int i = 0; i < 180; i++)
        {
            run.Host.Step();
            if (!again.InField) break;
            var p = again.Transform.Position;
            moved |= p != at;
            // The brick's cell can lie outside the rectangle it wanders in, so the range is
            // stretched to take in the starting point. Without that the first steps after the
            // launch could fail.
            Assert.InRange(p.X, Math.Min(MovingBrick.xMin, at.X) - 0.01f, MovingBrick.xMax + 0.01f);
            Assert.InRange(p.Y, MovingBrick.yMin - 0.01f, Math.Max(MovingBrick.yMax, at.Y) + 0.01f);
            Assert.Equal(Rounded(p), Rounded(again.boxColliderOfBrick!.Bounds.Center));
        }
        Assert.True(moved);
    }

    [Fact]
    public void A_reused_laser_brick_counts_down_and_fires_its_pair_again()
    {
        var run = LevelRun.Start(rows: new[] { "22,0,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var laser = field.RemainingBricks.OfType<LaserBrickBlue>().Single();
        var at = laser.Transform.Position;
        Finish(run, laser);
        var again = field.Spawn(field.BrickTemplates[21]!, at, 0f)!;
        field.RemainingBricks.Add(again);
        run.CloseFloor();
        run.LaunchUp();
        var projectiles = Inkbreak.Game.Powerups.ProjectileManager.Instance!;
        Assert.True(run.Host.StepUntil(() => projectiles.InFlight.Count >= 2, 11 * 60), "a pair within 10 s of the launch");
    }

    [Fact]
    public void A_ball_hits_a_reused_brick_where_it_now_stands_and_scores_for_it()
    {
        var run = LevelRun.Start(rows: new[] { "1,0,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var first = field.RemainingBricks.Single(b => b.Transform.Position.X < -4f);
        Finish(run, first);
        Assert.Equal(100, LevelRun.Manager.currentScore);

        var ballAt = LevelRun.FirstBall.Transform.Position;
        // Placed straight above the ball, so that an upward launch meets it. Its cell differs from
        // the first brick's, which shows that the collider moved along with the brick.
        var again = field.Spawn(BrickKinds.White1.Template, new Vector2(ballAt.X, 4f), 0f)!;
        field.RemainingBricks.Add(again);
        Assert.Same(first, again);
        run.LaunchUp();
        Assert.True(run.Host.StepUntil(() => LevelRun.Manager.currentScore > 100, 120));
        // Exactly 100 more: the reused brick scores like the first, and only once for the hit.
        Assert.Equal(200, LevelRun.Manager.currentScore);
        Assert.True(LevelRun.FirstBall.Body!.Velocity.Y < 0, "the ball rebounded off it");
        Assert.True(run.Host.StepUntil(() => again.IsParked, 60));
    }

    [Fact]
    public void A_three_hit_brick_wears_down_through_reused_bricks_and_the_level_is_won_when_the_last_goes()
    {
        var run = LevelRun.Start(rows: new[] { "16" });
        var field = LevelRun.Field;
        // Every kind a replacement may be drawn from waits in the pool.
        var waiting = field.BrickTemplatesWithOneHP.Concat(field.BrickTemplatesWithTwoHP)
            .Select(t => field.Spawn(t, new Vector2(3f, 0f), 0f)!).ToList();
        foreach (var b in waiting) b.RemoveFromPlay();
        run.Host.Step();
        Assert.Equal(waiting.Count, Pool.Waiting);

        var brick = field.RemainingBricks.Single();
        var at = brick.Transform.Position;
        var chain = new List<Brick> { brick };
        // The brick starts with three hits. The first normal hit swaps it for a brick with 2, the
        // second for one with 1, and both times the replacement must come from the waiting ones
        // and stand in the same place.
        for (int hitsLeft = 2; hitsLeft >= 1; hitsLeft--)
        {
            chain[^1].ApplyCollisionLogic(new FakeBall());
            run.Host.Step();
            var next = Assert.Single(field.RemainingBricks);
            Assert.Contains(next, waiting);
            Assert.Equal(hitsLeft, next.Hitpoints);
            Assert.Equal(at, next.Transform.Position);
            Assert.True(next.InField && next.TakesHits);
            Assert.True(chain[^1].IsParked);
            chain.Add(next);
        }
        // Wearing down scores nothing. The 100 points come once, when the last brick of the chain
        // goes.
        Assert.Equal(0, LevelRun.Manager.currentScore);
        // Two taken, the two they replaced parked.
        Assert.Equal(waiting.Count, Pool.Waiting);

        chain[^1].ApplyCollisionLogic(new FakeBall());
        Assert.Equal(100, LevelRun.Manager.currentScore);
        Assert.Empty(field.RemainingBricks);
        Assert.True(run.Host.StepUntil(() => LevelRun.Gui.isWinShown, 600), "won although parked bricks still exist");
        Assert.Empty(run.Host.Errors);
    }
}
