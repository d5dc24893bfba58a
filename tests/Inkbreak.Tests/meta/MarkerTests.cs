using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Meta;

[Collection(WholeGameCollection.Name)]
public sealed class MarkerTests
{
    private static readonly DateTime Now = WholeGame.Noon;

    private static WholeGame StartWith(int markers, TimeSpan? lostAgo, DateTime? lastStart = null, ManualWallClock? clock = null) =>
        WholeGame.Start(WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = markers,
            MarkerLostStamp = lostAgo is { } ago ? Stamp.Format(Now - ago) : "",
            LastStartStamp = Stamp.Format(lastStart ?? Now.AddDays(-4)),
        }), clock);

    [Fact]
    public void A_spent_marker_starts_the_refill_clock_and_comes_back_after_30_minutes()
    {
        var game = WholeGame.Start();
        MarkerManager.Instance!.ChangeMarkerCount(-1);
        Assert.Equal("", game.Save.MarkerLostStamp);

        game.Host.Step();
        Assert.Equal(Stamp.Format(Now), game.SavedFile().MarkerLostStamp);

        game.Clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        game.Host.Step();
        Assert.Equal(4, game.Save.MarkerCount);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Step();
        Assert.Equal((5, ""), (game.SavedFile().MarkerCount, game.SavedFile().MarkerLostStamp));
        Assert.Equal("5", game.TextOf("MarkerCount"));
        Assert.Equal("FULL", game.TextOf("MarkerTimer"));
    }

    [Theory]
    [InlineData(2, 75, 4, 15)]      // two whole intervals; the stamp moves on by them, 15 minutes already run
    [InlineData(3, 70, 5, null)]    // fills the stock: the stamp is emptied
    [InlineData(0, 3 * 24 * 60, 5, null)]
    [InlineData(1, 29, 1, 29)]
    public void Intervals_that_passed_while_the_game_was_closed_are_added_on_the_first_frame(
        int markers, int minutesAgo, int expected, int? minutesRun)
    {
        var game = StartWith(markers, TimeSpan.FromMinutes(minutesAgo));

        Assert.Equal(expected, game.Save.MarkerCount);
        Assert.Equal(minutesRun is { } run ? Stamp.Format(Now.AddMinutes(-run)) : "", game.SavedFile().MarkerLostStamp);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("MarkerCount"));
        game.Host.StepSeconds(1.1f);
        Assert.Equal(minutesRun is { } left ? $"{30 - left:00}:00" : "FULL", game.TextOf("MarkerTimer"));
    }

    [Fact]
    public void A_short_stock_saved_without_a_stamp_starts_its_refill_clock_at_once()
    {
        var game = StartWith(2, null);

        Assert.Equal(Stamp.Format(Now), game.SavedFile().MarkerLostStamp);
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Step();
        Assert.Equal(3, game.Save.MarkerCount);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Markers_come_back_across_a_restart()
    {
        var game = WholeGame.Start();
        game.Click("PlayButton");
        game.Host.Step();
        Assert.Equal(4, game.SavedFile().MarkerCount);

        game.Clock.Advance(TimeSpan.FromMinutes(31));
        var again = game.Restart();

        Assert.Equal(5, again.Save.MarkerCount);
        Assert.Equal("5", again.TextOf("MarkerCount"));
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_left_once_a_second_of_game_time_and_freezes_while_paused()
    {
        var game = StartWith(3, TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(30));
        Assert.Equal("", game.TextOf("MarkerTimer")); // a short stock shows nothing until the first tick
        game.Host.Step(59);
        game.Clock.Advance(TimeSpan.FromSeconds(7));
        game.Host.Step(2);
        Assert.Equal("19:23", game.TextOf("MarkerTimer"));

        game.World.Time.TimeScale = 0;
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Host.Step(120);
        Assert.Equal("19:23", game.TextOf("MarkerTimer"));

        // Whole intervals still count while game time stands still.
        game.Clock.Advance(TimeSpan.FromMinutes(15));
        game.Host.Step();
        Assert.Equal("4", game.TextOf("MarkerCount"));
    }

    [Fact]
    public void The_countdown_hidden_during_a_level_is_current_the_moment_the_menu_returns()
    {
        var game = StartWith(3, TimeSpan.FromMinutes(10));
        game.Host.StepSeconds(1.1f);
        var label = game.Host.Find("MarkerTimer")!.GetComponent<Text>()!;
        Assert.Equal("20:00", label.Value);

        var gui = Inkbreak.Game.Flow.GUIManager.Instance!;
        gui.StartLevel(false);
        game.Host.Step();
        game.Clock.Advance(TimeSpan.FromMinutes(4) + TimeSpan.FromSeconds(30));
        game.Host.StepSeconds(2.1f);
        Assert.Equal("20:00", label.Value); // hidden: not formatted afresh each second

        gui.MainMenuCanvas.SetActive(true);
        Assert.Equal("15:30", label.Value);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_start_up_takes_every_marker_and_refills_from_then()
    {
        var game = StartWith(5, null, lastStart: Now.AddHours(1));

        Assert.Equal((0, Stamp.Format(Now), Stamp.Format(Now)),
            (game.Save.MarkerCount, game.Save.MarkerLostStamp, game.SavedFile().LastStartStamp));
        Assert.Equal("0", game.TextOf("MarkerCount"));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Step();
        Assert.Equal(1, game.Save.MarkerCount);
    }

    [Theory]
    [InlineData(10, 2)]        // 10 s before the stamp: one marker
    [InlineData(30 * 60, 2)]   // exactly one interval back: still one
    [InlineData(31 * 60, 1)]   // past one interval: two
    [InlineData(4 * 60 * 60, 0)]
    public void A_clock_set_back_before_the_lost_stamp_costs_a_marker_per_interval_begun(int secondsBack, int expected)
    {
        var game = StartWith(3, TimeSpan.Zero);

        game.Clock.Now = Now - TimeSpan.FromSeconds(secondsBack);
        game.Host.Step();

        Assert.Equal(expected, game.Save.MarkerCount);
        Assert.Equal(Stamp.Format(game.Clock.Now), game.SavedFile().MarkerLostStamp);
    }

    [Fact]
    public void An_unreadable_start_stamp_restores_the_stock_and_leaves_both_stamps_alone()
    {
        var folder = WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 1,
            MarkerLostStamp = Stamp.Format(Now.AddMinutes(-20)),
            LastStartStamp = "Tuesday, tea time",
        });
        var game = WholeGame.Start(folder);

        var saved = game.SavedFile();
        Assert.Equal((5, "Tuesday, tea time", Stamp.Format(Now.AddMinutes(-20))),
            (saved.MarkerCount, saved.LastStartStamp, saved.MarkerLostStamp));

        // A marker spent later counts from the old stamp: ten more minutes bring it back.
        MarkerManager.Instance!.ChangeMarkerCount(-1);
        game.Host.Step();
        Assert.Equal(4, game.Save.MarkerCount);
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Host.Step();
        Assert.Equal(5, game.Save.MarkerCount);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void An_unreadable_lost_stamp_is_logged_and_changes_nothing()
    {
        var folder = WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 2,
            MarkerLostStamp = "soon",
            LastStartStamp = Stamp.Format(Now.AddDays(-1)),
        });
        var game = WholeGame.Start(folder);
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Host.Step();

        Assert.Equal((2, "soon"), (game.Save.MarkerCount, game.Save.MarkerLostStamp));
        Assert.Contains("Marker refill stamp \"soon\" cannot be read.", game.Host.Errors);
    }

    [Fact]
    public void A_lost_stamp_thousands_of_years_old_fills_the_stock()
    {
        var folder = WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 2,
            MarkerLostStamp = Stamp.Format(DateTime.MinValue),
            LastStartStamp = Stamp.Format(Now.AddDays(-1)),
        });
        // Some 158 million intervals: added to the stock they must clamp, not wrap round.
        var game = WholeGame.Start(folder, new ManualWallClock(new DateTime(9000, 1, 1)));

        Assert.Equal((5, ""), (game.Save.MarkerCount, game.Save.MarkerLostStamp));
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(5, 1, 5)]
    [InlineData(4, 1, 5)]
    [InlineData(2, -9, 0)]
    [InlineData(1, int.MaxValue, 5)]
    public void Changes_clamp_to_the_stock_and_a_full_stock_empties_the_stamp(int markers, int amount, int expected)
    {
        var game = StartWith(markers, markers < 5 ? TimeSpan.FromMinutes(1) : null);
        int events = 0;
        MarkerManager.OnMarkerCountChange += _ => events++;

        MarkerManager.Instance!.ChangeMarkerCount(amount);

        Assert.Equal(expected, game.SavedFile().MarkerCount);
        if (expected == 5) Assert.Equal("", game.SavedFile().MarkerLostStamp);
        Assert.Equal(1, events);
    }
}
