/*
 * Checks that the chosen language reaches every text of the menu and the level, and is kept in the
 * save. Menu gathers five captions into a tuple, so a whole menu is compared with the English or
 * Turkish set in one assertion. The language may come from the dropdown, the device or the save,
 * and since LocalisationSystem holds it statically, each test starts a game of its own before
 * reading any text.
 */
using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

public sealed class LocalisationTests
{
    /// <summary>
    /// The text sits on a child named Caption, not on the button itself; a missing button or child
    /// makes the test fail with an exception.
    /// </summary>
    private static string Caption(WholeGame game, string button) =>
        game.Host.Find(button)!.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    private static (string, string, string, string, string) Menu(WholeGame game) =>
        (Caption(game, "PlayButton"), game.TextOf("MarkerTimer"), Caption(game, "LanguageDropdown"),
            game.TextOf("MusicButtonCaption"), game.Host.Find("LevelLabel")!.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value);

    private static readonly (string, string, string, string, string) English = ("PLAY", "FULL", "English", "MUSIC", "LEVEL");
    private static readonly (string, string, string, string, string) Turkish = ("OYNA", "DOLU", "Türkçe", "MÜZİK", "SEVİYE");

    [Fact]
    public void Choosing_Turkish_redraws_the_menu_at_once_and_survives_a_restart()
    {
        var game = WholeGame.Start();
        Assert.Equal(English, Menu(game));

        // Open the dropdown and pick its second row, as a player would.
        game.Tap(game.Host.Find("LanguageDropdown")!.GetComponent<Dropdown>()!);
        // Items count from 0, so Item 1 is the second row, Türkçe.
        game.Host.Click(game.Host.FindButton("Item 1")!);

        Assert.Equal(Turkish, Menu(game));
        Assert.Equal(LocalisationSystem.Language.Turkish, game.SavedFile().LanguageOpt);
        // Each language is listed in its own name, whatever the menu's language.
        Assert.Equal(["English", "Türkçe"], DropDownScript.Instance!.GetComponent<Dropdown>()!.Options);

        // The second game has only the save file to learn the language from.
        var again = game.Restart();
        Assert.Equal(Turkish, Menu(again));
        Assert.Equal(1, DropDownScript.Instance!.GetComponent<Dropdown>()!.Value);

        again.Click("PlayButton");
        Assert.Equal("SEVİYE 1", again.TextOf("LevelText"));
    }

    [Fact]
    public void A_first_start_on_a_Turkish_device_reads_Turkish_without_a_choice()
    {
        var game = WholeGame.Start(language: SystemLanguage.Turkish);
        Assert.Equal(Turkish, Menu(game));

        GUIManager.Instance!.StartLevel(false);
        game.Host.Step();
        Assert.Equal("SEVİYE 1", game.Host.Find(GUIManager.LevelTextName)!.GetComponent<Text>()!.Value);
        // The score is padded with zeros to five digits, and its label is translated too.
        Assert.Equal("SKOR 00000", GameManager.Instance!.scoreText!.Value);
    }

    [Fact]
    public void While_refilling_a_language_change_leaves_the_countdown_alone()
    {
        var game = WholeGame.Start();
        // Below a full stock the timer label shows the time left instead of the translated word
        // for full, so a language change has no text to replace there.
        MarkerManager.Instance!.ChangeMarkerCount(-1);
        game.Host.StepSeconds(1.2f);
        string countdown = game.TextOf("MarkerTimer");
        Assert.Equal("30:00", countdown);

        // Index 1 is Turkish, passed as the dropdown would pass it.
        DropDownScript.Instance!.HandleInputData(1);

        Assert.Equal(countdown, game.TextOf("MarkerTimer"));
    }

    [Theory]
    [InlineData(LocalisationSystem.Language.English)]
    [InlineData(LocalisationSystem.Language.Turkish)]
    public void Every_text_of_the_front_end_has_a_translation(LocalisationSystem.Language language)
    {
        var game = WholeGame.Start();
        var root = game.Host.Find("FrontEnd")!;
        var labels = new List<TextLocaliserUI>();
        // Inactive children are included because most screens are hidden while the menu shows.
        root.GetComponentsInChildren(labels, includeInactive: true);
        var keys = labels.Select(l => l.key)
            .Append("marker_full").Append(GUIManager.LevelLabelKey).Append(GUIManager.AdvancedLevelLabelKey);

        LocalisationSystem.language = language;

        // Guards against a hollow pass: if no labels were found, only the three appended keys
        // would be checked.
        Assert.True(labels.Count > 20);
        Assert.All(keys, key => Assert.NotEqual("", LocalisationSystem.GetLocalisedValue(key)));
    }

    [Fact]
    public void A_saved_language_the_game_does_not_name_shows_the_keys_and_keeps_the_progress()
    {
        string folder = TestFolders.New("game");
        // The cast to 7 is legal in C# although no language has that value, so such a save can be
        // written and read back.
        SaveFileStore.Write(SaveFileStore.PathIn(folder), new SaveClass { CurrentLevel = 4, LanguageOpt = (LocalisationSystem.Language)7 });

        var game = WholeGame.Start(folder);

        Assert.Equal(4, game.Save.CurrentLevel);
        // Without a known language the lookup returns the key itself.
        Assert.Equal("menu_play", LocalisationSystem.GetLocalisedValue("menu_play"));
        Assert.Empty(game.Host.Errors);
    }
}
