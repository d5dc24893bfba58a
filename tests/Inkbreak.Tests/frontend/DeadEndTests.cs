/*
 * Checks that a player short of markers or stars is told what is missing and is led on to
 * something that helps. The tests boot from a prepared save, press buttons by name and read the
 * texts back, opening the continue and win screens directly through Gui rather than playing a
 * level to its end. After a screen opens, some frames are stepped before most checks. The last
 * tests cover the layout of the balance, the counting win score and the click sound.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class DeadEndTests
{
    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>
    /// Builds a save whose last marker was lost ten minutes before Noon, the time at which
    /// WholeGame sets its clock by default. The last start is stamped Noon itself, so no time has
    /// passed since then.
    /// </summary>
    private static SaveClass Short(int markers, int stars = 100) => new()
    {
        MarkerCount = markers,
        StarCount = stars,
        MarkerLostStamp = Stamp.Format(WholeGame.Noon.AddMinutes(-10)),
        LastStartStamp = Stamp.Format(WholeGame.Noon),
    };

    [Fact]
    public void Play_with_no_marker_says_when_the_next_comes_and_leads_to_the_store()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(Short(0)));
        // Ten minutes of the wait are already over and twenty are left, so a marker takes thirty
        // minutes to come back.
        Assert.Equal("20:00", game.TextOf("MarkerTimer")); // at once, not a second later

        game.Click("PlayButton");
        game.Host.Step(20);
        // No background means that no level was started behind the message.
        Assert.Empty(game.Host.FindWithTag("BackgroundPrefab"));
        Assert.True(Gui.noMarkersScreen!.IsShown);
        Assert.Matches(@"^\d\d:\d\d$", game.TextOf("NoMarkersTimer"));

        game.Click("NoMarkersStoreButton");
        game.Host.Step(20);
        Assert.True(Gui.inGameStoreScreen.IsShown);
        Assert.Equal("", game.TextOf("StoreMessage"));
        Assert.True(BuyLooksAvailable(game));
        game.Click("BuyMarkerButton");
        // A marker costs 100 stars, the whole balance that Short gives by default.
        Assert.Equal(1, game.Save.MarkerCount);
        Assert.Equal(0, game.Save.StarCount);
        Assert.Equal("0", game.TextOf("StoreBalance"));
        Assert.Equal("One more marker: have fun!", game.TextOf("StoreMessage"));
        Assert.False(BuyLooksAvailable(game));
        game.Click("BuyMarkerButton");
        // The second press has no stars left to spend: it changes only the message, and the marker
        // count stays at 1.
        Assert.Equal("You need 100 more stars for a marker.", game.TextOf("StoreMessage"));
        Assert.Equal(1, game.Save.MarkerCount);
    }

    /// <summary>
    /// Reads the look alone. A button that looks unavailable still takes clicks, and the tests
    /// press it to see the explanation.
    /// </summary>
    private static bool BuyLooksAvailable(WholeGame game) =>
        game.Host.Find("BuyMarkerButton")!.GetComponent<UnavailableLook>()!.Available;

    [Fact]
    public void Buying_with_full_markers_says_they_are_full()
    {
        // The save names no marker count, and its default of 5 is already the full number.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { StarCount = 500 }));
        game.Click("StoreButton");
        game.Host.Step(20);
        Assert.Equal("500", game.TextOf("StoreBalance"));
        Assert.Equal("Your markers are full.", game.TextOf("StoreMessage")); // said before anything is pressed
        Assert.False(BuyLooksAvailable(game));
        game.Click("BuyMarkerButton");
        Assert.Equal(5, game.Save.MarkerCount);
        Assert.Equal(500, game.Save.StarCount);
        Assert.Equal("Your markers are full.", game.TextOf("StoreMessage"));
    }

    [Fact]
    public void The_continue_offer_shows_the_star_balance()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1, StarCount = 137 }));
        game.Click("PlayButton");
        Gui.ShowContinueScreen();
        game.Host.Step(20);
        Assert.Equal("137", game.TextOf("ContinueBalance"));
        StarManager.Instance!.ChangeStarCount(10);
        // The shown balance follows the change at once, with no frame in between and without
        // reopening the screen.
        Assert.Equal("147", game.TextOf("ContinueBalance"));
    }

    [Fact]
    public void With_too_few_stars_continue_looks_unavailable_says_what_is_missing_and_the_store_says_it_too()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1, StarCount = 10 }));
        game.Click("PlayButton");
        Gui.ShowContinueScreen();
        game.Host.Step(20);
        var yes = game.Host.Find("ContinueButton")!.GetComponent<UnavailableLook>()!;
        Assert.False(yes.Available);
        // Continuing costs 20 stars, and 10 are there.
        Assert.Equal("You need 10 more stars to continue.", game.TextOf("ContinueMissing"));

        // Pressed while it looks unavailable, the button spends nothing and opens the store with
        // the reason.
        game.Click("ContinueButton");

        Assert.True(Gui.inGameStoreScreen.IsShown);
        Assert.Equal("You need 10 more stars to continue. Stars come from finishing levels.", game.TextOf("StoreMessage"));
        Assert.Equal(10, game.Save.StarCount);

        // With the stars there, the offer can be paid.
        game.Click("StoreCloseButton");
        StarManager.Instance!.ChangeStarCount(15);
        // 10 and 15 make 25, enough for the 20 asked, and the open offer shows it without being
        // reopened.
        Assert.True(yes.Available);
        Assert.Equal("", game.TextOf("ContinueMissing"));

        // The store opened from the menu speaks of markers again (the lost level's marker stays spent).
        game.Click("DeclineButton");
        game.Click("LoseMenuButton");
        game.Host.StepSeconds(1f);
        game.Click("StoreButton");
        game.Host.Step(20);
        // 100 less the 25 stars still held leaves 75, which also shows that declining cost
        // nothing.
        Assert.Equal("You need 75 more stars for a marker.", game.TextOf("StoreMessage"));
    }

    [Theory]
    [InlineData("ContinueBalance")]
    [InlineData("StoreBalance")]
    public void The_star_balance_keeps_clear_of_its_star(string name)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click("PlayButton");
        Gui.ShowContinueScreen();
        // Both screens are opened, so that either balance can be found by its name.
        Gui.inGameStoreScreen.Show();
        game.Host.Step(20);
        var number = game.Host.Find(name)!.Transform;
        // Finds a sibling of the number by name, so the star and caption measured belong to the
        // same balance row.
        Rect Of(string part) => number.Parent!.Find(part)!.GameObject.GetComponent<Widget>()!.CanvasRect;

        // Caption, star and number stand from left to right, with at least 10 canvas units between
        // neighbours.
        Assert.True(Of(name).X - Of("BalanceStar").XMax >= 10, "number against the star");
        Assert.True(Of("BalanceStar").X - Of("BalanceCaption").XMax >= 10, "caption against the star");
    }

    [Fact]
    public void The_win_view_counts_the_score_up_to_the_level_score()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click("PlayButton");
        // Set before the screen is shown, as the value the view will count up to.
        Gui.finalScore = 12345;
        Gui.ShowWinScreen();
        game.Host.Step(3);
        int early = int.Parse(game.TextOf("WinScore"), System.Globalization.CultureInfo.InvariantCulture);
        // After three frames the number has left zero but has not arrived, so it is counting
        // rather than set in one go.
        Assert.InRange(early, 1, 12344);
        game.Host.StepSeconds(1.5f);
        Assert.Equal("12345", game.TextOf("WinScore"));
    }

    [Fact]
    public void Buttons_click_with_the_sound_on_and_keep_quiet_with_it_off()
    {
        var game = WholeGame.Start();
        var recorder = game.World.Audio.Recorder!;
        int Clicks() => recorder.Records.Count(r => r.Action == AudioAction.Play && r.Clip == "UiClick");

        game.Click("PageButton3");
        Assert.Equal(1, Clicks());
        game.Click("PageButton2");
        game.Click("SoundButton");
        // The baseline is taken after the switch is pressed, so the test leaves open whether that
        // press itself clicks.
        int afterSwitch = Clicks();
        game.Click("PageButton1");
        // A dropdown is tapped as well as a button, so both kinds of control are shown to keep
        // quiet.
        game.Tap(game.Host.Find("DifficultyDropdown")!.GetComponent<Dropdown>()!);
        Assert.Equal(afterSwitch, Clicks());
    }
}
