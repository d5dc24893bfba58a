/*
 * Checks what the bosses share: damage and score per kind of ball, the health bar, death and the
 * win after it, movement, released bricks, the name banner, music and the hit flash. Most tests
 * start a boss level through BossRun and call ApplyCollisionLogic with a FakeBall, which gives an
 * exact hit without physics; a few launch the real ball instead. Game state is read through
 * LevelRun's static members, so a BossRun.Start has to come first. Setting Hitpoints to 1 makes
 * the next hit the killing one.
 */
using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Bosses;

public sealed class BossCoreTests
{
    public enum Kind { Normal, Large, Super }

    /// <summary>
    /// The hits column implies the damage: 100 / 20 = 5 for a large ball and 100 / 10 = 10 for a
    /// super ball. The killing hit scores a flat 100 whatever the ball, so the large ball ends at
    /// 19 * 600 + 100 = 11500.
    /// </summary>
    [Theory]
    [InlineData(Kind.Normal, 100, 100)]
    [InlineData(Kind.Large, 20, 600)]
    [InlineData(Kind.Super, 10, 1200)]
    public void A_100_health_boss_dies_on_the_last_of_its_hits_which_scores_100_and_every_hit_rolls_for_a_drop(
        Kind kind, int hits, int scorePerHit)
    {
        var run = BossRun.Start(10);
        var boss = BossRun.Boss;
        // Both values are set because the health bar shows the ratio of the two; changing
        // Hitpoints alone would start the bar away from full.
        boss.Hitpoints = boss.healthAtStart = 100;
        // Nothing ever drops, so every roll shows as both chances growing by 0.2.
        LevelRun.Collectables.BuffChance = LevelRun.Collectables.DebuffChance = -1000f;
        var ball = new FakeBall(super: kind == Kind.Super, large: kind == Kind.Large);

        // Stops one hit short of the kill, so that the boss can be checked as still remaining just
        // before the last hit.
        for (int i = 1; i < hits; i++)
        {
            boss.ApplyCollisionLogic(ball);
            Assert.Equal(i * scorePerHit, LevelRun.Manager.currentScore);
            Assert.Equal((100f - i * 100f / hits) / 100f, boss.healthImage!.FillAmount, 4);
        }
        Assert.Contains(boss, LevelRun.Field.RemainingBossBricks);
        boss.ApplyCollisionLogic(ball);

        Assert.Equal((hits - 1) * scorePerHit + 100, LevelRun.Manager.currentScore);
        // The boss leaves both lists with the killing hit itself, while its object lives on until
        // the erase animation has ended.
        Assert.Empty(LevelRun.Field.RemainingBossBricks);
        Assert.DoesNotContain(boss, LevelRun.Field.RemainingBricks);
        Assert.True(boss.isAnimationPlaying);
        // The killing hit rolls as well: 100 normal hits raise the chance from -1000 to -980, 20
        // large ones to -996.
        Assert.Equal(-1000f + hits * 0.2f, LevelRun.Collectables.BuffChance, 2);

        // The erase plays out, then the object is gone; the win follows the boss level's wait.
        run.Host.StepSeconds(boss.eraseAnimTime - 0.2f);
        Assert.True(boss.Exists);
        run.Host.StepSeconds(0.3f);
        Assert.False(boss.Exists);
        run.Host.StepSeconds(GameManager.bossLevelEndWait);
        Assert.True(LevelRun.Gui.isWinShown);
    }

    /// <summary>
    /// Runs once for each entry of BossContent.Kinds. A null parent is what puts the boss outside
    /// the brick container, and the GUI must hold the same health as the boss because the grade is
    /// worked out from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BossRun.Levels), MemberType = typeof(BossRun))]
    public void Each_boss_level_places_its_boss_which_grades_against_its_health_and_sits_outside_the_brick_container(int level)
    {
        BossRun.Start(level);
        var kind = BossContent.Kinds.Single(k => k.Level == level);
        var boss = BossRun.Boss;
        Assert.True(LevelRun.Manager.IsBossLevel);
        Assert.Equal(kind.HitPoints, boss.healthAtStart);
        Assert.Equal(kind.HitPoints, LevelRun.Gui.bossHPForScore);
        Assert.Null(boss.Transform.Parent);
        Assert.Equal(new Vector2(0, 2), boss.Transform.Position);
        Assert.Equal(1f, boss.healthImage!.FillAmount);
    }

