/*
 * Drives the editor with the mouse and keys and follows its grid into play and back. Input goes in
 * through the game's host or its Input, a step lets the game react, and the test then reads the
 * editor's grid. Once a level runs, BricksManager, DrawLine, GameManager and GUIManager show what
 * was started. Leaving a test play has to bring back the same grid and ink, without a trace in the
 * save's markers or the game's own levels.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class EditorPlayTests
{
    [Fact]
    public void The_mouse_paints_erases_and_fills_and_the_keys_undo_and_redo()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        var host = game.Host;

        editor.Select(16);
        // Only the two ends are given; the cells between them must be painted as well.
        host.DragWorld([LevelEditor.CentreOf(0, 0), LevelEditor.CentreOf(0, 4)]);
        for (int c = 0; c <= 4; c++) Assert.Equal(16, editor.Grid[0, c]);

        // The right button erases, whatever is chosen.
        var at = host.WorldToScreen(LevelEditor.CentreOf(0, 2));
        host.PointerMove(at);
        // Held for one step and released for another, so the game sees both the press and the
        // release.
        game.World.Input.SetSecondaryButton(true);
        host.Step();
        game.World.Input.SetSecondaryButton(false);
        host.Step();
        Assert.Equal(0, editor.Grid[0, 2]);

        host.PressKey(Key.F);
        Assert.True(editor.FillTool);
        host.DragWorld([LevelEditor.CentreOf(3, 1), LevelEditor.CentreOf(5, 3)]);
        // Rows 3 to 5 and columns 1 to 3 are 9 cells. The first stroke left 5 − 1 = 4 after the
        // erasing, so 13 cells hold code 16.
        Assert.Equal(9, Count(editor.Grid, 16) - 4);

        game.World.Input.PressKey(Key.Control);
        host.PressKey(Key.Z);
        // One undo takes back the whole fill, 13 to 4; the next brings back the erased cell. Two
        // redos then lead to 13 again.
        Assert.Equal(4, Count(editor.Grid, 16));
        host.PressKey(Key.Z);
        Assert.Equal(16, editor.Grid[0, 2]);
        host.PressKey(Key.Y);
        host.PressKey(Key.Y);
        game.World.Input.ReleaseKey(Key.Control);
        Assert.Equal(13, Count(editor.Grid, 16));
    }

    [Fact]
    public void The_slider_sets_the_ink_and_a_drag_undoes_in_one_step()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        var rect = editor.inkSlider.track.CanvasRect;
        var screen = game.World.Screen;
        var host = game.Host;

        host.PointerDown(screen.CanvasToScreen(new(rect.X + rect.Width * 0.1f, rect.Center.Y)));
        host.Step();
        // Nine moves from 0.2 to 1.0 of the width, each with its own step, so the ink changes many
        // times within one press.
        for (int i = 2; i <= 10; i++)
        {
            host.PointerMove(screen.CanvasToScreen(new(rect.X + rect.Width * i / 10f, rect.Center.Y)));
            host.Step();
        }
        host.PointerUp(screen.CanvasToScreen(new(rect.XMax, rect.Center.Y)));
        host.Step();
        Assert.Equal(InkSlider.Max, editor.Grid.Ink);

        // A single undo must jump over all those values to the ink from before the press.
        editor.Grid.Undo();
        Assert.Equal(EditorGrid.DefaultInk, editor.Grid.Ink);

        // Enter on the focused track presses no place on it: the pointer resting at its right end sets nothing.
        var track = editor.inkSlider.GetComponent<Button>()!;
        // The limit of 80 ends the search if the track cannot be reached, and the check below then
        // fails instead of hanging.
        for (int i = 0; i < 80 && game.World.Ui.KeyboardFocus != track; i++) host.PressKey(Key.Tab);
        Assert.Equal(track, game.World.Ui.KeyboardFocus);
        // The pointer still rests where the drag ended. Were Enter treated as a click there, the
        // ink would jump to Max.
        host.PressKey(Key.Enter);
        Assert.Equal(EditorGrid.DefaultInk, editor.Grid.Ink);
    }

    [Fact]
    public void Test_play_starts_the_grid_and_escape_returns_to_the_editor_unchanged()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        editor.Grid.Fill(2, 2, 3, 10, 2);
        editor.Grid.SetInk(777);
        var before = editor.Grid.Cells();
        // Kept to show that a test play adds no marker to the player's save.
        int markers = game.Save.MarkerCount;

        game.Click(EditorLayout.TestButtonName);
        game.Host.Step(3);
        Assert.False(editor.IsOpen);
        Assert.True(editor.IsTesting);
        // Rows 2 to 3 and columns 2 to 10 give 2 × 9 = 18 bricks.
        Assert.Equal(18, BricksManager.Instance!.RemainingBricks.Count);
        Assert.Equal(777f, DrawLine.Instance!.startingInk);

        game.Host.PressKey(Key.Escape);
        game.Host.Step(2);
        Assert.True(editor.IsOpen);
        Assert.False(editor.IsTesting);
        Assert.Null(BricksManager.Instance);
        // Escape in a test play leaves it instead of pausing, so no pause screen may stay up and
        // time must run at full speed.
        Assert.False(GUIManager.Instance!.pauseScreen.IsShown);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(before, editor.Grid.Cells());
        Assert.Equal(777, editor.Grid.Ink);
        Assert.Equal(markers, game.Save.MarkerCount);

        // And again: the one-off slot is reused, not stacked.
        int levels = GUIManager.Instance.LevelsData.Count;
        game.Click(EditorLayout.TestButtonName);
        game.Host.Step(3);
        Assert.Equal(levels, GUIManager.Instance.LevelsData.Count);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(2);

        // A boss grid plays its boss in the boss's level, which gets its own grid and ink back afterwards.
        var gui = GUIManager.Instance;
        // Level counts from 1, the lists of levels and inks from 0.
        int bossIndex = BossContent.Kinds[0].Level - 1;
        // Read before the test play puts the editor's grid into this level; they are what must be
        // there again at the end.
        var (ownGrid, ownInk) = (gui.LevelsData[bossIndex], gui.inkData[bossIndex]);
        editor.Grid.SetBoss(BossContent.Kinds[0]);
        game.Click(EditorLayout.TestButtonName);
        game.Host.Step(3);
        Assert.True(GameManager.Instance!.IsBossLevel);
        Assert.Single(BricksManager.Instance!.RemainingBossBricks);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(2);
        editor.Close();
        gui.StartLevel(false);
        // Same, not Equal: the level must hold its own grid object again, not another with like
        // cells.
        Assert.Same(ownGrid, gui.LevelsData[bossIndex]);
        Assert.Equal(ownInk, gui.inkData[bossIndex]);
    }

    [Fact]
    public void A_saved_level_is_played_from_my_levels()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        editor.Grid.Fill(0, 0, 0, 12, 6);
        editor.nameField.Value = "Row";
        game.Click(EditorLayout.SaveButtonName);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "levels", "Row.txt")));

        // Everything is saved, so Escape goes straight to the menu without a question.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.True(GUIManager.Instance!.MainMenuCanvas.ActiveSelf);
        game.Click("MyLevel0");
        game.Host.Step(3);
        // The filled row 0 has 13 cells, one brick each.
        Assert.Equal(13, BricksManager.Instance!.RemainingBricks.Count);
        Assert.True(GUIManager.Instance.IsPlayingOneOff);
    }

    [Fact]
    public void The_empty_list_speaks_the_language_chosen_on_the_menu()
    {
        var game = WholeGame.Start();
        var message = game.Host.Find("MyLevels")!.Transform.Find("Message")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(LocalisationSystem.GetLocalisedValue("menu_my_levels_none"), message.Value);

        // Entry 1 is Turkish. The message is already on the menu, so it has to change in place.
        DropDownScript.Instance!.HandleInputData(1);

        Assert.Equal("Henüz kendi seviyen yok: editörde bir tane yap.", message.Value);
    }

    /// <summary>
    /// Counts the cells holding the code; foreach visits every cell of the two-dimensional array.
    /// </summary>
    private static int Count(EditorGrid grid, int code)
    {
        int n = 0;
        foreach (var v in grid.Cells())
            if (v == code) n++;
        return n;
    }
}
