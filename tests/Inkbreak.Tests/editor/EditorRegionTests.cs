/*
 * Checks the actions on a rectangle of cells: erase, move, copy, paste and flip. The first tests
 * call EditorGrid directly on a small block of codes 1 to 6, whose differing values show where
 * each cell went. The last one does the same through the mouse and keys of a running editor, as
 * one long session: the selection and the grid pass from step to step, so changing the order
 * changes the later numbers.
 */
using Inkbreak.Game.Editor;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class EditorRegionTests
{
    // A 2 × 3 block of codes 1..6 at rows 2–3, columns 4–6.
    private static EditorGrid Block()
    {
        var grid = new EditorGrid();
        // Counts up row by row: row 2 holds 1, 2, 3 and row 3 holds 4, 5, 6.
        int code = 1;
        for (int r = 2; r <= 3; r++)
            for (int c = 4; c <= 6; c++) grid.Paint(r, c, code++);
        return grid;
    }

    /// <summary>
    /// First row and column, then last row and column, both ends included: exactly the cells that
    /// Block paints.
    /// </summary>
    private static readonly CellRect Area = new(2, 4, 3, 6);

    [Fact]
    public void Each_region_action_changes_the_grid_in_one_step_that_undo_takes_back()
    {
        // Move takes a shift: 5 down and 4 left brings code 1 from (2,4) to (7,0). Paste takes the
        // top left cell: at column 11 only two of the three columns fit, and codes 3 and 6 fall
        // off. A flip of the whole grid sends column c to 12 − c and row r to 24 − r, so code 1
        // lands at (2,8) or (22,4).
        var cases = new (string Name, Action<EditorGrid> Act, (int Row, int Col, int Code)[] After)[]
        {
            ("erase", g => g.Erase(Area), [(2, 4, 0), (3, 6, 0)]),
            ("move", g => g.Move(Area, 5, -4), [(2, 4, 0), (7, 0, 1), (8, 2, 6)]),
            ("paste", g => g.Paste(g.Copy(Area), 10, 11), [(2, 4, 1), (10, 11, 1), (10, 12, 2), (11, 12, 5)]),
            ("flip the region left to right", g => g.Flip(Area, leftRight: true), [(2, 4, 3), (2, 6, 1), (3, 4, 6)]),
            ("flip the region top to bottom", g => g.Flip(Area, leftRight: false), [(2, 4, 4), (3, 4, 1), (3, 6, 3)]),
            ("flip the whole grid left to right", g => g.Flip(null, leftRight: true), [(2, 8, 1), (2, 6, 3), (2, 4, 0)]),
            ("flip the whole grid top to bottom", g => g.Flip(null, leftRight: false), [(22, 4, 1), (21, 6, 6), (2, 4, 0)]),
        };
        foreach (var (name, act, after) in cases)
        {
            var grid = Block();
            var before = grid.Cells();
            act(grid);
            // The message carries the case's name, since all of them share this one test.
            foreach (var (r, c, code) in after) Assert.True(grid[r, c] == code, $"{name}: [{r},{c}] is {grid[r, c]}, not {code}");
            // Exactly one call, however many cells the action changed.
            grid.Undo();
            Assert.True(before.Cast<int>().SequenceEqual(grid.Cells().Cast<int>()), $"{name}: one undo did not bring the grid back");
            grid.Redo();
            foreach (var (r, c, code) in after) Assert.True(grid[r, c] == code, $"{name}: redo gave [{r},{c}] = {grid[r, c]}");
        }
    }

    [Fact]
    public void A_move_onto_itself_overlapping_keeps_the_block_whole()
    {
        var grid = Block();
        // The target overlaps the source by two columns. Writing cell by cell without first
        // lifting the block would overwrite codes still to be moved.
        grid.Move(Area, 0, 1);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(4, 4).Select(c => grid[2, c]));
        Assert.Equal([0, 4, 5, 6], Enumerable.Range(4, 4).Select(c => grid[3, c]));
        // Off the edge, what falls outside the grid goes; one undo still brings it all back.
        grid.Move(new CellRect(2, 5, 3, 7), 0, 7);
        // The block stood at columns 5 to 7 and moved by 7 to columns 12 to 14. Only column 12
        // exists, so 1 and 4 survive.
        Assert.Equal(1, grid[2, 12]);
        grid.Undo();
        // Two moves were made, so two undos lead back to the first block, lost cells included.
        grid.Undo();
        Assert.Equal(Block().Cells(), grid.Cells());
    }

    [Fact]
    public void With_the_mouse_a_drag_selects_a_drag_inside_moves_and_the_keys_cut_copy_paste_flip_and_pick()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        var host = game.Host;
        var input = game.World.Input;
        int code = 1;
        for (int r = 2; r <= 3; r++)
            for (int c = 4; c <= 6; c++) editor.Grid.Paint(r, c, code++);

        host.PressKey(Key.S);
        Assert.Equal(EditorTool.Select, editor.Tool);
        host.DragWorld([LevelEditor.CentreOf(2, 4), LevelEditor.CentreOf(3, 6)]);
        Assert.Equal(Area, editor.Selection);

        // The pointer's cell is framed and named.
        host.PointerMoveWorld(LevelEditor.CentreOf(3, 5));
        host.Step();
        Assert.Equal((3, 5), editor.Hovered);
        // The text counts rows and columns from 1, so cell (3,5) reads row 4, column 6; then come
        // its code and the code's name.
        Assert.Equal("row 4 · column 6 · 5 · " + LocalisationOfKind(5), editor.cellText.Value);

        // A drag that starts inside the selection moves it, in one step.
        host.DragWorld([LevelEditor.CentreOf(2, 4), LevelEditor.CentreOf(6, 4)]);
        // From row 2 to row 6 is a shift of 4, and the selection travels with its cells.
        Assert.Equal(new CellRect(6, 4, 7, 6), editor.Selection);
        Assert.Equal(1, editor.Grid[6, 4]);
        Assert.Equal(0, editor.Grid[2, 4]);
        // Held until the cut has been undone: with Control, V pastes; without it, V flips.
        input.PressKey(Key.Control);
        host.PressKey(Key.Z);
        Assert.Equal(1, editor.Grid[2, 4]);
        host.PressKey(Key.Y);

        // Ctrl+C, then Ctrl+V at the pointer; Ctrl+X empties the selection.
        host.PressKey(Key.C);
        host.PointerMoveWorld(LevelEditor.CentreOf(12, 0));
        host.Step();
        host.PressKey(Key.V);
        Assert.Equal(1, editor.Grid[12, 0]);
        Assert.Equal(6, editor.Grid[13, 2]);
        // The pasted block becomes the selection, so the cut, the flips and Delete below act on it
        // and not on the one it was copied from.
        Assert.Equal(new CellRect(12, 0, 13, 2), editor.Selection);
        host.PressKey(Key.X);
        Assert.Equal(0, editor.Grid[12, 0]);
        host.PressKey(Key.Z);
        input.ReleaseKey(Key.Control);
        Assert.Equal(1, editor.Grid[12, 0]);

        // H flips the selection left to right, V top to bottom; Delete empties it.
        host.PressKey(Key.H);
        // Row 12 turns from 1, 2, 3 to 3, 2, 1, and row 13 to 6, 5, 4. The flip from top to bottom
        // then brings the 6 up to (12,0).
        Assert.Equal(3, editor.Grid[12, 0]);
        host.PressKey(Key.V);
        Assert.Equal(6, editor.Grid[12, 0]);
        host.PressKey(Key.Delete);
        Assert.Equal(0, editor.Grid[12, 0]);

        // Escape lets the selection go before it would leave the editor; without one, H flips the whole grid.
        host.PressKey(Key.Escape);
        Assert.Null(editor.Selection);
        Assert.True(editor.IsOpen);
        host.PressKey(Key.H);
        // The block moved earlier still has code 1 at (6,4), and 12 − 4 = 8.
        Assert.Equal(1, editor.Grid[6, 8]);

        // Alt with a click, or the middle button, picks the code under the pointer.
        input.PressKey(Key.Alt);
        host.TapWorld(LevelEditor.CentreOf(6, 7));
        input.ReleaseKey(Key.Alt);
        // After that flip, row 6 reads 3, 2, 1 in columns 6 to 8, so column 7 gives 2. Picking
        // also leaves the select tool for the paint tool.
        Assert.Equal(2, editor.Selected);
        Assert.Equal(EditorTool.Paint, editor.Tool);
        Assert.Equal(2, editor.Grid[6, 7]);
        host.PointerMoveWorld(LevelEditor.CentreOf(7, 8));
        input.SetMiddleButton(true);
        host.Step();
        input.SetMiddleButton(false);
        host.Step();
        Assert.Equal(4, editor.Selected);
    }

    /// <summary>
    /// The palette's name for a code, in the language now set. First throws if the palette has no
    /// such code.
    /// </summary>
    private static string LocalisationOfKind(int code) =>
        Inkbreak.Game.Frontend.LocalisationSystem.GetLocalisedValue(EditorPalette.Entries.First(e => e.Code == code).NameKey);
}
