/*
 * Plays small levels to their end and checks what follows: grades and star rewards, the delayed
 * win, and the paid continue or the loss when ink runs out. LevelRun starts a level and gives
 * access to its manager, field, drawer and GUI, while run.Save holds the record that rewards and
 * costs change. Tests launch the ball before RunDry, and step game time to land just before or
 * just after a delay.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Outcome;

public sealed class OutcomeTests
{
    private static readonly string[] OneBrick = { "0,0,0,0,0,0,1,0,0,0,0,0,0" };
    /// <summary>
    /// The brick stands in the last column, away from a straight upward launch, so the level stays
    /// unfinished while ink and continues are tested.
    /// </summary>
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>
    /// Forty bricks at 100 each make a base of 4000, so 16000 is four times the base and earns A+,
    /// while one point less is an A. Likewise 7000, at 1.75 times, is the lowest C. With advanced
    /// and hard both set, an A pays 10 stars where the plain case pays 6.
    /// </summary>
    [Theory]
    [InlineData(16000, false, false, "A+", 7)]
    [InlineData(15999, false, false, "A", 6)]
    [InlineData(7000, false, false, "C", 4)]
    [InlineData(6999, false, false, "D", 3)]
    [InlineData(13000, true, true, "A", 10)]
    public void Grades_measure_the_final_score_against_a_hundred_per_brick(int finalScore, bool advanced, bool hard, string grade, int stars)
    {
        var run = LevelRun.Start(rows: CornerOnly);
        var gui = LevelRun.Gui;
        gui.brickCount = 40;
        gui.finalScore = finalScore;
        gui.isAdvancedClassMode = advanced;
        if (hard) run.Save.Difficulty = GUIManager.Difficulty.Hard;
        int before = run.Save.StarCount;
        gui.AssignLetterGrade();
        Assert.Equal(grade, gui.letterGrade);
        Assert.Equal(grade, gui.finalGradeText!.Value);
        Assert.Equal("+" + stars, gui.starRewardText!.Value);
        Assert.Equal(before + stars, run.Save.StarCount);
    }

    [Fact]
    public void A_boss_level_grades_against_the_bosss_starting_hit_points()
    {
        LevelRun.Start(rows: CornerOnly);
        var gui = LevelRun.Gui;
        LevelRun.Manager.IsBossLevel = true;
        gui.bossHPForScore = 50;
        // With no bricks to count, the grade has to rest on bossHPForScore.
        gui.brickCount = 0;
        gui.finalScore = 16999;
        gui.AssignLetterGrade();
        Assert.Equal("A", gui.letterGrade);
    }

    [Fact]
    public void Breaking_the_last_brick_wins_after_a_second_with_the_ink_bonus_and_the_next_level_follows()
    {
        var run = LevelRun.Start(rows: OneBrick, ink: 1000);
        // Both counts are read after the level has started, so the comparisons below see the win
        // reward without the marker spent on entry.
        int markers = run.Save.MarkerCount, stars = run.Save.StarCount;
        run.LaunchUp();
        Assert.True(run.Host.StepUntil(() => LevelRun.Manager.currentScore > 0, 120));
        var manager = LevelRun.Manager;
        // The level counts as over as soon as the brick breaks, although the win view is still a
        // second away.
        Assert.True(manager.isLevelOver);
        Assert.True(manager.SaveWall!.ActiveSelf);
        // Read at the moment of the break, because the bonus checked below is worked out from the
        // ink left then.
        float inkLeft = LevelRun.Drawer.currentInk;
        Assert.Equal("SCORE 00100", manager.scoreText!.Value);

        // 0.9 s falls short of the one-second delay, and a further 0.2 s passes it.
        run.Host.StepSeconds(0.9f);
        Assert.False(LevelRun.Gui.isWinShown);
        run.Host.StepSeconds(0.2f);
        var gui = LevelRun.Gui;
        Assert.True(gui.isWinShown && gui.WinScreen.IsShown);
        // The brick gives 100 and the unspent share of the 1000 ink is worth up to 60000, cut to a
        // whole number: 500 left would give 30000, for a total of 30100.
        Assert.Equal(100 + (int)(inkLeft / 1000f * 60000), gui.finalScore);
        Assert.Equal("A+", gui.letterGrade);
        Assert.Equal(1, run.Save.CurrentLevel);
        Assert.Equal(markers + 1, run.Save.MarkerCount);
        Assert.Equal(stars + 7, run.Save.StarCount);
        // The bricks and the background are looked up one frame after the view appears, by when
        // they have to be gone.
        run.Host.Step();
        Assert.Null(run.Host.Find("BricksContainer"));
        Assert.Empty(run.Host.FindWithTag("BackgroundPrefab"));

        run.Game.Click("NextButton");
        // Levels count from zero, so 1 is the second level.
        Assert.Equal(1, LevelRun.Field.CurrentLevel);
        Assert.NotEmpty(LevelRun.Field.RemainingBricks);
    }

    [Fact]
    public void Ink_running_out_as_the_last_brick_breaks_is_a_win()
    {
        var run = LevelRun.Start(rows: OneBrick, ink: 1000);
        run.LaunchUp();
        Assert.True(run.Host.StepUntil(() => LevelRun.Manager.currentScore > 0, 120));
        // Ink is emptied inside the second between the last break and the win view, the window in
        // which an out-of-ink check could still offer a continue.
        LevelRun.Drawer.currentInk = 0;
        Assert.True(run.Host.StepUntil(() => LevelRun.Gui.isWinShown, 120));
        Assert.False(LevelRun.Gui.isContinueShown);
    }

    /// <summary>
    /// Puts the ink below zero directly instead of drawing it away, then runs one frame so the game
    /// reacts by opening the continue offer.
    /// </summary>
    private static void RunDry(LevelRun run)
    {
        LevelRun.Drawer.currentInk = -150f;
        run.Host.Step();
    }

    [Fact]
    public void A_continue_costs_twenty_then_forty_stars_refills_a_tenth_and_resumes_after_a_real_second()
    {
        var run = LevelRun.Start(rows: CornerOnly, ink: 1000);
        run.LaunchUp();
        var gui = LevelRun.Gui;
        int stars = run.Save.StarCount;

        RunDry(run);
        Assert.True(gui.isContinueShown && gui.continueScreen.IsShown);
        Assert.True(gui.isPaused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(20, LevelRun.Manager.continueCost);
        Assert.Equal("20", run.Game.TextOf("ContinueCost"));
        // Kept to show below that the ball has not moved while the resume delay runs.
        var ballAt = LevelRun.FirstBall.Transform.Position;

        run.Game.Click("ContinueButton");
        Assert.False(gui.isContinueShown);
        Assert.Equal(stars - 20, run.Save.StarCount);
        // The refill sets the ink to a tenth of the 1000 budget. Adding 100 to the -150 left by
        // RunDry would give -50 instead.
        Assert.Equal(100f, LevelRun.Drawer.currentInk, 0.001f);
        Assert.True(LevelRun.Manager.SaveWall!.ActiveSelf);
        run.Host.StepSeconds(0.9f);
        // The time scale is still 0 while the delay runs, so the delay must be measured in real
        // time; on scaled time it would never end. The two steps add up to 1.05 s.
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(ballAt, LevelRun.FirstBall.Transform.Position);
        run.Host.StepSeconds(0.15f);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(gui.isPaused);

        RunDry(run);
        Assert.Equal(40, LevelRun.Manager.continueCost);
        run.Game.Click("ContinueButton");
        Assert.Equal(stars - 60, run.Save.StarCount);

        // Lets the second continue finish resuming before the level is torn down.
        run.Host.StepSeconds(1.1f);
        gui.DestroyEverything();
        run.Host.Step();
        run.Play(0, CornerOnly, 1000);
        run.LaunchUp();
        RunDry(run);
        // The doubled price belongs to one playing of a level, so a newly started one asks 20
        // again.
        Assert.Equal(20, LevelRun.Manager.continueCost);
    }

    [Fact]
    public void Too_few_stars_open_the_store_over_the_offer_and_declining_loses_the_level()
    {
        var run = LevelRun.Start(rows: CornerOnly, ink: 1000);
        // One star short of the first price, the nearest balance that must be refused.
        run.Save.StarCount = 19;
        int markers = run.Save.MarkerCount, level = run.Save.CurrentLevel;
        run.LaunchUp();
        RunDry(run);
        run.Game.Click("ContinueButton");
        var gui = LevelRun.Gui;
        Assert.True(gui.inGameStoreScreen.IsShown);
        Assert.True(gui.isContinueShown && gui.isPaused);
        Assert.Equal(19, run.Save.StarCount);

        run.Game.Click("StoreCloseButton");
        run.Host.Step(20);
        run.Game.Click("DeclineButton");
        Assert.True(gui.isLoseShown && gui.LoseScreen.IsShown);
        Assert.False(gui.continueScreen.IsShown);
        Assert.False(gui.isPaused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Host.Step();
        Assert.Empty(run.Host.FindWithTag("Ball"));
        Assert.Null(run.Host.Find("BricksContainer"));
        // The marker count was taken after the level began, so this shows that a loss costs no
        // second marker, no stars and no level progress.
        Assert.Equal((19, markers, level), (run.Save.StarCount, run.Save.MarkerCount, run.Save.CurrentLevel));
    }

    [Fact]
    public void With_exactly_the_cost_the_continue_leaves_no_stars()
    {
        var run = LevelRun.Start(rows: CornerOnly, ink: 1000);
        run.Save.StarCount = 20;
        run.LaunchUp();
        RunDry(run);
        // Calls the handler itself rather than clicking the button. A balance equal to the price
        // must be accepted, so the store stays closed.
        LevelRun.Gui.ContinueButton();
        Assert.Equal(0, run.Save.StarCount);
        Assert.False(LevelRun.Gui.inGameStoreScreen.IsShown);
    }
}
