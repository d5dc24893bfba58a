/*
 * Turns each row of a Markdown table into two test cases, one per key, and plays them. ReadTable
 * finds and splits the table, Cells feeds the rows to the theory, and the theory looks the view up
 * in Views to build a game standing on it. After the key press, a bold cell is compared with the
 * captions of the buttons that were clicked, and a plain one is looked up in Outcomes. The keys of
 * both dictionaries are the table's own wording, so a change of words there needs the same change
 * here.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

/// <summary>
/// The README's table of views and keys, held against the game: each view is reached on a fresh game, Enter or
/// Escape is pressed (the focus not shown, as for a player who has not used the keyboard yet), and what happened must
/// be what the table says. A cell in bold names the caption of the one button pressed; any other cell names what
/// happens with no button pressed.
/// </summary>
public sealed class ViewKeysTableTests
{
    /// <summary>
    /// Matched against a whole line of the README, so added spaces or a different heading level
    /// would stop the table from being found.
    /// </summary>
    private const string Heading = "### Keys on every view";

    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>
    /// A row gives two cases, so a failure names both the view and the key. The table is read while
    /// the cases are being listed, before a game is started.
    /// </summary>
    public static TheoryData<string, string, string> Cells()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (view, enter, escape) in ReadTable())
        {
            data.Add(view, "Enter", enter);
            data.Add(view, "Escape", escape);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void Every_view_answers_Enter_and_Escape_as_the_README_says(string view, string key, string cell)
    {
        Assert.True(Views.TryGetValue(view, out var reach), $"The README names a view \"{view}\" this test cannot reach: add it here.");
        var game = reach!();
        var pressed = new List<string>();
        // Listens only to buttons active before the key press; a button on a view that the press
        // opens is not counted.
        foreach (var obj in game.World.Objects.All.ToList())
            if (obj.ActiveInHierarchy && obj.GetComponent<Button>() is { } button)
            {
                // Read now rather than in the handler, since the press may change the label or
                // hide it.
                string caption = Caption(button);
                button.Clicked += () => pressed.Add(caption);
            }
        // Taken before the key press, as the outcome for a dash needs it to tell that no view
        // opened or closed.
        var shownBefore = ShownViews(game);

        game.Host.PressKey(key == "Enter" ? Key.Enter : Key.Escape);
        game.Host.Step(30);

        if (cell.StartsWith("**", StringComparison.Ordinal))
        {
            // Takes the text between the two pairs of asterisks: "**PLAY** and more" gives "PLAY".
            // The list must hold just that caption, so a second button clicked by the same key
            // fails.
            Assert.Equal([cell[2..cell.IndexOf("**", 2, StringComparison.Ordinal)]], pressed);
            return;
        }
        Assert.Empty(pressed);
        // Drops a remark in brackets: "pauses (as the button does)" is looked up as "pauses".
        string what = cell.Split(" (")[0];
        Assert.True(Outcomes.TryGetValue(what, out var happened), $"The README says \"{what}\", which this test cannot check: add it here.");
        Assert.True(happened!(game, shownBefore), $"{view}, {key}: not \"{cell}\"");
    }

    [Fact]
    public void Left_and_Right_turn_the_menu_pages_and_the_focus_goes_with_them()
    {
        // The game opens on the middle page, so Left leads to page 1. The three presses of Right
        // then go to 2, to 3, and stay at 3, which shows that the pages do not wrap round.
        var game = WholeGame.Start();
        var swiper = game.Host.FindComponent<PageSwiper>()!;
        game.Host.PressKey(Key.Left);
        Assert.Equal(1, swiper.currentPage);
        Assert.NotNull(game.World.Ui.FocusedField); // the level number, ready to type
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        Assert.Equal(3, swiper.currentPage);
        Assert.Equal(0, swiper.backdoorCounter); // the arrows are no presses of the page-3 button
        game.Host.PressKey(Key.Left);
        Assert.Equal(2, swiper.currentPage);
        Assert.Equal(MainMenuLayout.PlayButtonName, game.World.Ui.KeyboardFocus!.GameObject.Name);
    }

    /// <summary>
    /// Uses the first active text named Caption or Label below the button. A button without one
    /// goes by its object's name, which is then what the table has to say in bold.
    /// </summary>
    private static string Caption(Button button)
    {
        var texts = new List<Text>();
        button.GameObject.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var text in texts)
            if (text.GameObject.Name is "Caption" or "Label") return text.Value;
        return button.GameObject.Name;
    }

    /// <summary>
    /// A set, because only which views are shown matters, not the order in which the world lists
    /// them.
    /// </summary>
    private static HashSet<ScreenView> ShownViews(WholeGame game) =>
        game.World.Objects.All.Select(o => o.GetComponent<ScreenView>()).OfType<ScreenView>().Where(v => v.IsShown).ToHashSet();

    /// <summary>
    /// Each check gets the game after the key press and the views shown before it. A dash means the
    /// same views as before; the other checks look only at the state they name, so they ignore the
    /// second argument.
    /// </summary>
    private static readonly Dictionary<string, Func<WholeGame, HashSet<ScreenView>, bool>> Outcomes = new()
    {
        ["—"] = (game, before) => ShownViews(game).SetEquals(before),
        ["asks before quitting"] = (_, _) => Gui.quitScreen.IsShown,
        ["types a level number"] = (game, _) => game.World.Ui.FocusedField?.GameObject.Name == MenuPages.LevelFieldName,
        ["closes the list"] = (game, _) => game.World.Ui.OpenDropdown is null,
        ["pauses"] = (game, _) => Gui.pauseScreen.IsShown && game.World.Time.TimeScale == 0f,
        ["back to the menu"] = (game, _) => Gui.MainMenuCanvas.ActiveSelf && !game.Host.FindComponent<LevelEditor>()!.IsOpen,
    };

    /// <summary>
    /// Holds functions rather than games, so that each case builds its own and no key press carries
    /// over to the next one.
    /// </summary>
    private static readonly Dictionary<string, Func<WholeGame>> Views = new()
    {
        ["Main menu, Play page"] = () => WholeGame.Start(),
        ["Main menu, Levels page"] = () => Page(0),
        ["Main menu, About page"] = () => Page(2),
        ["Language list open"] = () =>
        {
            var game = WholeGame.Start();
            game.Tap(game.Host.Find(MainMenuLayout.LanguageDropdownName)!.GetComponent<Dropdown>()!);
            return game;
        },
        ["Sound and screen settings"] = () => Clicked(WholeGame.Start(), MainMenuLayout.ComfortButtonName),
        ["Quit question"] = () => Pressed(WholeGame.Start(), Key.Escape),
        ["Store"] = () => Clicked(WholeGame.Start(), MainMenuLayout.StoreButtonName),
        ["No markers left"] = () => Clicked(WholeGame.Start(WholeGame.FolderWith(new SaveClass
        {
            MarkerCount = 0,
            MarkerLostStamp = Stamp.Format(WholeGame.Noon.AddMinutes(-10)),
            LastStartStamp = Stamp.Format(WholeGame.Noon),
        })), MainMenuLayout.PlayButtonName),
        ["Level"] = () => Level(2),
        ["Tutorial clip"] = () => Level(1),
        ["Last tutorial clip"] = () =>
        {
            // Clicks through the clips until the button reads GOT IT!, and returns with that last
            // clip still up, because the key under test must be the one to answer it.
            var game = Level(1);
            while (Caption(game.Host.FindButton(TutorialContent.ButtonName)!) != "GOT IT!") Clicked(game, TutorialContent.ButtonName);
            return game;
        },
        ["Pause"] = () => Pressed(Level(2), Key.Escape),
        ["Continue offer"] = () => Settled(Level(2), () => Gui.ShowContinueScreen()),
        ["Win"] = () => Settled(Level(2), () => Gui.ShowWinScreen()),
        ["Lose"] = () => Settled(Level(2), () =>
        {
            // The lose view is reached by turning down the continue offer, so the offer has to be
            // shown first.
            Gui.ShowContinueScreen();
            Gui.DontContinueButton();
        }),
        ["Level files unreadable"] = () => WholeGame.Start(afterBoot: world => world.Resources.RegisterText("levels", () => "1,x\n--\n"),
            expectErrors: "The level files cannot be read"),
        ["Level editor"] = () => Clicked(Page(0), MyLevelsLayout.EditorButtonName),
        ["Editor's key list"] = () => Pressed(Clicked(Page(0), MyLevelsLayout.EditorButtonName), Key.F1),
    };

    /// <summary>
    /// The tab counts from 0, while PageSwiper.currentPage counts from 1: Page(0) is the Levels
    /// page, which the swiper calls 1.
    /// </summary>
    private static WholeGame Page(int tab) => Clicked(WholeGame.Start(), MenuPages.TabNames[tab]);

    /// <summary>
    /// The number counts from 1 and the save from 0, so Level(1) stores 0. Level 1 opens with
    /// tutorial clips; the views that need a level without one use Level(2).
    /// </summary>
    private static WholeGame Level(int number)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = number - 1 }));
        return Clicked(game, MainMenuLayout.PlayButtonName);
    }

    /// <summary>
    /// Lets 40 frames pass after the click, so the view has time to open before the key under test.
    /// It returns the same game, which lets these helpers be nested.
    /// </summary>
    private static WholeGame Clicked(WholeGame game, string button)
    {
        game.Click(button);
        game.Host.Step(40);
        return game;
    }

    private static WholeGame Pressed(WholeGame game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step(40);
        return game;
    }

    /// <summary>
    /// The view is opened by an action, not beforehand, because Gui must be read after the game
    /// passed as the first argument has been started.
    /// </summary>
    private static WholeGame Settled(WholeGame game, Action show)
    {
        show();
        game.Host.Step(40);
        return game;
    }

    /// <summary>The rows of the README's table: view, Enter, Escape.</summary>
    private static List<(string View, string Enter, string Escape)> ReadTable()
    {
        // Climbs from the folder of the built tests to the nearest parent holding a README.md;
        // past the root, dir is null and the next assertion fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"));
        int at = Array.IndexOf(lines, Heading);
        Assert.True(at >= 0, $"The README has no \"{Heading}\".");
        var rows = new List<(string, string, string)>();
        // Text between the heading and the table is passed over, the first line without a leading
        // bar ends the table, and the two lines skipped are the column titles and the rule below
        // them.
        foreach (var line in lines.Skip(at + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
        {
            // The leading bar makes an empty first piece: "| Store | a | b |" splits into "",
            // "Store", "a", "b", "", so the columns start at 1.
            var cells = line.Split('|').Select(c => c.Trim()).ToArray();
            rows.Add((cells[1], cells[2], cells[3]));
        }
        // A table read only in part would otherwise just yield fewer cases, and the tests would
        // still pass.
        Assert.True(rows.Count >= 15, "the table lists every view");
        return rows;
    }
}