    [Fact]
    public void A_real_ball_hit_costs_one_health_and_scores_100()
    {
        var run = BossRun.Start(10);
        var boss = BossRun.Boss;
        run.LaunchUp();
        run.Host.StepSeconds(0.2f);
        // The ball is still on its way here, which shows that the launch alone costs no health.
        Assert.Equal(boss.healthAtStart, boss.Hitpoints);
        // Stepping one frame at a time stops the loop in the frame of the first hit, before a
        // second could blur the count. If no hit comes within 600 frames, the next assertion
        // fails.
        int frames = 0;
        while (boss.Hitpoints == boss.healthAtStart && frames++ < 600) run.Host.Step();
        Assert.Equal(boss.healthAtStart - 1, boss.Hitpoints);
        Assert.Equal(100, LevelRun.Manager.currentScore);
    }

    [Fact]
    public void A_line_across_the_boss_never_touches_it()
    {
        var run = BossRun.Start(30);
        var boss = BossRun.Boss;
        var line = run.World.Instantiate(LineContent.Line, Vector2.Zero);
        var edge = line.GetComponent<EdgeCollider2D>()!;
        // The line runs level through (0, 2), where the boss starts, so the two overlap from the
        // beginning.
        edge.SetPoints(new[] { new Vector2(-4, 2), new Vector2(4, 2) });
        run.Host.Step(2);
        Assert.True(run.World.Physics.GetIgnoreCollision(boss.GetComponent<Collider2D>()!, edge));

        // It wanders across where the line lies, unhindered.
        BossRun.Wake(run, 10);
        // Its targets come from the random stream the ball's hits also draw on, so allow it time.
        bool above = false, below = false;
        // Each flag stays set once reached, so the boss may pass above 2.5 and below 1.5 at
        // different times, in either order, within 1800 frames.
        Assert.True(run.Host.StepUntil(() =>
        {
            float y = boss.Transform.Position.Y;
            above |= y > 2.5f;
            below |= y < 1.5f;
            return above && below;
        }, 1800));
    }

    [Theory]
    [MemberData(nameof(BossRun.Levels), MemberType = typeof(BossRun))]
    public void Told_to_stop_the_Digits_Operations_and_Venn_bosses_stand_still_and_the_Alphabet_boss_moves_on(int level)
    {
        var run = BossRun.Start(level);
        var boss = BossRun.Boss;
        var before = boss.Transform.Position;
        run.Host.StepSeconds(1f);
        Assert.Equal(before, boss.Transform.Position); // waiting for the launch

        BossRun.Wake(run);
        boss.ShouldStop();
        run.Host.Step(); // the step already under way
        var stopped = boss.Transform.Position;
        run.Host.StepSeconds(1f);
        // Level 10 is the Alphabet boss, which must cover more than one unit in the second after
        // the stop. The others must not move at all, hence the exact zero.
        float moved = Vector2.Distance(stopped, boss.Transform.Position);
        if (level == 10) Assert.True(moved > 1f, $"moved {moved}");
        else Assert.Equal(0f, moved);
    }

