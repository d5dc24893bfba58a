/*
 * Checks what the player sees when level content is faulty and that the faults are translated. The
 * first test swaps one text resource for a broken one, lets the game report it, then tries to
 * start a level and compares the save file byte for byte with its earlier state. The second reads
 * the shipped translation table and compares the placeholders of every ContentFault with those of
 * its translations.
 */
using System.Text.RegularExpressions;
using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Tests.Content;

namespace Inkbreak.Tests.Flow;

public sealed partial class ContentErrorTests
{
    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>
    /// Each row gives the resource, its faulty text, the language, and the place and reason
    /// expected on screen. A fault of the whole file, such as 1 grid for 100 levels, names no line.
    /// </summary>
    [Theory]
    [InlineData("levels", "1,2\n1,x,3\n--\n", SystemLanguage.English, "levels, line 2", "“x” is not an integer")]
    [InlineData("levels", "1,2\n1,x,3\n--\n", SystemLanguage.Turkish, "levels, satır 2", "“x” bir tam sayı değil")]
    [InlineData("inkLevels", "1200\n12a\n", SystemLanguage.English, "inkLevels, line 2", "“12a” is not an integer")]
    [InlineData("levels", "0,0,0,0,0,0,0,0,0,0,0,0,0,1\n--\n", SystemLanguage.Turkish, "levels, satır 1",
        "bir satırda 14 sayı var, en çok 13 sığar")]
    [InlineData("levels", "1,1\n--\n", SystemLanguage.English, "levels", "the game has 100 levels, and the file holds grids for only 1")]
    [InlineData("levels", "1,1\n1,,1\n--\n", SystemLanguage.English, "levels, line 2", "column 2 is empty (0 is a cell without a brick)")]
    [InlineData("levels", "1,1\n1,99\n--\n", SystemLanguage.Turkish, "levels, satır 2", "99 kodu hiçbir tuğla yerleştirmiyor")]
    public void A_content_error_is_shown_in_the_players_language_and_nothing_can_start(
        string resource, string text, SystemLanguage language, string where, string reason)
    {
        // The language comes from the save here, not from the device.
        var save = new SaveClass
        {
            StarCount = 40,
            CurrentLevel = 3,
            LanguageOpt = language == SystemLanguage.Turkish ? LocalisationSystem.Language.Turkish : LocalisationSystem.Language.English,
        };
        // The text is replaced after boot and still takes effect, so the levels are read only
        // later.
        var game = WholeGame.Start(WholeGame.FolderWith(save),
            afterBoot: world => world.Resources.RegisterText(resource, () => text), expectErrors: "The level files cannot be read");
        var before = File.ReadAllBytes(game.SavePath);

        Assert.True(game.Host.Find("ContentErrorScreen") is { ActiveSelf: true });
        Assert.Equal(where, game.TextOf("ContentErrorWhere"));
        Assert.Equal(reason, game.TextOf("ContentErrorReason"));
        Assert.False(Gui.MainMenuCanvas.ActiveSelf);
        // The log stays English even when the screen is Turkish: "levels, satır 2" on screen is
        // "levels, line" in the log.
        Assert.Contains(game.Host.Errors, e => e.Contains(where == resource ? resource + ": " : resource + ", line", StringComparison.Ordinal));

        // Whatever still calls for a level finds nothing to play: nothing spent, built or granted.
        Gui.StartLevel(false);
        game.Host.Step(120);
        Gui.StartLevel(true);
        game.Host.Step();
        Assert.Empty(game.Host.FindWithTag("BackgroundPrefab"));
        Assert.Null(game.Host.Find("BricksContainer"));
        // Equal bytes cover markers, stars, progress and stamps together.
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.False(Gui.isWinShown);

        game.Click("ContentErrorQuitButton");
        Assert.True(game.World.App.QuitRequested);
    }

    [Fact]
    public void Every_content_fault_reads_in_both_languages_with_the_placeholders_of_its_English_form()
    {
        var loader = new CSVLoader();
        loader.LoadCSV(ShippedText.Read(CSVLoader.ResourceName));
        var en = loader.GetDictionaryValues("en");
        var tr = loader.GetDictionaryValues("tr");
        foreach (var fault in ContentFault.All)
        {
            var wanted = Placeholders(fault.English);
            Assert.Equal(wanted, Placeholders(en[fault.Key]));
            Assert.Equal(wanted, Placeholders(tr[fault.Key]));
        }
    }

    /// <summary>
    /// Sorted with duplicates kept, so a translation may reorder its placeholders but not drop or
    /// repeat one: "{1} of {0}" gives {0}, {1}.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The body is generated at compile time, which is why the class has to be partial.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
