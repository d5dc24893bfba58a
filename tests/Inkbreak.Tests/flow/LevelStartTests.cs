/*
 * Follows the ways into and out of a level through the menu, the win and lose screens and the
 * store. Most tests write a save, start the whole game on it, click buttons or call the
 * GUIManager, and then compare both the running game and the save file with what the action should
 * have cost. Level numbers in code and save count from 0 while the captions count from 1, and a
 * saved level of 100 stands for the advanced class, where levels are drawn at random.
 */
using System.Globalization;
using Inkbreak.Game;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

public sealed class LevelStartTests
{
    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>
    /// Relies on the sound recorder of the headless world, which has to be present.
    /// </summary>
    private static bool MusicPlays(WholeGame game) => game.World.Audio.Recorder!.IsPlayingClip("BackgroundMain");

    [Fact]
    public void Play_spends_a_marker_stops_the_music_and_starts_the_saved_level()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 3 }));
        Assert.True(MusicPlays(game));

        game.Click("PlayButton");

        // One of the five markers of a new save is spent, and the file already shows it.
        Assert.Equal(4, game.SavedFile().MarkerCount);
        Assert.Single(game.Host.FindWithTag("BackgroundPrefab"));
        // Level index 3 is the fourth level, hence the caption below.
        Assert.Equal(3, BricksManager.Instance!.CurrentLevel);
        Assert.Equal("LEVEL 4", game.TextOf("LevelText"));
        Assert.Null(game.Host.Find("MainMenu"));
        Assert.False(MusicPlays(game));
        Assert.Null(game.Host.Find("BackgroundSound"));
        game.Host.Step(30);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void With_no_marker_left_play_is_refused_and_the_menu_shown()
    {
        // Both stamps hold the same moment, so no time lies between them in which a marker could
        // have been refilled.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 0,
            MarkerLostStamp = Stamp.Format(WholeGame.Noon),
            LastStartStamp = Stamp.Format(WholeGame.Noon),
        }));
        var before = File.ReadAllBytes(game.SavePath);
        // Hidden first, so that finding it active afterwards proves the refused start brought it
        // back.
        Gui.MainMenuCanvas.SetActive(false);

        Gui.StartLevel(false);
        game.Host.Step();

        Assert.True(Gui.MainMenuCanvas.ActiveSelf);
        Assert.Empty(game.Host.FindWithTag("BackgroundPrefab"));
        Assert.Null(game.Host.Find("BricksContainer"));
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void Tear_down_removes_every_level_object_and_forgets_a_chosen_level()
    {
        var game = WholeGame.Start();
        // With isTest set, curLevel is played instead of the saved level: index 4 gives the
        // caption LEVEL 5, although the save stands at the first level.
        Gui.isTest = true;
        Gui.curLevel = 4;
        game.Click("PlayButton");
        Assert.Equal("LEVEL 5", game.TextOf("LevelText"));
        Assert.NotEmpty(game.Host.FindWithTag("Ball"));

        Gui.ShowLoseScreen();
        game.Host.Step();

        // Looks for leftovers by tag, so an object of a new kind made for a level is covered only
        // if its tag is added here.
        foreach (var tag in new[] { "Ball", "CannonBall", "Line", "BackgroundPrefab", "CollectableElement", "Boss", "Projectile" })
            Assert.Empty(game.Host.FindWithTag(tag));
        Assert.Null(game.Host.Find("BricksContainer"));
        Assert.False(Gui.isTest);

        // Try again plays the saved level, not the chosen one.
        game.Click("TryAgainButton");
        Assert.Equal("LEVEL 1", game.TextOf("LevelText"));
        // Both starts were paid for: 5 - 1 - 1 = 3.
        Assert.Equal(3, game.Save.MarkerCount);
    }

    [Fact]
    public void The_advanced_class_draws_a_level_that_try_again_replays_and_next_redraws()
    {
        // The regular levels have indexes 0 to 99, so 100 means all are done.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 100 }));
        Assert.True(Gui.isAdvancedClassMode);
        Assert.Equal(GUIManager.plusString, game.TextOf("LevelNumber"));

        var drawn = new HashSet<int>();
        game.Click("PlayButton");
        for (int i = 0; i < 6; i++)
        {
            int level = BricksManager.Instance!.CurrentLevel;
            // Draws come from 88 levels, indexes 11 to 98; index 11 is shown as LEVEL 12+.
            Assert.InRange(level, 11, 98);
            Assert.Equal($"LEVEL {(level + 1).ToString(CultureInfo.InvariantCulture)}+", game.TextOf("LevelText"));
            drawn.Add(level);

            Gui.ShowLoseScreen();
            game.Host.Step();
            game.Click("TryAgainButton");
            Assert.Equal(level, BricksManager.Instance!.CurrentLevel);

            Gui.ShowLoseScreen();
            game.Host.Step();
            // A pass starts two levels, so six passes would outrun a stock of five markers without
            // this.
            MarkerManager.Instance!.ChangeMarkerCount(5);
            // Next, as the win view offers it.
            Gui.HideScreens();
            Gui.StartLevel(false);
        }
        // If all 88 levels are equally likely, six equal draws have a chance of 1 in 88 to the
        // fifth power.
        Assert.True(drawn.Count > 1);
        // Playing drawn levels must not move the saved progress.
        Assert.Equal(100, game.Save.CurrentLevel);
    }

    [Fact]
    public void Try_again_after_a_chosen_level_in_the_advanced_class_draws_a_level()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 100 }));
        Gui.isTest = true;
        Gui.curLevel = 20;
        game.Click("PlayButton");
        Gui.ShowLoseScreen();
        game.Host.Step();

        game.Click("TryAgainButton");

        Assert.InRange(BricksManager.Instance!.CurrentLevel, 11, 98);
        // The new draw is remembered, so a further try again can replay it.
        Assert.Equal(BricksManager.Instance.CurrentLevel, Gui.tryAgainLevel);
    }

    [Fact]
    public void A_won_last_regular_level_leads_to_the_advanced_class_and_the_menu_shows_plus()
    {
        // The last regular index, shown as level 100.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 99 }));
        Assert.Equal("100", game.TextOf("LevelNumber"));
        game.Click("PlayButton");

        Gui.ShowWinScreen();
        game.Host.Step();
        // The win moves progress from 99 to 100 and returns the marker spent on the start: 5 - 1 +
        // 1 = 5.
        Assert.Equal((100, 5), (game.SavedFile().CurrentLevel, game.SavedFile().MarkerCount));

        game.Click("WinMenuButton");
        Assert.Equal(GUIManager.plusString, game.TextOf("LevelNumber"));
        Assert.True(MusicPlays(game));
        // The win screen is gone only some steps after the click, so its absence is checked after
        // a wait.
        game.Host.Step(20);
        Assert.Null(game.Host.Find("WinScreen"));

        game.Click("PlayButton");
        Assert.True(Gui.isAdvancedClassMode);
        Assert.EndsWith("+", game.TextOf("LevelText"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The columns are stars and markers before, then after. One click buys one marker even if the
    /// stars would pay for two: 250 and 0 become 150 and 1.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 0, 5)]
    [InlineData(250, 0, 150, 1)]
    [InlineData(99, 4, 99, 4)]   // too few stars
    [InlineData(500, 5, 500, 5)] // stock full
    public void The_store_trades_100_stars_for_a_marker_while_the_stock_is_short(
        int stars, int markers, int expectedStars, int expectedMarkers)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass
        {
            StarCount = stars,
            MarkerCount = markers,
            MarkerLostStamp = markers < 5 ? Stamp.Format(WholeGame.Noon) : "",
            LastStartStamp = Stamp.Format(WholeGame.Noon),
        }));

        game.Click("StoreButton");
        game.Click("BuyMarkerButton");

        // Read from the file straight after the click, so the trade has to be saved at once.
        Assert.Equal((expectedStars, expectedMarkers), (game.SavedFile().StarCount, game.SavedFile().MarkerCount));
        Assert.Equal(expectedStars.ToString(CultureInfo.InvariantCulture), game.TextOf("StarCount"));
        game.Click("StoreCloseButton");
        game.Host.Step(30);
        Assert.Null(game.Host.Find("StoreScreen"));
    }

    [Fact]
    public void A_malformed_level_file_stops_start_up_with_a_message_naming_the_line()
    {
        var folder = TestFolders.New("game");
        // Builds the host directly, so the faulty text is registered within the boot callback,
        // after the regular boot and before the first step reads the levels.
        var host = GameWorld.Headless(folder, clock: new ManualWallClock(WholeGame.Noon), boot: world =>
        {
            GameBootstrap.Boot(world);
            world.Resources.RegisterText("levels", () => "1,2,3\n4,x\n--\n");
        });
        // Announced before the step that raises the error.
        host.ExpectError("The level files cannot be read");

        host.Step();

        Assert.Contains(host.Errors, e => e.Contains("levels, line 2: \"x\" is not an integer", StringComparison.Ordinal));
        // No level is kept, not even one from the lines before the fault.
        Assert.Empty(Gui.LevelsData);
        Assert.Null(host.Find("BackgroundSound"));
    }
}
