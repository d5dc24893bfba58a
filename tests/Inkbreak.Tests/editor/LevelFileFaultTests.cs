/*
 * Drives a whole running game to check two faults around the player's levels folder: an entry in
 * it that is a named pipe, and a level name the editor must turn down. Both tests start a game,
 * act through clicks and field values as a player would, then read the text shown and the state
 * left behind.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

/// <summary>The player's levels folder holding what no level file should be, and names no system can hold.</summary>
public sealed class LevelFileFaultTests
{
    [Fact]
    public void A_named_pipe_among_my_levels_is_refused_when_played_and_the_game_goes_on()
    {
        // mkfifo is a Unix command, so on Windows the test ends here and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        var game = WholeGame.Start();
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "levels")).FullName;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "pipe.txt")])) mkfifo.WaitForExit();
        // Shown again, the list reads the folder again.
        var list = game.Host.Find("MyLevels")!;
        list.SetActive(false);
        list.SetActive(true);

        game.Click("MyLevel0");
        game.Host.Step(3);

        var message = list.Transform.Find("Message")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("pipe: the file cannot be read: it is a named pipe, not a file", message.Value);
        Assert.False(GUIManager.Instance!.IsPlayingOneOff);
        Assert.True(GUIManager.Instance.MainMenuCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData("nul", "“nul” names a device on Windows: choose another name.")]
    [InlineData("\u3164\u3164", "The name holds letters that do not show: type it with letters that do.")]
    public void Saving_under_a_name_no_system_can_hold_says_why_and_writes_nothing(string name, string said)
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        editor.Grid.Fill(0, 0, 0, 12, 6);
        editor.nameField.Value = name;

        game.Click(EditorLayout.SaveButtonName);

        Assert.Equal(said, editor.Status);
        // Either no levels folder or an empty one will do. The order of the two checks matters:
        // EnumerateFiles throws when the folder does not exist.
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "levels")) && Directory.EnumerateFiles(Path.Combine(game.DataFolder, "levels")).Any());
    }
}
