/*
 * Checks how a final score is divided into bricks, boss hits and leftover ink, and how the win
 * view presents it. CalculateFinalScore fills GUIManager.scoreParts and finalScore; the view tests
 * set these two fields themselves before ShowWinScreen, then step time against the WinTally
 * constants to catch the count midway and finished.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Outcome;

/// <summary>The win view explains the score: its parts counted up in turn into the total, then the grade and stars.</summary>
public sealed class WinTallyTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    [Fact]
    public void The_final_score_is_split_into_the_bricks_the_bosss_hits_and_the_ink_left()
    {
        LevelRun.Start(rows: CornerOnly);
        var game = LevelRun.Manager;
        game.UpdateScore(700);
        game.UpdateBossScore(1200);
        var drawer = DrawLine.Instance!;
        // A quarter of the starting ink should earn a quarter of the ink multiplier as its bonus.
        drawer.currentInk = drawer.startingInk / 4;

        game.CalculateFinalScore();

        Assert.Equal(new ScoreParts(700, 1200, GameManager.inkScoreMultiplier / 4), LevelRun.Gui.scoreParts);
        Assert.Equal(LevelRun.Gui.scoreParts.Total, LevelRun.Gui.finalScore);
    }

    [Fact]
    public void Each_part_counts_up_in_its_turn_then_the_grade_comes_with_the_stars_earned()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click(MainMenuLayout.PlayButtonName);
        var gui = GUIManager.Instance!;
        gui.scoreParts = new ScoreParts(4300, 2500, 30000);
        // The total is kept consistent with the parts, since the view is expected to end on 4300 +
        // 2500 + 30000 = 36800.
        gui.finalScore = gui.scoreParts.Total;
        gui.ShowWinScreen();
        string Points(string row) => game.Host.Find(row)!.Transform.Find("Points")!.GameObject.GetComponent<Text>()!.Value;
        var grade = game.Host.Find(OutcomeViews.GradeTextName)!.GetComponent<Text>()!;
        var tally = game.World.Objects.FindComponent<WinTally>()!;

        // Halfway through the first part the brick row must be counting, strictly between its
        // ends, while the other rows still wait at +0.
        game.Host.StepSeconds(WinTally.PartSeconds * 0.5f);
        // The slice drops the leading plus sign before parsing.
        int bricks = int.Parse(Points(OutcomeViews.WinBricksRowName)[1..]);
        Assert.InRange(bricks, 1, 4299);
        Assert.Equal(("+0", "+0"), (Points(OutcomeViews.WinBossRowName), Points(OutcomeViews.WinInkRowName)));
        // The other parts are still zero, so the running total equals the brick row.
        Assert.Equal(bricks.ToString(), game.TextOf(OutcomeViews.WinScoreTextName));
        Assert.Equal(0f, grade.Color.A);

        // Together with the first step this makes 3.1 part lengths, just past the end of the third
        // and last part.
        game.Host.StepSeconds(WinTally.PartSeconds * 2.6f);
        Assert.Equal(("+4300", "+2500", "+30000"),
            (Points(OutcomeViews.WinBricksRowName), Points(OutcomeViews.WinBossRowName), Points(OutcomeViews.WinInkRowName)));
        Assert.Equal("36800", game.TextOf(OutcomeViews.WinScoreTextName));
        Assert.True(tally.RevealAt > WinTally.PartSeconds * 2.5f);

        // After the reveal time the grade and the star reward, transparent until then, have to be
        // fully opaque.
        game.Host.StepSeconds(WinTally.RevealSeconds + 0.1f);
        Assert.Equal(1f, grade.Color.A);
        Assert.Equal(gui.letterGrade, grade.Value);
        Assert.Equal(170f, grade.FontSize);
        Assert.Equal(1f, game.Host.Find(OutcomeViews.StarRewardTextName)!.GetComponent<Text>()!.Color.A);
    }

    [Fact]
    public void A_level_without_a_boss_shows_no_boss_row()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click(MainMenuLayout.PlayButtonName);
        var gui = GUIManager.Instance!;
        // Zero boss points stand for a level without a boss: its row has to be missing from the
        // view, not shown as +0, while the ink row remains.
        gui.scoreParts = new ScoreParts(4300, 0, 30000);
        gui.finalScore = gui.scoreParts.Total;
        gui.ShowWinScreen();
        game.Host.Step();
        Assert.Null(game.Host.Find(OutcomeViews.WinBossRowName));
        Assert.NotNull(game.Host.Find(OutcomeViews.WinInkRowName));
    }
}
