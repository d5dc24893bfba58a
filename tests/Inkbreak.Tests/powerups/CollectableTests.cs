/*
 * Covers the collectables from what a level offers to what each one does: falling, being caught on
 * a drawn line, showing a label, changing balls or ink, and the chance of a brick dropping one.
 * Some tests drop a real object and step the level until it is caught or lost; others call Apply
 * to get the effect at once. LevelRun.Start comes first in each test because the managers reached
 * through LevelRun's static members belong to the running level. Language is static too, so tests
 * that read texts set it themselves.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Powerups;

public sealed class CollectableTests
{
    private static readonly string[] TopRow = { "1,1,1,1,1,1,1,1,1,1,1,1,1" };

    /// <summary>
    /// The cases come from the content table itself, so a kind added there is tested for its catch,
    /// cue and label without a change here.
    /// </summary>
    public static TheoryData<string> KindNames()
    {
        var data = new TheoryData<string>();
        foreach (var k in CollectableContent.Kinds) data.Add(k.TemplateName);
        return data;
    }

    [Fact]
    public void The_level_offers_six_buffs_with_the_super_ball_second_and_four_debuffs_each_with_its_own_look_and_label()
    {
        var run = LevelRun.Start(rows: TopRow);
        var buffs = LevelRun.Collectables.AvailableBuffs;
        var debuffs = LevelRun.Collectables.AvailableDebuffs;
        Assert.Equal((6, 4), (buffs.Count, debuffs.Count));
        Assert.Equal("SuperBall", buffs[1].Name);
        // Ten distinct looks for six buffs and four debuffs means that no two kinds share one.
        Assert.Equal(10, CollectableContent.Kinds.Select(k => k.Look).Distinct().Count());
        foreach (var kind in CollectableContent.Kinds)
        {
            LocalisationSystem.language = LocalisationSystem.Language.English;
            string english = LocalisationSystem.GetLocalisedValue(kind.LabelKey);
            LocalisationSystem.language = LocalisationSystem.Language.Turkish;
            string turkish = LocalisationSystem.GetLocalisedValue(kind.LabelKey);
            // The key is passed as the failure message, so a missing or untranslated text names
            // its kind.
            Assert.True(english.Length > 0 && turkish.Length > 0 && english != turkish, kind.LabelKey);
        }
        _ = run;
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_line_under_a_falling_collectable_catches_it_with_its_cue_and_a_label_in_the_players_language(string name)
    {
        var run = LevelRun.Start(rows: TopRow);
        run.Save.LanguageOpt = LocalisationSystem.Language.Turkish;
        LocalisationSystem.language = LocalisationSystem.Language.Turkish;
        run.LaunchUp(5f);
        var kind = Catching.Kind(name);
        var collectable = run.Drop(name, new Vector2(0, -2f));
        // Half a second of falling without a line shows that the collectable moves by itself
        // before anything catches it.
        run.Host.Step(30);
        Assert.True(collectable.Exists);
        Assert.True(collectable.Transform.Position.Y < -2.5f, "it falls");

        run.HoldLineAcross(-5f);
        // This drop was instantiated directly and not taken from the pool, so a catch destroys it
        // and Exists is the right thing to wait for.
        Assert.True(run.Host.StepUntil(() => !collectable.Exists, 200));

        // The enum member's name is also the clip name, so the kind's own cue must have played
        // exactly once.
        Assert.Equal(1, run.Plays(kind.Sound.ToString()));
        var label = run.Host.FindComponent<FloatingLabel>();
        Assert.NotNull(label);
        Assert.Equal(LocalisationSystem.GetLocalisedValue(kind.LabelKey), label.GetComponent<TextRenderer>()!.Text);
        run.Host.StepSeconds(1.5f);
        Assert.Null(run.Host.FindComponent<FloatingLabel>());
    }

    [Fact]
    public void Labels_of_catches_close_together_stack_rather_than_cover_each_other()
    {
        var run = LevelRun.Start(rows: TopRow);
        run.LaunchUp(5f);
        // Three caught at one place within a few frames, and one across the field that stays where it was caught.
        var drops = new[] { ("MultiBall", -4.2f), ("ShrinkBall", -3.7f), ("FastBall", -4f) };
        foreach (var (name, x) in drops)
        {
            // Applying the effect without a fall puts each label at a known place. The two steps
            // between them keep all three labels alive together.
            run.Drop(name, new Vector2(x, -4f)).GetComponent<Collectable>()!.ApplyEffect();
            run.Host.Step(2);
        }
        run.Drop("InkIncrease", new Vector2(5f, -4f)).GetComponent<Collectable>()!.ApplyEffect();
        run.Host.Step(20);

        // Sorting by height makes neighbours in the list neighbours on screen, so the loop below
        // needs to compare only adjacent pairs, whatever order the labels were made in.
        var labels = run.World.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<FloatingLabel>() is not null)
            .Select(o => o.Transform.Position).OrderBy(p => p.Y).ToList();
        Assert.Equal(4, labels.Count);
        var stacked = labels.Where(p => p.X < 0f).ToList();
        // The small allowance absorbs float rounding when the gap is exactly one line step.
        for (int i = 1; i < stacked.Count; i++) Assert.True(stacked[i].Y - stacked[i - 1].Y >= FloatingLabel.LineStep - 1e-3f);
        var aside = labels.Single(p => p.X > 0f);
        // The far label must stay level with the lowest of the stack, which shows that only labels
        // near each other are pushed up.
        Assert.InRange(aside.Y, stacked[0].Y - 0.5f, stacked[0].Y + 0.5f);
    }

    [Fact]
    public void A_collectable_falls_on_through_balls_and_bricks_and_the_death_wall_loses_it_without_effect()
    {
        var run = LevelRun.Start(rows: TopRow);
        run.LaunchUp(5f);
        // Index 6 is the middle of the 13 bricks, and the drop starts just above it, so it has to
        // pass through.
        var brick = LevelRun.Bricks()[6];
        var collectable = run.Drop("MultiBall", brick.Transform.Position + new Vector2(0, 0.3f));
        // A ball waiting right in its path.
        var ball = LevelRun.FirstBall;
        // A kinematic body with no velocity stays where it is put, so the collectable is sure to
        // meet it at height 0.
        ball.Body!.BodyType = RigidbodyType2D.Kinematic;
        ball.Body.Position = new Vector2(brick.Transform.Position.X, 0f);
        ball.Body.Velocity = Vector2.Zero;
        // Height -1 is below both the brick and the ball. The full brick count and the single ball
        // then show that neither contact triggered anything.
        Assert.True(run.Host.StepUntil(() => collectable.Transform.Position.Y < -1f, 600));
        Assert.True(collectable.Exists);
        Assert.Equal(13, LevelRun.Bricks().Count);
        Assert.Single(LevelRun.Balls.Balls);

        Assert.True(run.Host.StepUntil(() => !collectable.Exists, 600));
        // A catch would have played the buff cue, so zero plays tells a loss at the death wall
        // from a catch.
        Assert.Equal(0, run.Plays("Buff"));
        Assert.Single(LevelRun.Balls.Balls);
        Assert.Null(run.Host.FindComponent<FloatingLabel>());
    }

    [Fact]
    public void Multi_ball_triples_the_balls_to_27_and_at_14_tagged_balls_gives_nothing_but_its_cue()
    {
        var run = LevelRun.Start(rows: TopRow);
        run.LaunchUp(5f);
        var balls = LevelRun.Balls.Balls;
        var counts = new List<int> { balls.Count };
        for (int i = 0; i < 4; i++)
        {
            run.Apply("MultiBall");
            counts.Add(balls.Count);
        }
        // The limit is tested before tripling, not after: 9 balls become 27, while 27 stay 27. The
        // fourth buff still plays its cue.
        Assert.Equal(new[] { 1, 3, 9, 27, 27 }, counts);
        Assert.Equal(27, run.Tagged("Ball"));
        Assert.Equal(4, run.Plays("Buff"));

        var second = LevelRun.Start(rows: TopRow);
        second.LaunchUp(5f);
        var manager = LevelRun.Balls;
        second.Apply("MultiBall");
        second.Apply("MultiBall");
        // Two buffs make 9 balls and four single spawns make 13, the highest count that still
        // triples, giving 39.
        for (int i = 0; i < 4; i++) manager.SpawnBalls(manager.Balls[0], 1);
        Assert.Equal(13, second.Tagged("Ball"));
        second.Apply("MultiBall");
        Assert.Equal(39, manager.Balls.Count);

        var third = LevelRun.Start(rows: TopRow);
        third.LaunchUp(5f);
        manager = LevelRun.Balls;
        third.Apply("MultiBall");
        third.Apply("MultiBall");
        // Five spawns make 9 + 5 = 14, where the buff leaves the count alone.
        for (int i = 0; i < 5; i++) manager.SpawnBalls(manager.Balls[0], 1);
        third.Apply("MultiBall");
        Assert.Equal(14, manager.Balls.Count);
        Assert.Equal(3, third.Plays("Buff"));
    }

    [Fact]
    public void Size_collectables_step_each_ball_once_and_skip_balls_already_at_that_end()
    {
        var run = LevelRun.Start(rows: TopRow);
        run.LaunchUp(5f);
        var manager = LevelRun.Balls;
        manager.SpawnBalls(LevelRun.FirstBall, 2);
        var balls = manager.Balls;
        manager.EnlargeBalls(balls[0]);
        manager.ShrinkBalls(balls[2].GameObject);
        // The three balls now stand at large, normal and small, so one collectable meets every
        // starting size at once.
        Assert.Equal(new[] { Ball.LargeScale, Ball.NormalScale, Ball.SmallScale }, balls.Select(b => b.ScaleX));

        run.Apply("ShrinkBall");
        // Large goes to normal and normal to small, while the small ball stays as it is.
        Assert.Equal(new[] { Ball.NormalScale, Ball.SmallScale, Ball.SmallScale }, balls.Select(b => b.ScaleX));
        Assert.False(balls[0].isLargeBall);

        run.Apply("EnlargeBall");
        run.Apply("EnlargeBall");
        // The first enlarge gives large, normal, normal, and the second lifts the last two while
        // leaving the first alone.
        Assert.Equal(new[] { Ball.LargeScale, Ball.LargeScale, Ball.LargeScale }, balls.Select(b => b.ScaleX));
        Assert.All(balls, b => Assert.True(b.isLargeBall));
    }

    [Fact]
    public void Ink_speed_and_super_collectables_change_what_their_rows_say()
    {
        var run = LevelRun.Start(rows: TopRow, ink: 1000);
        run.LaunchUp(5f);
        var drawer = LevelRun.Drawer;
        drawer.currentInk = 30f;
        run.Apply("InkDecrease");
        // Ink stops at 0 however much the debuff takes, so the 50 measured next is the buff's full
        // gain.
        Assert.Equal(0f, drawer.currentInk);
        run.Apply("InkIncrease");
        Assert.Equal(50f, drawer.currentInk, 3);
        // Only 10 is missing, less than the gain of 50, so the result must be capped at the
        // starting ink.
        drawer.currentInk = drawer.startingInk - 10f;
        run.Apply("InkIncrease");
        Assert.Equal(drawer.startingInk, drawer.currentInk);

        var manager = LevelRun.Balls;
        run.Apply("FastBall");
        float fast = manager.magnitudeOfFirstVelocity;
        run.Apply("FastBall");
        Assert.Equal(manager.originalMagnitudeOfFirstVelocity * 1.5f, fast, 4);
        // A second fast ball does not multiply again: the speed stays at 1.5 times the original,
        // not 2.25 times.
        Assert.Equal(fast, manager.magnitudeOfFirstVelocity);

        manager.SpawnBalls(LevelRun.FirstBall, 2);
        run.Apply("SuperBall");
        Assert.All(manager.Balls, b => Assert.True(b.isSuperBall));
    }

    [Fact]
    public void Drop_chances_grow_by_a_fifth_of_a_point_per_drop_less_death_and_fall_back_after_a_drop()
    {
        // The chances are set before the level first runs, and 2 is also the value both must
        // return to after a drop.
        var run = LevelRun.Start(rows: TopRow, beforeFirstRun: () =>
        {
            LevelRun.Collectables.BuffChance = 2f;
            LevelRun.Collectables.DebuffChance = 2f;
        });
        var manager = LevelRun.Collectables;
        var buffs = manager.AvailableBuffs;
        var debuffs = manager.AvailableDebuffs;
        // With nothing to drop, every death is drop-less whatever the roll.
        manager.AvailableBuffs = new List<Template>();
        manager.AvailableDebuffs = new List<Template>();
        var ball = LevelRun.FirstBall;
        // The list is read again each time because a destroyed brick leaves it. Three deaths
        // without a drop add 3 × 0.2, taking 2 to 2.6.
        for (int i = 0; i < 3; i++) LevelRun.Bricks()[0].ApplyCollisionLogic(ball);
        Assert.Equal(2.6f, manager.BuffChance, 4);
        Assert.Equal(2.6f, manager.DebuffChance, 4);

        manager.AvailableBuffs = buffs;
        manager.AvailableDebuffs = debuffs;
        // A chance of 100 makes the buff certain, so the last part does not depend on the roll.
        // Both chances fall back, though only one collectable appears.
        manager.BuffChance = 100f;
        LevelRun.Bricks()[0].ApplyCollisionLogic(ball);
        Assert.Equal((2f, 2f), (manager.BuffChance, manager.DebuffChance));
        run.Host.Step();
        Assert.Single(run.Host.FindWithTag(CollectableContent.Tag));
    }
}
