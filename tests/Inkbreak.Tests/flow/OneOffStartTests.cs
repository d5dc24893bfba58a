/*
 * Covers games started straight into one level, given by number or as a grid, instead of through
 * the menu. Such a start is practice: markers, stars, progress and saved difficulty stay as they
 * were, and the saved game resumes only when the player moves on with Next. The last tests feed
 * LevelGrid faulty text or a missing file and check that the exception names the file, the line
 * where there is one, and the fault.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Flow;

public sealed class OneOffStartTests
{
    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>
    /// The second argument is the file name used in error messages, the third the title, shown in
    /// capitals as TEST.
    /// </summary>
    private static LevelGrid Grid(string text) => LevelGrid.Read(text, "test.txt", "test");

    /// <summary>
    /// Shoots straight up by tapping 3 units above the ball, then waits up to 600 steps for the
    /// win. The grid must therefore be one that this single shot clears.
    /// </summary>
    private static void LaunchAndWin(WholeGame game)
    {
        var ball = BallsManager.Instance!.initialBall!;
        game.Host.TapWorld(ball.Transform.Position + new Vector2(0, 3));
        Assert.True(game.Host.StepUntil(() => Gui.isWinShown, 600));
    }

    [Fact]
    public void A_level_number_starts_at_once_as_practice_leaving_markers_stars_and_progress_as_they_were()
    {
        // With 0 markers a normal start would be refused, so reaching the level shows that
        // practice needs none.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 2, MarkerCount = 0, StarCount = 30 }),
            start: LevelStart.Level(5));
        // LevelStart.Level counts from 1 and CurrentLevel from 0, so level 5 is index 4.
        Assert.Equal(4, BricksManager.Instance!.CurrentLevel);
        Assert.Equal("LEVEL 5", game.TextOf("LevelText"));
        Assert.False(Gui.MainMenuCanvas.ActiveSelf);
        Assert.Equal(0, game.Save.MarkerCount);

        Gui.ShowWinScreen();
        game.Host.Step();
        var saved = game.SavedFile();
        Assert.Equal((2, 0, 30), (saved.CurrentLevel, saved.MarkerCount, saved.StarCount));
        Assert.Equal("+0", Gui.starRewardText!.Value);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_grid_plays_with_its_ink_on_hard_without_changing_the_saved_difficulty_and_try_again_replays_it()
    {
        // The number after the closing line is the ink for the level, here 1500.
        var game = WholeGame.Start(start: LevelStart.FromGrid(Grid("0,0,0,0,0,0,1\n--\n1500\n"), hard: true));
        Assert.Single(BricksManager.Instance!.RemainingBricks);
        Assert.Equal(1500f, DrawLine.Instance!.startingInk);
        Assert.Equal("TEST", game.TextOf("LevelText"));

        var ball = BallsManager.Instance!.initialBall!;
        game.Host.TapWorld(ball.Transform.Position + new Vector2(0, 3));
        game.Host.Step();
        // Hard raises the launch speed by a quarter: 10.58685 * 1.25 is about 13.2336.
        Assert.Equal(10.58685f * 1.25f, ball.Body!.Velocity.Length(), 0.001f);
        Assert.Equal(GUIManager.Difficulty.Normal, game.SavedFile().Difficulty);

        Gui.ShowLoseScreen();
        game.Click("TryAgainButton");
        Assert.Single(BricksManager.Instance!.RemainingBricks);
        Assert.Equal("TEST", game.TextOf("LevelText"));
        // Neither the one-off start nor its replay took a marker.
        Assert.Equal(5, game.Save.MarkerCount);
    }

    [Fact]
    public void After_a_one_off_win_next_returns_to_the_saved_game_at_its_normal_cost()
    {
        var game = WholeGame.Start(start: LevelStart.FromGrid(Grid("0,0,0,0,0,0,1\n--\n")));
        // This grid has no ink line, so the default applies.
        Assert.Equal(BricksManager.defaultInk, DrawLine.Instance!.startingInk);
        LaunchAndWin(game);

        game.Click("NextButton");
        Assert.Equal("LEVEL 1", game.TextOf("LevelText"));
        // Only the regular level started by Next is paid for, which takes the stock from 5 to 4.
        Assert.Equal(4, game.Save.MarkerCount);
        Assert.False(Gui.IsPlayingOneOff);
    }

    [Fact]
    public void Continues_in_practice_are_free_and_leave_the_saved_stars_alone()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { StarCount = 100 }), start: LevelStart.Level(3));
        game.Host.TapWorld(BallsManager.Instance!.initialBall!.Transform.Position + new Vector2(0, 3));

        for (int i = 0; i < 3; i++)
        {
            // Ink well below zero makes the game offer a continue on the next step.
            DrawLine.Instance!.currentInk = -150f;
            game.Host.Step();
            Assert.True(Gui.isContinueShown);
            // The offer has to stay free each time, so it is taken three times in a row.
            Assert.Equal("0", game.TextOf("ContinueCost"));
            game.Click("ContinueButton");
            Assert.False(Gui.isContinueShown);
            Assert.True(DrawLine.Instance.currentInk > 0f);
            game.Host.StepSeconds(1.1f);
        }

        Assert.Equal(100, game.Save.StarCount);
        Assert.Equal(100, game.SavedFile().StarCount);
    }

    [Fact]
    public void A_grid_given_a_level_number_stands_in_for_that_level()
    {
        var game = WholeGame.Start(start: LevelStart.FromGrid(Grid("1,1\n--\n"), asLevel: 7));
        // The caption and index are those of level 7, but the two bricks come from the grid.
        Assert.Equal(6, BricksManager.Instance!.CurrentLevel);
        Assert.Equal(2, BricksManager.Instance.RemainingBricks.Count);
        Assert.Equal("LEVEL 7", game.TextOf("LevelText"));
    }

    [Fact]
    public void A_level_number_out_of_range_is_logged_and_the_menu_stays()
    {
        var game = WholeGame.Start(start: LevelStart.Level(101), expectErrors: "level 101 does not exist");
        Assert.True(Gui.MainMenuCanvas.ActiveSelf);
        Assert.Empty(game.Host.FindWithTag("BackgroundPrefab"));
        Assert.Contains(game.Host.Errors, e => e.Contains("level 101 does not exist", StringComparison.Ordinal));
    }

    public static TheoryData<string, int?, string> BadGrids => new()
    {
        { "1,1\n1,1\n", null, "the grid has no closing \"--\" line" },
        { "1,1\n\n1,x\n--\n", 3, "\"x\" is not an integer" },
        { "1,1\n0,0,99\n--\n", 2, "code 99 places no brick" },
        { "1\n--\n1,1\n--\n", 3, "a grid file holds one grid" },
        { "1\n--\n1200\n\n900\n", 5, "only one ink line may follow the grid" },
        { "1\n--\n0\n", 3, "the ink 0 is not above 0" },
        { "1\n--\nlots\n", 3, "\"lots\" is not an integer" },
    };

    [Theory]
    [MemberData(nameof(BadGrids))]
    public void A_bad_grid_file_names_the_file_the_line_and_the_fault(string text, int? line, string reason)
    {
        var error = Assert.Throws<LevelContentException>(() => LevelGrid.Read(text, "mine.txt", "mine"));
        Assert.Equal(line, error.Line);
        // A null line does not match the int pattern, so the expected prefix is then the file name
        // alone.
        Assert.StartsWith(line is int n ? $"mine.txt, line {n}: " : "mine.txt: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_grid_file_is_a_content_error_naming_it()
    {
        // Nothing is written under this name; the added extension also keeps it apart from any
        // folder of that name.
        string path = TestFolders.New("no-such-grid") + ".txt";
        var error = Assert.Throws<LevelContentException>(() => LevelGrid.ReadFile(path));
        Assert.StartsWith(path + ": the file cannot be read", error.Message, StringComparison.Ordinal);
    }
}
