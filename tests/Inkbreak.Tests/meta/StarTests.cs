/*
 * Checks the star balance through the running game: how ChangeStarCount limits, saves and
 * announces a change, and how the continue offer charges stars or sends the player to the store.
 * Results are read from the save file and the visible labels, so a change that stays in memory
 * fails.
 */
using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Meta;

public sealed class StarTests
{
    /// <summary>
    /// 30 - 100 stops at 0, and two billion twice would overflow an int, so it stops at
    /// int.MaxValue. A change of 0 still raises one event.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(30, -100, 0)]
    [InlineData(5, 7, 12)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    public void A_change_never_goes_below_zero_and_is_saved_announced_and_shown_at_once(int stars, int amount, int expected)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { StarCount = stars }));
        Assert.Equal(stars.ToString(CultureInfo.InvariantCulture), game.TextOf("StarCount"));
        int events = 0;
        StarManager.OnStarCountChange += _ => events++;

        StarManager.Instance!.ChangeStarCount(amount);

        Assert.Equal((expected, 1), (game.SavedFile().StarCount, events));
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), game.TextOf("StarCount"));
    }

    [Fact]
    public void The_continue_offer_shows_its_own_cost_each_time_it_opens()
    {
        var game = WholeGame.Start();
        game.Click("PlayButton");
        var gui = GUIManager.Instance!;

        gui.ShowContinueScreen();
        Assert.Equal("20", game.TextOf("ContinueCost"));

        game.Click("ContinueButton");
        // Play resumes about a second after the purchase, so the second offer opens on a running
        // level.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(80, game.SavedFile().StarCount);

        gui.ShowContinueScreen();
        Assert.Equal("40", game.TextOf("ContinueCost"));
    }

    [Fact]
    public void A_continue_short_of_stars_opens_the_store_over_the_offer()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { StarCount = 10 }));
        game.Click("PlayButton");
        GUIManager.Instance!.ShowContinueScreen();

        game.Click("ContinueButton");

        Assert.NotNull(game.Host.Find("StoreScreen"));
        Assert.NotNull(game.Host.Find("ContinueScreen"));
        game.Click("StoreCloseButton");
        game.Click("DeclineButton");
        game.Host.Step(20);
        Assert.NotNull(game.Host.Find("LoseScreen"));
        // The marker went when the level started (5 to 4); losing takes no further one, and the
        // declined offer costs no stars.
        Assert.Equal((10, 4), (game.SavedFile().StarCount, game.SavedFile().MarkerCount));
    }
}
