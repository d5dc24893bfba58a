/*
 * Checks the stock of markers, from 0 to 5, and its refill of one per 30 minutes of wall-clock
 * time. A test writes a save with a count and two stamps, when the refill clock began and when the
 * game last started, then starts a game on a clock it moves by hand. Advancing that clock changes
 * only wall time, and stepping the host runs frames, which is when the manager notices the change;
 * many tests therefore advance first and step after. A full stock goes with an empty refill stamp.
 */
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Meta;

public sealed class MarkerTests
{
    /// <summary>
    /// The saves below place their stamps relative to this moment, which is also what the game's
    /// clock shows at the start when a test passes none.
    /// </summary>
    private static readonly DateTime Now = WholeGame.Noon;

    /// <summary>
    /// A null lostAgo leaves the refill stamp empty. The last start defaults to four days ago,
    /// because one later than the clock would count as a clock set back and cost the whole stock.
    /// </summary>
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
        // Spending does not stamp at once; the refill clock is started by the next frame.
        Assert.Equal("", game.Save.MarkerLostStamp);

        game.Host.Step();
        Assert.Equal(Stamp.Format(Now), game.SavedFile().MarkerLostStamp);

        // One second short of the interval, to pin the moment of the refill: still 4 here, 5 after
        // the second that follows.
        game.Clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        game.Host.Step();
        Assert.Equal(4, game.Save.MarkerCount);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Step();
        Assert.Equal((5, ""), (game.SavedFile().MarkerCount, game.SavedFile().MarkerLostStamp));
        Assert.Equal("5", game.TextOf("MarkerCount"));
        Assert.Equal("FULL", game.TextOf("MarkerTimer"));
    }

    /// <summary>
    /// The last two cases are the extremes: three days are 144 intervals, which still stop at 5,
    /// and 29 minutes are no whole interval, so the count and the stamp both stay as they were.
    /// </summary>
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
        // The stamp moves only by whole intervals, so time already run is kept: 75 minutes give
        // two markers and leave a stamp 15 minutes old.
        Assert.Equal(minutesRun is { } run ? Stamp.Format(Now.AddMinutes(-run)) : "", game.SavedFile().MarkerLostStamp);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("MarkerCount"));
        // Passes the once-a-second refresh of the label. Only game time moves, not the wall clock,
        // so the countdown is still a round figure such as 15:00.
        game.Host.StepSeconds(1.1f);
        Assert.Equal(minutesRun is { } left ? $"{30 - left:00}:00" : "FULL", game.TextOf("MarkerTimer"));
    }

    [Fact]
    public void A_short_stock_saved_without_a_stamp_starts_its_refill_clock_at_once()
    {
        // Without a stamp there is no telling how long the markers have been missing, so nothing
        // is refilled for the past and the 30 minutes count from this start.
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

        // The clock moves while no frame is run, so the refill has to come from the saved stamp
        // when the game starts again.
        game.Clock.Advance(TimeSpan.FromMinutes(31));
        var again = game.Restart();

        Assert.Equal(5, again.Save.MarkerCount);
        Assert.Equal("5", again.TextOf("MarkerCount"));
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_left_once_a_second_of_game_time_and_freezes_while_paused()
    {
        // 30:00 less the 10:30 already run leaves 19:30.
        var game = StartWith(3, TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(30));
        Assert.Equal("19:30", game.TextOf("MarkerTimer")); // a short stock shows its countdown at once
        // These 59 frames and the two after the clock has moved pass the one-second mark together,
        // so the label is rewritten once, with the 7 seconds taken off: 19:23.
        game.Host.Step(59);
        game.Clock.Advance(TimeSpan.FromSeconds(7));
        game.Host.Step(2);
        Assert.Equal("19:23", game.TextOf("MarkerTimer"));

        // With game time stopped the label's refresh never comes due, so five minutes of wall time
        // leave the text alone.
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
        // 10:00 had run at the start and 4:30 are added, so 15:30 remain.
        game.Clock.Advance(TimeSpan.FromMinutes(4) + TimeSpan.FromSeconds(30));
        game.Host.StepSeconds(2.1f);
        Assert.Equal("20:00", label.Value); // hidden: not formatted afresh each second

        // No frame is run between this and the check: showing the menu must itself bring the label
        // up to date, or the player would see the old time for a moment.
        gui.MainMenuCanvas.SetActive(true);
        Assert.Equal("15:30", label.Value);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_start_up_takes_every_marker_and_refills_from_then()
    {
        // The last start lies an hour ahead of the clock, which can only mean that the clock was
        // set back. The stock is full, so the loss is not a matter of refill.
        var game = StartWith(5, null, lastStart: Now.AddHours(1));

        Assert.Equal((0, Stamp.Format(Now), Stamp.Format(Now)),
            (game.Save.MarkerCount, game.Save.MarkerLostStamp, game.SavedFile().LastStartStamp));
        Assert.Equal("0", game.TextOf("MarkerCount"));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Step();
        Assert.Equal(1, game.Save.MarkerCount);
    }

    /// <summary>
    /// Intervals are rounded up: 31 minutes back are two begun, so 3 becomes 1. Four hours are
    /// eight intervals, and the count stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]        // 10 s before the stamp: one marker
    [InlineData(30 * 60, 2)]   // exactly one interval back: still one
    [InlineData(31 * 60, 1)]   // past one interval: two
    [InlineData(4 * 60 * 60, 0)]
    public void A_clock_set_back_before_the_lost_stamp_costs_a_marker_per_interval_begun(int secondsBack, int expected)
    {
        // The stamp equals the clock's time, so the steps back below are measured from the stamp
        // exactly.
        var game = StartWith(3, TimeSpan.Zero);

        game.Clock.Now = Now - TimeSpan.FromSeconds(secondsBack);
        game.Host.Step();

        Assert.Equal(expected, game.Save.MarkerCount);
        // The refill clock restarts from the new, earlier time; a stamp left in the future would
        // be charged for again on the next frame.
        Assert.Equal(Stamp.Format(game.Clock.Now), game.SavedFile().MarkerLostStamp);
    }

    /// <summary>
    /// In the first case 20 minutes had run, and 30 more make 50: one whole interval, so 1 becomes
    /// 2. In the second the clock starts from zero and the 30 minutes just complete one, so 2
    /// becomes 3.
    /// </summary>
    [Theory]
    [InlineData("start-up stamp", 1, 20, "Tuesday, tea time", 2)]     // no refill for it; the old refill clock runs on
    [InlineData("refill stamp", 2, null, "soon", 3)]                   // the refill clock starts at this start-up
    public void An_unreadable_stamp_is_set_to_the_start_up_and_logged_once(
        string which, int markers, int? lostMinutesAgo, string badText, int after30Minutes)
    {
        bool badStart = which == "start-up stamp";
        var folder = WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = markers,
            MarkerLostStamp = badStart ? Stamp.Format(Now.AddMinutes(-lostMinutesAgo!.Value)) : badText,
            LastStartStamp = badStart ? badText : Stamp.Format(Now.AddDays(-1)),
        });
        var game = WholeGame.Start(folder);
        // Runs many frames, so that a message logged on each of them would be caught by the check
        // for a single entry.
        game.Host.Step(120);

        var saved = game.SavedFile();
        Assert.Equal(markers, saved.MarkerCount);
        Assert.Equal(Stamp.Format(Now), saved.LastStartStamp);
        Assert.Equal(badStart ? Stamp.Format(Now.AddMinutes(-lostMinutesAgo!.Value)) : Stamp.Format(Now), saved.MarkerLostStamp);
        Assert.Single(game.World.Log.Entries, e => e.Message.Contains('"' + badText + '"', StringComparison.Ordinal));
        Assert.Empty(game.Host.Errors);

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Step();
        Assert.Equal(after30Minutes, game.Save.MarkerCount);
    }

    /// <summary>
    /// Converted to UTC, the first case started at 11:55 and is now at 12:00, and the second goes
    /// from 00:50 to 01:10, so neither clock went back although the local times seem to. The fourth
    /// lost its marker at 11:29, 31 minutes ago, which gives one back. In the last the stamps have
    /// no offset and are read in the device's zone: 14:00 to 15:00 is two intervals.
    /// </summary>
    [Theory]
    [InlineData("start-up in a zone 9 h ahead", 5, "", "2026-03-10 20:55:00+09:00", "2026-03-10 12:00:00+00:00", 0, 5)]
    [InlineData("start-up before daylight-saving time ended", 5, "", "2026-10-25 02:50:00+02:00", "2026-10-25 02:10:00+01:00", 1, 5)]
    [InlineData("a clock set back for real", 5, "", "2026-03-10 12:30:00+00:00", "2026-03-10 12:00:00+00:00", 0, 0)]
    [InlineData("refill counted in a zone 9 h ahead", 3, "2026-03-10 20:29:00+09:00", "2026-03-10 20:00:00+09:00", "2026-03-10 12:00:00+00:00", 0, 4)]
    [InlineData("stamps from before offsets, in the device's zone", 3, "2026-03-10 14:00:00", "2026-03-10 14:30:00", "2026-03-10 15:00:00+03:00", 3, 5)]
    public void Stamps_compare_as_instants_across_time_zones_and_daylight_saving(
        string change, int markers, string lostStamp, string lastStart, string now, int zoneHours, int expected)
    {
        // The parameter only names the case in the test results.
        _ = change;
        var clockNow = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        // A zone with one fixed offset and no daylight-saving rules, so the result does not depend
        // on the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        var folder = WholeGame.FolderWith(new SaveClass { MarkerCount = markers, MarkerLostStamp = lostStamp, LastStartStamp = lastStart });

        var game = WholeGame.Start(folder, new ManualWallClock(clockNow, zone));

        Assert.Equal(expected, game.Save.MarkerCount);
        Assert.Equal(Stamp.Format(clockNow), game.SavedFile().LastStartStamp);
        // A stamp without an offset is a valid one: it must not be reported like an unreadable
        // stamp.
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_lost_stamp_thousands_of_years_old_fills_the_stock()
    {
        var folder = WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 2,
            MarkerLostStamp = Stamp.Format(new DateTimeOffset(DateTime.MinValue, TimeSpan.Zero)),
            LastStartStamp = Stamp.Format(Now.AddDays(-1)),
        });
        // Some 158 million intervals: added to the stock they must clamp, not wrap round.
        var game = WholeGame.Start(folder, new ManualWallClock(new DateTimeOffset(9000, 1, 1, 0, 0, 0, TimeSpan.Zero)));

        Assert.Equal((5, ""), (game.Save.MarkerCount, game.Save.MarkerLostStamp));
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// In the first two cases the count is already at its limit and does not move. The last would
    /// overflow an int if 1 were simply added to the amount.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(5, 1, 5)]
    [InlineData(4, 1, 5)]
    [InlineData(2, -9, 0)]
    [InlineData(1, int.MaxValue, 5)]
    public void Changes_clamp_to_the_stock_and_a_full_stock_empties_the_stamp(int markers, int amount, int expected)
    {
        // A short stock gets a stamp one minute old, too young for a refill at the start, so only
        // the change below can alter the count.
        var game = StartWith(markers, markers < 5 ? TimeSpan.FromMinutes(1) : null);
        int events = 0;
        // Subscribed after the start, so that changes made while the game loads are not counted.
        MarkerManager.OnMarkerCountChange += _ => events++;

        MarkerManager.Instance!.ChangeMarkerCount(amount);

        Assert.Equal(expected, game.SavedFile().MarkerCount);
        if (expected == 5) Assert.Equal("", game.SavedFile().MarkerLostStamp);
        // One event per call, even when clamping leaves the count as it was.
        Assert.Equal(1, events);
    }
}
