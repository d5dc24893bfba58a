/*
 * Checks that the list of the player's own levels follows what lies on disk. One game starts on a
 * folder with a level already in it and goes into play; a second one on the same folder saves
 * another level in the editor, goes back, and must list both.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class MyLevelsTests
{
    /// <summary>
    /// A slot that is absent or has no text gives null, which OfType drops, so the array holds just
    /// the names shown, in slot order.
    /// </summary>
    private static string[] Listed(WholeGame game) => Enumerable.Range(0, 12)
        .Select(i => game.Host.Find(MyLevelsLayout.SlotPrefix + i)?.GetComponentInChildren<Text>()?.Value)
        .OfType<string>().ToArray();

    [Fact]
    public void Levels_of_ones_own_stay_listed_through_a_level_start_and_a_new_one_is_listed_at_once()
    {
        var folder = TestFolders.New("game");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        File.WriteAllText(Path.Combine(folder, "levels", "Mine.txt"), "1,1,1\n--\n900\n");
        var game = WholeGame.Start(folder);

        // Starting a level hides the chooser with the list in it: no error on the way (the host fails on one).
        game.Click("PlayButton");
        game.Host.StepSeconds(1f);
        Assert.NotNull(game.Host.Find("BricksContainer"));

        var second = WholeGame.Start(folder);
        var editor = EditorSafetyTests.OpenFromMenu(second);
        editor.Grid.Fill(0, 0, 0, 12, 6);
        editor.nameField.Value = "Second";
        editor.Save();
        second.Click(EditorLayout.BackButtonName);
        second.Host.StepSeconds(1f);

        Assert.Equal(["Mine", "Second"], Listed(second));
    }
}