    /// <summary>
    /// A hit on a part is charged differently from a hit on the boss: a large ball costs 1 instead
    /// of 5, a super ball still costs 10, and either scores 100. The two hits here therefore take
    /// 11 health and give 200 points.
    /// </summary>
    [Fact]
    public void A_sub_boss_hit_costs_the_parent_a_normal_ball_for_a_large_ball_and_a_kill_removes_it_at_once()
    {
        var run = BossRun.Start(10);
        var boss = BossRun.Boss;
        var part = boss.GetComponentInChildren<SubBoss>()!;
        run.Host.Step();
        int start = boss.Hitpoints;

        part.ApplyCollisionLogic(new FakeBall(large: true));
        Assert.Equal(start - 1, boss.Hitpoints);
        part.ApplyCollisionLogic(new FakeBall(super: true));
        Assert.Equal(start - 11, boss.Hitpoints);
        Assert.Equal(200, LevelRun.Manager.currentScore);
        Assert.Equal((start - 11f) / start, boss.healthImage!.FillAmount, 4);

        boss.Hitpoints = 1;
        part.ApplyCollisionLogic(new FakeBall());
        Assert.Empty(LevelRun.Field.RemainingBossBricks);
        Assert.DoesNotContain(boss, LevelRun.Field.RemainingBricks);
        // The tag lookup must fail right after the kill, before any step; that the objects no
        // longer exist is checked one step later. There is no erase to wait for, unlike a kill by
        // a direct hit.
        Assert.Null(run.World.Objects.FindWithTag("Boss"));
        run.Host.Step();
        Assert.False(boss.Exists);
        Assert.False(part.Exists);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_boss_is_dying_its_parts_take_no_more_hits(bool killedThroughAPart)
    {
        BossRun.Start(10);
        var boss = BossRun.Boss;
        var parts = new List<SubBoss>();
        boss.GameObject.GetComponentsInChildren(parts);
        // With fewer than two parts, the later hit on the last part would land on the same part
        // that made the kill.
        Assert.True(parts.Count >= 2);
        boss.Hitpoints = 1;
        if (killedThroughAPart) parts[0].ApplyCollisionLogic(new FakeBall());
        else boss.ApplyCollisionLogic(new FakeBall());
        int score = LevelRun.Manager.currentScore;
        // Whether the object is still active may depend on how the boss was killed, so the state
        // after the kill is recorded and only compared.
        bool active = boss.GameObject.ActiveSelf;

        // A second ball in the same step, or during the erase, hits another part.
        parts[^1].ApplyCollisionLogic(new FakeBall(super: true));
        Assert.Equal(score, LevelRun.Manager.currentScore);
        // A super ball's 10 damage would show here as -10 if the part still passed it on.
        Assert.Equal(0, boss.Hitpoints);
        Assert.Equal(active, boss.GameObject.ActiveSelf);
    }

    [Fact]
    public void Released_bricks_start_at_the_boss_each_nearer_than_the_last_and_do_not_hold_up_the_win()
    {
        var run = BossRun.Start(10);
        var boss = BossRun.Boss;
        var field = LevelRun.Field;
        boss.ReleaseBrick();
        boss.ReleaseBrick();
        // The three are the boss and its two released bricks; only the boss counts as a boss
        // brick, and that list decides the win.
        Assert.Equal(3, field.RemainingBricks.Count);
        Assert.Equal(2, field.MovingBricks.Count);
        Assert.Single(field.RemainingBossBricks);
        Assert.All(field.MovingBricks, b => Assert.Equal(boss.Transform.Position, b.Transform.Position));
        Assert.All(field.MovingBricks, b => Assert.Same(field.bricksContainer!.Transform, b.Transform.Parent));
        Assert.Equal(-0.0001f, field.MovingBricks[0].Transform.Z, 6);
        Assert.Equal(-0.0002f, field.MovingBricks[1].Transform.Z, 6);

        // The released bricks wander once play starts; beating the boss wins with them still about.
        BossRun.Wake(run, 60);
        Assert.All(field.MovingBricks, b => Assert.NotEqual(boss.Transform.Position, b.Transform.Position));
        boss.Hitpoints = 1;
        boss.ApplyCollisionLogic(new FakeBall());
        run.Host.StepSeconds(GameManager.bossLevelEndWait + 0.2f);
        Assert.True(LevelRun.Gui.isWinShown);
    }

    [Fact]
    public void The_name_shows_at_the_start_then_fades_and_the_health_trail_drains_after_a_hit()
    {
        var run = BossRun.Start(60);
        var boss = BossRun.Boss;
        var look = boss.GetComponent<BossLook>()!;
        Assert.Equal("THE OPERATIONS", look.banner!.Value);
        run.Host.StepSeconds(1f);
        Assert.Equal(1f, look.banner.Color.A);
        run.Host.StepSeconds(BossLook.BannerSeconds + BossLook.BannerFade);
        Assert.False(look.banner.GameObject.ActiveSelf);

        boss.ApplyCollisionLogic(new FakeBall(super: true));
        float fill = boss.healthImage!.FillAmount;
        // The bar drops at once but the trail must hold at full for TrailDelay, then be caught
        // strictly between full and the new fill, and a second later rest exactly on it.
        Assert.Equal(1f, look.healthTrail!.FillAmount);
        run.Host.StepSeconds(BossLook.TrailDelay + 0.1f);
        Assert.InRange(look.healthTrail.FillAmount, fill + 0.001f, 0.999f);
        run.Host.StepSeconds(1f);
        Assert.Equal(fill, look.healthTrail.FillAmount);
    }

    [Fact]
    public void A_cannon_ball_hit_costs_the_boss_one_health_and_scores_100()
    {
        var run = BossRun.Start(30);
        var boss = BossRun.Boss;
        var cannonBall = run.World.Instantiate(CannonContent.CannonBall, new Vector2(5, -9)).GetComponent<Inkbreak.Game.Balls.IBall>()!;
        boss.ApplyCollisionLogic(cannonBall);
        Assert.Equal(boss.healthAtStart - 1, boss.Hitpoints);
        Assert.Equal(100, LevelRun.Manager.currentScore);
    }

    [Theory]
    [MemberData(nameof(BossRun.Levels), MemberType = typeof(BossRun))]
    public void Only_the_Alphabet_boss_has_music_which_starts_when_it_wakes_plays_once_and_stops_at_its_death(int level)
    {
        var run = BossRun.Start(level);
        var recorder = run.World.Audio.Recorder!;
        // Counts again at each call, so the same function serves before and after the fight.
        int Plays() => recorder.Records.Count(r => r.Action == AudioAction.Play && r.Clip == nameof(Game.Audio.Sound.AlphabetBoss));
        Assert.Equal(0, Plays());
        run.CloseFloor();
        BossRun.Wake(run, 60);
        run.Host.StepSeconds(20f); // several attack cycles
        Assert.Equal(level == 10 ? 1 : 0, Plays());
        Assert.Equal(level == 10, recorder.IsPlayingClip(nameof(Game.Audio.Sound.AlphabetBoss)));
        // A looping clip would also show a single Play record, so the count alone does not prove
        // that the music plays once.
        Assert.DoesNotContain(recorder.Records, r => r.Clip == nameof(Game.Audio.Sound.AlphabetBoss) && r.Loop);

        var boss = BossRun.Boss;
        boss.Hitpoints = 1;
        boss.ApplyCollisionLogic(new FakeBall());
        run.Host.StepSeconds(0.5f);
        Assert.False(recorder.IsPlayingClip(nameof(Game.Audio.Sound.AlphabetBoss)));
    }

    [Fact]
    public void A_hit_tints_the_boss_for_a_moment_even_the_killing_one()
    {
        var run = BossRun.Start(60);
        var boss = BossRun.Boss;
        var core = boss.Transform.Find("Body/Core")!.GameObject.GetComponent<SpriteRenderer>()!;
        boss.ApplyCollisionLogic(new FakeBall());
        Assert.NotEqual(Color.White, core.Color);
        run.Host.StepSeconds(BossLook.FlashSeconds + 0.05f);
        Assert.Equal(Color.White, core.Color);

        boss.Hitpoints = 1;
        boss.ApplyCollisionLogic(new FakeBall());
        run.Host.StepSeconds(BossLook.FlashSeconds + 0.05f);
        // Compares the green channel alone, since the erase is running by now and the test makes
        // no claim about the other channels.
        Assert.Equal(1f, core.Color.G);
    }
}
