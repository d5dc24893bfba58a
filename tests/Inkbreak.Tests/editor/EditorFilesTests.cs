/*
 * Runs the editor's file actions inside a whole game and checks what they leave on disk. A test
 * fills the grid and the name field, clicks a button, then compares the levels folder with the
 * editor's name, path and unsaved state. Named levels go to "levels" under the game's data folder,
 * while a file opened by its path is saved back to that path. The file buttons sit on their own
 * page, so ShowFiles has to come before the clicks on them.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class EditorFilesTests
{
    /// <summary>
    /// Sorted, since the directory promises no order. GetFiles throws when the folder does not
    /// exist, so call this only after something was saved.
    /// </summary>
    private static string[] Files(WholeGame game) =>
        Directory.GetFiles(Path.Combine(game.DataFolder, "levels"), "*.txt").Select(Path.GetFileNameWithoutExtension).Order().ToArray()!;

    [Fact]
    public void New_rename_duplicate_and_delete_manage_the_levels_files()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        // Fill takes the first row and column, the last row and column, then the code: this is row
        // 0, columns 0 to 12, in code 6.
        editor.Grid.Fill(0, 0, 0, 12, 6);
        editor.nameField.Value = "Row";
        editor.Save();

        editor.nameField.Value = "Top row";
        EditorSafetyTests.ShowFiles(game);
        game.Click("EditorRename");
        Assert.Equal(["Top row"], Files(game));
        Assert.Equal(Path.Combine(game.DataFolder, "levels", "Top row.txt"), editor.DocumentPath);

        game.Click("EditorDuplicate");
        // The copy takes the next free name, and the editor moves on to it, so the actions below
        // work on "Top row 2".
        Assert.Equal(["Top row", "Top row 2"], Files(game));
        Assert.Equal("Top row 2", editor.nameField.Value);
        Assert.Equal(6, editor.Levels.Load("Top row 2").Cells[0, 12]);

        // Renaming onto another level's name is refused; the file keeps its name.
        editor.nameField.Value = "top ROW";
        game.Click("EditorRename");
        Assert.Equal(["Top row", "Top row 2"], Files(game));

        // Delete asks; the grid stays, unsaved, and SAVE brings the file back.
        game.Click("EditorDelete");
        game.Host.Step();
        Assert.True(editor.question.IsShown);
        // The first answer confirms the deletion; until then the file has to stay.
        game.Click(EditorLayout.AnswerNames[0]);
        Assert.Equal(["Top row"], Files(game));
        Assert.True(editor.HasUnsavedEdits);
        Assert.Equal(6, editor.Grid[0, 0]);
        // The field was last typed as "top ROW", which belongs to the other level, so a free name
        // is set before saving.
        editor.nameField.Value = "Top row 2";
        editor.Save();
        Assert.Equal(["Top row", "Top row 2"], Files(game));

        // New starts empty under a free name, asking first only about unsaved edits.
        game.Click("EditorNew");
        Assert.True(editor.Grid.IsEmpty);
        Assert.Equal(LevelEditor.DefaultName, editor.nameField.Value);
        Assert.Null(editor.DocumentPath);
        Assert.False(editor.question.IsShown);
    }

    [Fact]
    public void A_new_level_is_named_in_the_players_language()
    {
        // The save folder is written before the game starts, so the language is already Turkish
        // when the editor picks its default name.
        var game = WholeGame.Start(WholeGame.FolderWith(new Inkbreak.Game.Meta.SaveClass { LanguageOpt = Inkbreak.Game.Frontend.LocalisationSystem.Language.Turkish }));
        var editor = EditorSafetyTests.OpenFromMenu(game);
        Assert.Equal("seviyem", editor.nameField.Value);
        editor.Save();
        EditorSafetyTests.ShowFiles(game);
        game.Click("EditorNew");
        // "seviyem" is taken by the saved file, so the next number is used. The name is only
        // proposed: no second file exists until a save.
        Assert.Equal("seviyem 2", editor.nameField.Value);
        Assert.Equal(["seviyem"], Files(game));
    }

    [Fact]
    public void A_file_opened_from_the_command_line_or_dropped_on_the_window_is_saved_back_to_itself()
    {
        string folder = TestFolders.New("grids");
        // A folder of its own, outside the game's data, so a save that went to the wrong place
        // would show.
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "my.grid.txt");
        File.WriteAllText(file, "1,1,1\n--\n800\n");
        var game = WholeGame.Start(afterBoot: _ => LevelEditor.OpenAtStart(file));
        var editor = LevelEditor.Instance!;
        game.Host.Step();
        Assert.True(editor.IsOpen);
        Assert.Equal(1, editor.Grid[0, 2]);

        editor.Grid.Paint(4, 4, 2);
        game.Click(EditorLayout.SaveButtonName);
        Assert.Equal(2, LevelGrid.ReadFile(file).Cells[4, 4]);
        // The levels folder was never made, which proves that the save went only to the opened
        // file.
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "levels")));

        // A second file dropped on the window opens in its place; the first had nothing unsaved.
        string other = Path.Combine(folder, "dropped.txt");
        File.WriteAllText(other, "0,3\n--\nboss venn\n");
        game.World.App.DropFiles([other]);
        // The drop is taken up by the next step while the editor is already open.
        game.Host.Step();
        Assert.Equal(BossContent.Kinds[^1], editor.Grid.Boss);
        Assert.Equal(other, editor.DocumentPath);

        // From the menu, a drop opens the editor; a broken file is refused and the grid stays.
        editor.Close();
        Assert.False(editor.IsOpen);
        string broken = Path.Combine(folder, "broken.txt");
        File.WriteAllText(broken, "1,x\n--\n");
        game.World.App.DropFiles([broken]);
        Assert.True(editor.IsOpen);
        // Closing kept the boss grid in the editor, and the refused file must not replace it. The
        // status names the file and the line of the "x".
        Assert.Equal(BossContent.Kinds[^1], editor.Grid.Boss);
        Assert.Contains("broken.txt, line 1", editor.Status);

        // FOLDER shows the levels folder, made if need be.
        EditorSafetyTests.ShowFiles(game);
        game.Click("EditorFolder");
        Assert.Equal(Path.Combine(game.DataFolder, "levels"), Assert.Single(game.World.App.OpenedFolders));
        Assert.True(Directory.Exists(Path.Combine(game.DataFolder, "levels")));
    }

    [Fact]
    public void A_code_copied_in_one_game_is_pasted_in_another_and_played_there()
    {
        var first = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(first);
        // Rows 1 to 2 and columns 2 to 10 make 2 × 9 = 18 bricks, the number counted in play at
        // the end.
        editor.Grid.Fill(1, 2, 2, 10, 16);
        editor.Grid.SetInk(1234);
        editor.nameField.Value = "Shared";
        EditorSafetyTests.ShowFiles(first);
        first.Click("EditorCopyCode");
        string code = first.World.App.Clipboard.GetText()!;

        var second = WholeGame.Start();
        var there = EditorSafetyTests.OpenFromMenu(second);
        second.World.App.Clipboard.SetText("not a code");
        EditorSafetyTests.ShowFiles(second);
        second.Click("EditorPasteCode");
        Assert.Contains(Inkbreak.Game.Frontend.LocalisationSystem.GetLocalisedValue("share_foreign"), there.Status);
        // Foreign text is refused before anything is changed, so the grid is still empty when the
        // real code arrives.
        Assert.True(there.Grid.IsEmpty);

        second.World.App.Clipboard.SetText(code);
        second.Click("EditorPasteCode");
        Assert.Equal("Shared", there.nameField.Value);
        Assert.Equal(1234, there.Grid.Ink);
        Assert.Equal(16, there.Grid[2, 10]);
        // A pasted level has no file yet, so it must count as unsaved.
        Assert.True(there.HasUnsavedEdits);
        second.Click(EditorLayout.TestButtonName);
        second.Host.Step(3);
        Assert.Equal(18, Game.Field.BricksManager.Instance!.RemainingBricks.Count);
    }
}
