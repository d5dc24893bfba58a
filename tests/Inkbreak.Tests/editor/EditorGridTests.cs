/*
 * Exercises the level editor's grid model on its own, without a running game. The tests change
 * cells, ink or the boss and then walk the undo history to see what counted as one step. A change
 * outside a stroke is a step by itself, while paints between BeginStroke and EndStroke share one.
 * Cells are addressed by row and then column, and 0 means empty.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;

namespace Inkbreak.Tests.Editor;

public sealed class EditorGridTests
{
    private static int[,] Cells(EditorGrid grid) => grid.Cells();

    [Fact]
    public void A_stroke_paints_its_cells_and_undoes_in_one_step()
    {
        var grid = new EditorGrid();
        grid.BeginStroke();
        grid.Paint(0, 0, 7);
        grid.Paint(0, 1, 7);
        grid.Paint(30, 1, 7); // off the grid: nothing
        grid.EndStroke();
        Assert.Equal(7, grid[0, 0]);
        Assert.Equal(7, grid[0, 1]);

        grid.Undo();
        Assert.True(grid.IsEmpty);
        grid.Redo();
        Assert.Equal(7, grid[0, 1]);
        Assert.False(grid.CanRedo);
    }

    [Fact]
    public void Fill_takes_corners_in_any_order_and_clamps_to_the_grid()
    {
        var grid = new EditorGrid();
        // The corners come as row, column, row, column. (3, 5) and (1, 2) span rows 1 to 3 and
        // columns 2 to 5, twelve cells.
        grid.Fill(3, 5, 1, 2, 19);
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
                Assert.Equal(r is >= 1 and <= 3 && c is >= 2 and <= 5 ? 19 : 0, grid[r, c]);

        // The far corner is pulled in to (24, 12), which leaves a block of two by two cells.
        grid.Fill(23, 11, 40, 40, 5);
        Assert.Equal(5, grid[24, 12]);
        Assert.Equal(5, grid[23, 11]);
        Assert.Equal(0, grid[22, 11]);
    }

    [Fact]
    public void Mirror_copies_the_left_half_onto_the_right_and_keeps_the_middle()
    {
        var grid = new EditorGrid();
        // Column c is copied to column 12 - c: 0 goes to 12 and 5 to 7, while 6 is its own mirror
        // image.
        grid.Paint(2, 0, 1);
        grid.Paint(2, 5, 3);
        grid.Paint(2, 6, 9);
        grid.Paint(4, 12, 8); // right half: overwritten by the empty left
        grid.MirrorLeftRight();
        Assert.Equal(1, grid[2, 12]);
        Assert.Equal(3, grid[2, 7]);
        Assert.Equal(9, grid[2, 6]);
        Assert.Equal(0, grid[4, 12]);

        grid.Undo();
        Assert.Equal(8, grid[4, 12]);
        Assert.Equal(0, grid[2, 12]);
    }

    [Fact]
    public void Undo_and_redo_walk_the_history_and_a_new_change_drops_the_redo()
    {
        var grid = new EditorGrid();
        grid.Paint(0, 0, 1);
        grid.SetInk(1500);
        grid.Paint(1, 1, 2);
        grid.Undo();
        grid.Undo();
        Assert.Equal(EditorGrid.DefaultInk, grid.Ink);
        Assert.Equal(1, grid[0, 0]);
        Assert.Equal(0, grid[1, 1]);
        grid.Redo();
        Assert.Equal(1500, grid.Ink);

        // After the redo the history holds the first paint and the ink change. This paint makes
        // three steps, hence the three undos below.
        grid.Paint(5, 5, 4);
        Assert.False(grid.CanRedo);
        grid.Undo();
        grid.Undo();
        grid.Undo();
        Assert.True(grid.IsEmpty);
        Assert.False(grid.CanUndo);
    }

    [Fact]
    public void The_history_keeps_the_newest_steps_up_to_its_depth()
    {
        var grid = new EditorGrid();
        // The paints run down one column after another with codes 1 and 2 in turn: i = 0 puts 1 at
        // (0, 0) and i = 1 puts 2 at (1, 0). They have to alter a cell, since a paint without
        // effect would not enter the history.
        for (int i = 0; i < EditorGrid.HistoryDepth + 20; i++) grid.Paint(i % EditorGrid.Rows, i / EditorGrid.Rows % EditorGrid.Cols, 1 + i % 2);
        int undone = 0;
        while (grid.CanUndo)
        {
            grid.Undo();
            undone++;
        }
        Assert.Equal(EditorGrid.HistoryDepth, undone);
        // The 20 oldest paints can no longer be taken back.
        Assert.False(grid.IsEmpty);
    }

    [Fact]
    public void A_change_that_changes_nothing_is_no_step()
    {
        var grid = new EditorGrid();
        // Three changes without effect: empty painted over empty, the mirror of an empty grid, and
        // a stroke with no paint in it.
        grid.Paint(0, 0, 0);
        grid.MirrorLeftRight();
        grid.BeginStroke();
        grid.EndStroke();
        Assert.False(grid.CanUndo);
    }

    [Fact]
    public void A_boss_grid_holds_the_boss_alone_and_plays_in_its_level()
    {
        var grid = new EditorGrid();
        grid.Fill(0, 0, 3, 12, 7);
        var venn = BossContent.Kinds[^1];
        grid.SetBoss(venn);
        Assert.Equal(1, grid.Cells().Cast<int>().Count(v => v != 0));
        Assert.Equal(1, grid[EditorGrid.BossRow, EditorGrid.BossCol]);

        // Bricks have no place beside a boss.
        grid.Paint(0, 0, 7);
        grid.Fill(0, 0, 5, 5, 7);
        grid.MirrorLeftRight();
        Assert.Equal(1, grid.Cells().Cast<int>().Count(v => v != 0));
        Assert.Equal(venn.Level, grid.Start("b").LevelNumber);

        // One undo is enough to bring back the 52 filled cells, because the refused paint, fill
        // and mirror left no steps behind.
        grid.Undo();
        Assert.Null(grid.Boss);
        Assert.Equal(7, grid[3, 12]);
        Assert.Null(grid.Start("b").LevelNumber);
    }
}
