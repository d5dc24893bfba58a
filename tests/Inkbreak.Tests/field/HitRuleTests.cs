/*
 * Checks what a hit does to a brick: it dies for a score, is replaced by a weaker brick, or stays
 * with fewer hit points, depending on the brick's kind and on the ball. Some tests call
 * ApplyCollisionLogic directly with a FakeBall, which isolates the rule; others fly real bodies
 * into bricks, which adds the contact handling. Bricks are placed by hand into a level that holds
 * a single corner brick. The drop tests fill the collectable lists themselves, as those are empty
 * at the start.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class HitRuleTests
{
    /// <summary>
    /// Carries just the two flags of IBall, so a hit can be applied without a body, a flight or a
    /// rebound.
    /// </summary>
    private sealed class FakeBall(bool super = false, bool large = false) : IBall
    {
        public bool isSuperBall { get; set; } = super;
        public bool isLargeBall { get; set; } = large;
    }

    public enum Kind { Normal, Large, Super }

    // The base rule's bricks with more than one hit point are a plain brick given more after creation.
    private static readonly Dictionary<string, (Template Template, int? HitPoints)> Templates = new()
    {
        ["White1"] = (BrickKinds.White1.Template, null),
        ["Base2"] = (BrickKinds.White1.Template, 2),
        ["Base3"] = (BrickKinds.White1.Template, 3),
        ["Yellow"] = (BrickKinds.Yellow.Template, null),
        ["Brown"] = (BrickKinds.Brown.Template, null),
        ["DeepPurple"] = (BrickKinds.DeepPurple.Template, null),
    };

    // A brick far in the corner keeps the level open while the rules are exercised.
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// booted game, score and drop chances.
    /// </summary>
    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly);

    private Brick Place(string name, Vector2 at)
    {
        var (template, hitPoints) = Templates[name];
        var brick = Place(template, at);
        // Set after the brick exists, so a Base3 is still a White1 in its rule and score and
        // differs only in its count.
        if (hitPoints is int hp) brick.Hitpoints = hp;
        return brick;
    }

    /// <summary>
    /// Does by hand what building the field does for grid cells: without the parent and the entry
    /// in RemainingBricks, the checks that a brick has left the list would pass for nothing.
    /// </summary>
    private Brick Place(Template t, Vector2 at)
    {
        var obj = run.World.Instantiate(t, at);
        obj.Transform.SetParent(LevelRun.Field.bricksContainer!.Transform);
        var brick = obj.GetComponent<Brick>()!;
        LevelRun.Field.RemainingBricks.Add(brick);
        return brick;
    }

    private static IBall Ball(Kind kind) => new FakeBall(super: kind == Kind.Super, large: kind == Kind.Large);

    /// <summary>Expected: a score above 0 means the brick dies for it; otherwise it is replaced by a brick of <c>replacedBy</c> hit points.</summary>
    [Theory]
    [InlineData("White1", Kind.Normal, 100, 0)]
    [InlineData("White1", Kind.Large, 100, 0)]
    [InlineData("Base2", Kind.Normal, 0, 1)]
    [InlineData("Base3", Kind.Normal, 0, 2)]
    [InlineData("Base3", Kind.Large, 0, 2)]
    [InlineData("Base3", Kind.Super, 100, 0)]
    [InlineData("Yellow", Kind.Normal, 0, 1)]
    [InlineData("Yellow", Kind.Large, 300, 0)]
    [InlineData("Yellow", Kind.Super, 300, 0)]
    [InlineData("Brown", Kind.Normal, 0, 2)]
    [InlineData("Brown", Kind.Large, 400, 0)]
    [InlineData("DeepPurple", Kind.Super, 400, 0)]
    public void One_hit_kills_for_the_kinds_score_or_replaces_by_the_hit_points_left(string template, Kind kind, int score, int replacedBy)
    {
        var at = new Vector2(1.89f, 2f);
        var brick = Place(template, at);
        // Kept to compare after the hit: a kill without a drop raises the chance by 0.2, while a
        // replacement must leave it unchanged.
        float buffChance = LevelRun.Collectables.BuffChance;

        // The outcome hangs on kind as well as ball. A large ball takes a Base3 from 3 to 2 like a
        // normal one, yet kills a Yellow outright for 300, and a super ball kills the Base3 too.
        brick.ApplyCollisionLogic(Ball(kind));

        var field = LevelRun.Field;
        Assert.DoesNotContain(brick, field.RemainingBricks);
        Assert.Equal(score, LevelRun.Manager.currentScore);
        // The old brick has already left the list, so whatever is found at this exact position was
        // spawned by the hit.
        var newcomers = field.RemainingBricks.Where(b => b.Transform.Position == at).ToList();
        if (score > 0)
        {
            Assert.Empty(newcomers);
            Assert.True(brick.isAnimationPlaying);
            // Died without a drop (the collectable lists are empty): both chances grew.
            Assert.Equal(buffChance + 0.2f, LevelRun.Collectables.BuffChance, 4);
            run.Host.Step(2);
            Assert.True(brick.GameObject.Exists, "the erase animation still plays");
            // A killed brick outlives the hit until its erase animation ends, whereas a replaced
            // one is gone after a single step. Both ways meet in the last assertion.
            run.Host.StepSeconds(0.5f);
        }
        else
        {
            var fresh = Assert.Single(newcomers);
            Assert.Equal(replacedBy, fresh.Hitpoints);
            Assert.Equal(buffChance, LevelRun.Collectables.BuffChance);
            run.Host.Step();
        }
        Assert.False(brick.GameObject.Exists);
    }

    [Fact]
    public void A_colour_brick_at_its_last_hit_point_stays_at_zero_until_a_large_ball_clears_it_for_full_score()
    {
        var brick = Place(BrickKinds.Teal.Template, new Vector2(0, 2));
        brick.Hitpoints = 1;
        // Takes the last point, from 1 to 0, without killing: the brick keeps its place in the
        // list and gives no score until the large ball comes.
        brick.ApplyCollisionLogic(Ball(Kind.Normal));
        Assert.Equal(0, brick.Hitpoints);
        Assert.Contains(brick, LevelRun.Field.RemainingBricks);
        Assert.Equal(0, LevelRun.Manager.currentScore);
        brick.ApplyCollisionLogic(Ball(Kind.Large));
        Assert.DoesNotContain(brick, LevelRun.Field.RemainingBricks);
        Assert.Equal(300, LevelRun.Manager.currentScore);
    }

    /// <summary>
    /// The tag is how the test finds a drop again, and the name tells which list it came from.
    /// </summary>
    private static Template Dummy(string name) => new(name, root => root.Tag = "CollectableElement");

    [Fact]
    public void The_drop_roll_tries_the_buff_first_and_a_drop_resets_both_chances()
    {
        var manager = LevelRun.Collectables;
        manager.AvailableBuffs = Enumerable.Range(0, 6).Select(i => Dummy("Buff" + i)).ToList();
        manager.AvailableDebuffs = Enumerable.Range(0, 4).Select(i => Dummy("Debuff" + i)).ToList();
        float buffAtStart = manager.buffChanceAtStart, debuffAtStart = manager.debuffChanceAtStart;
        // With both chances at 100 either roll would succeed, so a single drop named after a buff
        // shows that the buff is tried first and ends the roll.
        manager.BuffChance = 100f;
        manager.DebuffChance = 100f;

        Place(BrickKinds.White1.Template, new Vector2(0, 2)).ApplyCollisionLogic(Ball(Kind.Normal));

        var dropped = Assert.Single(run.Host.FindWithTag("CollectableElement"));
        Assert.StartsWith("Buff", dropped.Name, StringComparison.Ordinal);
        Assert.Equal(new Vector2(0, 2), dropped.Transform.Position);
        // The debuff chance returns to its start as well, though no debuff was dropped.
        Assert.Equal(buffAtStart, manager.BuffChance);
        Assert.Equal(debuffAtStart, manager.DebuffChance);
    }

    [Fact]
    public void Half_the_super_ball_rolls_go_evenly_to_the_other_buffs()
    {
        var manager = LevelRun.Collectables;
        manager.AvailableBuffs = Enumerable.Range(0, 6).Select(i => Dummy("Buff" + i)).ToList();
        var brick = Place(BrickKinds.White1.Template, new Vector2(0, 2));
        const int rolls = 12000;
        var counts = new int[6];
        for (int i = 0; i < rolls; i++)
        {
            var obj = brick.SpawnCollectable(true)!;
            // The dummy's name ends in its list index, which serves as the counter's index.
            counts[obj.Name[^1] - '0']++;
            // Removed at once so that 12000 drops don't pile up in the world.
            run.World.DestroyImmediate(obj);
        }
        // Index 1 is the super ball. It is picked in 1 of 6 rolls and keeps half of those, 1/12,
        // or about 1000 of 12000.
        Assert.InRange(counts[1] / (double)rolls, 1 / 12.0 - 0.015, 1 / 12.0 + 0.015);
        // The other half, 1/12, is shared by five buffs, adding 1/60 to the 1/6 each already has:
        // 11/60, or about 2200 rolls apiece.
        foreach (int i in new[] { 0, 2, 3, 4, 5 }) Assert.InRange(counts[i] / (double)rolls, 11 / 60.0 - 0.02, 11 / 60.0 + 0.02);
    }

    [Fact]
    public void A_ball_hits_a_brick_once_and_the_dying_brick_leaves_the_field_before_its_erase_ends()
    {
        var ballAt = LevelRun.FirstBall.Transform.Position;
        // Placed on the ball's own column, because LaunchUp sends the ball straight up.
        var brick = Place(BrickKinds.White1.Template, new Vector2(ballAt.X, 4f));
        run.LaunchUp();
        Assert.True(run.Host.StepUntil(() => LevelRun.Manager.currentScore > 0, 120));
        Assert.Equal(100, LevelRun.Manager.currentScore);
        Assert.DoesNotContain(brick, LevelRun.Field.RemainingBricks);
        Assert.True(brick.GameObject.Exists);
        Assert.True(LevelRun.FirstBall.Body!.Velocity.Y < 0, "the ball rebounded");
        run.Host.StepSeconds(0.6f);
        Assert.False(brick.GameObject.Exists);
        // Read again once the brick is gone, so a second score during or at the end of the erase
        // would show.
        Assert.Equal(100, LevelRun.Manager.currentScore);
    }

    [Theory]
    [InlineData("White1", 100, 0)]
    [InlineData("Yellow", 0, 1)]
    public void Two_balls_hitting_a_brick_in_the_same_step_kill_or_replace_it_once(string template, int score, int replacements)
    {
        // With the bottom closed neither ball can be lost, so both are still there for the final
        // check.
        run.CloseFloor();
        var brick = Place(template, new Vector2(0f, 0f));
        run.LaunchUp();
        LevelRun.Balls.SpawnBalls(LevelRun.FirstBall, 1);
        run.Host.Step();
        var balls = LevelRun.Balls.Balls;
        for (int i = 0; i < 2; i++)
        {
            // Mirrored about the brick's centre, at the same height and speed, so that both balls
            // touch its underside in the same step.
            balls[i].Body!.Position = new Vector2(i == 0 ? -0.3f : 0.3f, -2f);
            balls[i].Body!.Velocity = new Vector2(0f, 10.58685f);
        }
        Assert.True(run.Host.StepUntil(() => !LevelRun.Field.RemainingBricks.Contains(brick), 60));
        run.Host.Step(3);
        Assert.Equal(score, LevelRun.Manager.currentScore);
        // A Yellow hit twice in one step must leave one replacement, not two stacked at the same
        // spot.
        Assert.Equal(replacements, LevelRun.Field.RemainingBricks.Count(b => b.Transform.Position == Vector2.Zero));
        // The second ball rebounds as well, even though the first one's hit has already used up
        // the brick.
        Assert.All(balls, b => Assert.True(b.Body!.Velocity.Y < 0, "both balls rebounded"));
    }

    [Fact]
    public void A_replacement_is_not_hit_again_by_the_contact_that_made_it()
    {
        var ballAt = LevelRun.FirstBall.Transform.Position;
        var brick = Place(BrickKinds.Yellow.Template, new Vector2(ballAt.X, 4f));
        run.LaunchUp();
        Assert.True(run.Host.StepUntil(() => !brick.GameObject.Exists, 120));
        var fresh = Assert.Single(LevelRun.Field.RemainingBricks, b => b.Transform.Position == new Vector2(ballAt.X, 4f));
        // Gives the ball time to leave. If the old contact carried over, the replacement's single
        // hit point would go and the score would rise.
        run.Host.Step(20);
        Assert.True(fresh.GameObject.Exists);
        Assert.Equal(1, fresh.Hitpoints);
        Assert.Equal(0, LevelRun.Manager.currentScore);
    }

    [Fact]
    public void A_cannon_ball_takes_one_hit_point_and_anything_else_passes_through_after_its_first_touch()
    {
        var cannonBall = run.World.Instantiate(new Template("CannonBall", root =>
        {
            root.Tag = "CannonBall";
            var body = root.AddComponent<Rigidbody2D>();
            body.IsBullet = true;
            root.AddComponent<CircleCollider2D>().Radius = 0.15f;
            root.AddComponent<CannonBall>();
        }), new Vector2(-3f, 0f));
        var target = Place(BrickKinds.Yellow.Template, new Vector2(-3f, 2f));
        cannonBall.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 10);
        Assert.True(run.Host.StepUntil(() => !target.GameObject.Exists, 60));
        // Yellow goes from two points to one, so the cannon ball leaves a replacement just as a
        // normal ball does.
        Assert.Single(LevelRun.Field.RemainingBricks, b => b.Transform.Position == new Vector2(-3f, 2f) && b.Hitpoints == 1);

        var wall = Place(BrickKinds.Brown.Template, new Vector2(3f, 2f));
        // The crate has a body and a collider like the cannon ball, but neither its tag nor its
        // component.
        var crate = run.World.CreateObject("Crate", new Vector2(3f, 0f));
        var crateBody = crate.AddComponent<Rigidbody2D>();
        crateBody.IsBullet = true;
        crate.AddComponent<CircleCollider2D>().Radius = 0.15f;
        crateBody.Velocity = new Vector2(0, 10);
        Assert.True(run.Host.StepUntil(() => crateBody.Velocity.Y < 0, 60), "the first touch rebounds");
        // The rebound turned the crate downwards, so it is sent up again for the second approach.
        crateBody.Velocity = new Vector2(0, 10);
        run.Host.StepSeconds(0.6f);
        Assert.True(crate.Transform.Position.Y > 3f, "the second approach passes through");
        // Brown starts with three hit points, so neither the rebound nor the pass cost it one.
        Assert.Equal(3, wall.Hitpoints);
    }
}
