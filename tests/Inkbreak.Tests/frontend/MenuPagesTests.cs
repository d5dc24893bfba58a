/*
 * Checks the three pages of the main menu: the level chooser on page 1, the play page in the
 * middle where a game starts, and the about page with the rating button on page 3. Choose and
 * Swipe act as the player would, then step enough frames for the strip of pages to come to rest.
 * Results are read from the screen texts, the PageSwiper, the save and the static GUIManager,
 * which stands for the game started last.
 */
using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class MenuPagesTests
{
    private static GUIManager Gui => GUIManager.Instance!;

    private static PageSwiper Swiper(WholeGame game) => game.Host.Find("Pages")!.GetComponent<PageSwiper>()!;

    /// <summary>
    /// Types a level number, counted from 1, and presses Go. A page move lasts 0.5 s, or 30 frames,
    /// so the 40 steps let it finish before the field is tapped and before the caller reads the
    /// page. An accepted number leads on to page 2; a refused one stays on page 1.
    /// </summary>
    private static void Choose(WholeGame game, string typed)
    {
        game.Click("PageButton1");
        game.Host.Step(40);
        game.Tap(game.Host.Find("LevelField")!.GetComponent<InputField>()!);
        game.Host.Type(typed);
        game.Host.Step();
        game.Click("GoButton");
        game.Host.Step(40);
    }

    [Theory]
    [InlineData("LanguageDropdown")]
    [InlineData("DifficultyDropdown")]
    public void An_open_settings_list_hides_what_lies_beneath_it(string name)
    {
        var game = WholeGame.Start();
        game.Tap(game.Host.Find(name)!.GetComponent<Dropdown>()!);

        var rows = new List<Image>();
        game.Host.Find("Dropdown List")!.GetComponentsInChildren(rows);
        // Assert.All passes on an empty list, so this line makes sure there are images to check.
        Assert.NotEmpty(rows);
        // An alpha below 1 on any of them would let the controls underneath show through.
        Assert.All(rows, row => Assert.Equal(1f, row.Color.A));
    }

    [Theory]
    [InlineData("101", "There is no such level: choose one from 1 to 100.")]
    [InlineData("0", "There is no such level: choose one from 1 to 100.")]
    [InlineData("-5", "There is no such level: choose one from 1 to 100.")]
    [InlineData("ab", "Type a level number first.")]
    [InlineData("", "Type a level number first.")]
    public void A_number_outside_the_levels_changes_nothing_and_says_why(string typed, string message)
    {
        var game = WholeGame.Start();
        Choose(game, typed);

        Assert.False(Gui.isTest);
        // Levels count from zero inside and from 1 on screen, so curLevel 0 is shown as "1".
        Assert.Equal(0, Gui.curLevel);
        Assert.Equal("1", game.TextOf("LevelNumber"));
        Assert.Equal(message, game.TextOf("ChooserMessage"));
        Assert.Equal(1, Swiper(game).currentPage);
    }

    [Fact]
    public void A_chosen_level_is_shown_played_once_and_the_label_then_returns_to_the_saved_level()
    {
        // A saved 100 is one past the last index, 99: no level is left to play, and the label
        // shows "+".
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 100 }));
        Assert.Equal("+", game.TextOf("LevelNumber"));

        Choose(game, "100");
        Assert.True(Gui.isTest);
        Assert.Equal(99, Gui.curLevel);
        Assert.Equal("100", game.TextOf("LevelNumber"));
        Assert.Equal("Level 100 is up next: press PLAY.", game.TextOf("ChooserMessage"));
        Assert.Equal(2, Swiper(game).currentPage);

        game.Click("PlayButton");
        Assert.Equal("LEVEL 100", game.TextOf("LevelText"));
        // The lose screen is called up directly, which ends the level without having to play it
        // out.
        Gui.ShowLoseScreen();
        game.Host.Step(30);
        game.Click("LoseMenuButton");
        game.Host.Step(30);
        Assert.Equal("+", game.TextOf("LevelNumber"));
        Assert.Equal("", game.TextOf("ChooserMessage"));
        // The next number is typed afresh, not onto the end of the last one.
        Assert.Equal("", game.Host.Find("LevelField")!.GetComponent<InputField>()!.Value);
    }

    /// <summary>
    /// Winning typed level n would save index n, the level after it. For 3 that is below the saved
    /// 40, so 40 stays; for 61 it is higher and is saved.
    /// </summary>
    [Theory]
    [InlineData("3", 40)]   // an earlier level won again takes nothing back
    [InlineData("61", 61)]  // a later one won moves the progress on to the level after it
    public void Winning_a_chosen_level_never_takes_the_saved_progress_back(string typed, int saved)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 40 }));
        Choose(game, typed);
        game.Click("PlayButton");
        Gui.ShowWinScreen();
        game.Host.Step();
        Assert.Equal(saved, game.SavedFile().CurrentLevel);
    }

    /// <summary>
    /// A positive number presses the third button that many times; a negative one presses another
    /// page's button once, so -2 is "PageButton2". That press breaks the run: 19 and then 1 grant
    /// nothing. A run of 40 grants twice, 2 × 200 = 400.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20 }, 200)]
    [InlineData(new[] { 19, -2, 1 }, 0)]
    [InlineData(new[] { 40 }, 400)]
    public void Pressing_the_third_page_button_twenty_times_in_a_row_grants_200_stars(int[] presses, int granted)
    {
        var game = WholeGame.Start();
        int before = game.Save.StarCount;
        foreach (int run in presses)
        {
            if (run < 0) game.Click("PageButton" + -run);
            else for (int i = 0; i < run; i++) game.Click("PageButton3");
        }
        Assert.Equal(before + granted, game.Save.StarCount);
    }

    /// <summary>
    /// A positive share drags to the left, towards the next page, and a negative one to the right.
    /// 0.19 falls short of a fifth, so the strip returns to page 2.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 2)]
    [InlineData(-0.19f, 2)]
    [InlineData(0.21f, 3)]
    [InlineData(-0.21f, 1)]
    public void A_swipe_changes_the_page_only_past_a_fifth_of_the_screen(float share, int page)
    {
        var game = WholeGame.Start();
        var swiper = Swiper(game);
        Swipe(game, share);
        Assert.Equal(page, swiper.currentPage);
        // A page is 1080 wide and page 2 rests at 0, so page 1 lies at 1080 and page 3 at -1080.
        float expectedX = (2 - page) * 1080f;
        Assert.Equal(expectedX, swiper.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(expectedX, swiper.panelLocation.X, 0.01f);
    }

    [Fact]
    public void A_swipe_past_the_last_page_moves_back_to_it()
    {
        var game = WholeGame.Start();
        var swiper = Swiper(game);
        Swipe(game, 0.4f);
        // The first swipe reached page 3; this one has no further page to go to, and the strip
        // must return to rest at -1080.
        Swipe(game, 0.4f);
        Assert.Equal(3, swiper.currentPage);
        Assert.Equal(-1080f, swiper.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void A_drag_moves_the_strip_with_the_pointer_and_the_move_eases_to_rest()
    {
        var game = WholeGame.Start();
        var swiper = Swiper(game);
        var viewport = game.World.Screen.Viewport;
        // Starting at 0.7 of the width leaves room for a drag of half a screen to the left.
        var from = new Vector2(viewport.X + viewport.Width * 0.7f, viewport.Y + viewport.Height * 0.3f);
        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(from - new Vector2(viewport.Width * 0.1f, 0));
        game.Host.Step();
        // A tenth of the screen is a tenth of a page.
        Assert.Equal(-108f, swiper.Transform.LocalPosition.X, 0.5f);
        game.Host.PointerMove(from - new Vector2(viewport.Width * 0.5f, 0));
        game.Host.PointerUp(from - new Vector2(viewport.Width * 0.5f, 0));
        game.Host.Step();
        // Half-way through the 0.5 s move the smoothstep is exactly half-way.
        game.Host.Step(14);
        // Released at -540, the strip heads for -1080, so half-way is -810. One step and 14 more
        // make 15 of the move's 30 frames; the 40 either side allows for a frame's difference.
        Assert.InRange(swiper.Transform.LocalPosition.X, -810f - 40f, -810f + 40f);
        game.Host.Step(30);
        Assert.Equal(-1080f, swiper.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_rating_button_opens_the_store_page_of_this_game()
    {
        var game = WholeGame.Start();
        game.Click("PageButton3");
        game.Host.Step(40);
        game.Click("RateButton");
        Assert.Equal(["market://details?id=com.inkbreak.game"], game.World.App.OpenedUrls);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Version ", "There is no store on a computer")]
    [InlineData(SystemLanguage.Turkish, "Sürüm ", "Bilgisayarda mağaza yok")]
    public void The_about_page_names_the_build_and_answers_the_rating_button_where_there_is_no_store(
        SystemLanguage language, string version, string noStore)
    {
        // The store is taken away after the boot, so the button has to answer on its own label
        // instead of opening a page.
        var game = WholeGame.Start(language: language, afterBoot: world => world.App.HasAppStore = false);
        game.Click("PageButton3");
        game.Host.Step(40);
        Assert.Equal(version + GameVersion.Current, game.TextOf(MenuPages.VersionName));
        // Kept from before the press, to show that the label really changes.
        string asked = game.TextOf(MenuPages.RateTextName);

        game.Click("RateButton");
        game.Host.Step();
        Assert.Empty(game.World.App.OpenedUrls);
        Assert.NotEqual(asked, game.TextOf(MenuPages.RateTextName));
        Assert.StartsWith(noStore, game.TextOf(MenuPages.RateTextName), StringComparison.Ordinal);
    }

    /// <summary>
    /// Share is the part of the screen's width to drag across, leftwards when positive. The press,
    /// a move to the half-way point and the release fall in separate frames, so the strip follows a
    /// real drag before it is let go; the last 40 steps outlast the page move.
    /// </summary>
    private static void Swipe(WholeGame game, float share)
    {
        var viewport = game.World.Screen.Viewport;
        var from = new Vector2(viewport.X + viewport.Width * 0.5f, viewport.Y + viewport.Height * 0.3f);
        var to = from - new Vector2(viewport.Width * share, 0);
        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Host.Step();
        game.Host.PointerUp(to);
        game.Host.Step();
        game.Host.Step(40);
    }
}
