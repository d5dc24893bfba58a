/*
 * Checks the difficulty dropdown of the menu against the save: a pick is written without a further
 * step, its caption is translated with the language, and a restarted game shows it again. Choice
 * looks the dropdown up afresh at each use, and Pick works the list as a player would.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class DifficultyTests
{
    private static Dropdown Choice(WholeGame game) => game.Host.Find("DifficultyDropdown")!.GetComponent<Dropdown>()!;

    /// <summary>
    /// Rows count from zero and exist as "Item 0", "Item 1" and so on only in an open list, so the
    /// dropdown is tapped first.
    /// </summary>
    private static void Pick(WholeGame game, string dropdown, int row)
    {
        game.Tap(game.Host.Find(dropdown)!.GetComponent<Dropdown>()!);
        game.Host.Click(game.Host.FindButton("Item " + row)!);
    }

    [Fact]
    public void Hard_is_saved_at_once_follows_the_language_and_survives_a_restart()
    {
        var game = WholeGame.Start();
        Assert.Equal("Normal", Choice(game).Caption);

        Pick(game, "DifficultyDropdown", 1);
        Assert.Equal(GUIManager.Difficulty.Hard, game.SavedFile().Difficulty);
        Assert.Equal("Hard", Choice(game).Caption);

        Pick(game, "LanguageDropdown", 1);
        // "Normal" reads the same in both languages, so only the second row can show that the
        // options were translated.
        Assert.Equal(["Normal", "Zor"], Choice(game).Options);
        Assert.Equal("Zor", Choice(game).Caption);
        Pick(game, "LanguageDropdown", 0);
        Assert.Equal("Hard", Choice(game).Caption);

        var again = game.Restart();
        Assert.Equal(1, Choice(again).Value);
        Assert.Equal("Hard", Choice(again).Caption);
        Assert.Equal(GUIManager.Difficulty.Hard, again.Save.Difficulty);
    }

    [Fact]
    public void A_saved_easy_leaves_the_shown_choice_alone()
    {
        // The list has no row for Easy: it rests on row 0, Normal, and merely showing that must
        // not overwrite the saved Easy.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { Difficulty = GUIManager.Difficulty.Easy }));
        Assert.Equal(0, Choice(game).Value);
        Assert.Equal(GUIManager.Difficulty.Easy, game.Save.Difficulty);
        Assert.NotNull(dropdownScriptForDifficulty.Instance);
    }
}
