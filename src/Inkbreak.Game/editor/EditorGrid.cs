using Inkbreak.Game.Content.Templates.Bosses;
using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The grid being edited, addressed [row, column] as the levels file is, with its ink budget and a deep undo
/// history. Every change is one step; a drag brackets its cells with <see cref="BeginStroke"/> and
/// <see cref="EndStroke"/> so that one undo takes the whole stroke back.
/// </summary>
public sealed class EditorGrid
{
    public const int Rows = LevelFileReader.GridRows;
    public const int Cols = LevelFileReader.GridCols;

    /// <summary>Steps kept for undo; the oldest go first beyond it.</summary>
    public const int HistoryDepth = 500;

    public const int DefaultInk = 2000;
    public const int MaxInk = 99999;

    private readonly int[,] cells = new int[Rows, Cols];
    private readonly LinkedList<Snapshot> undo = new();
    private readonly Stack<Snapshot> redo = new();
    private Snapshot? strokeStart;
    private bool strokeChanged;

    private readonly record struct Snapshot(int[,] Cells, int Ink, BossKind? Boss);

    /// <summary>Where a boss grid's one cell sits: the place its boss appears.</summary>
    public const int BossRow = 18, BossCol = 6;

    public int Ink { get; private set; } = DefaultInk;

    /// <summary>The boss of a boss grid, whose only cell is the boss; null for a grid of bricks.</summary>
    public BossKind? Boss { get; private set; }

    /// <summary>Raised after every change, undo and redo included.</summary>
    public event Action? Changed;

    public int this[int row, int col] => cells[row, col];

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    public static bool Inside(int row, int col) => row >= 0 && row < Rows && col >= 0 && col < Cols;

    /// <summary>A copy of the cells, for a level to play or a file to write.</summary>
    public int[,] Cells() => (int[,])cells.Clone();

    public bool IsEmpty
    {
        get
        {
            foreach (var v in cells)
                if (v != 0) return false;
            return true;
        }
    }

    /// <summary>Opens a stroke: its cells undo together.</summary>
    public void BeginStroke()
    {
        strokeStart = Take();
        strokeChanged = false;
    }

    public void EndStroke()
    {
        if (strokeStart is { } start && strokeChanged) Push(start);
        strokeStart = null;
        Changed?.Invoke();
    }

    /// <summary>Sets one cell; 0 erases it. Outside the grid nothing happens.</summary>
    public void Paint(int row, int col, int code)
    {
        if (Boss is not null || !Inside(row, col) || cells[row, col] == code) return;
        Change(() => cells[row, col] = code);
    }

    /// <summary>Sets every cell of the rectangle between two corners, in any order.</summary>
    public void Fill(int row0, int col0, int row1, int col1, int code)
    {
        if (Boss is not null) return;
        int top = Math.Clamp(Math.Min(row0, row1), 0, Rows - 1), bottom = Math.Clamp(Math.Max(row0, row1), 0, Rows - 1);
        int left = Math.Clamp(Math.Min(col0, col1), 0, Cols - 1), right = Math.Clamp(Math.Max(col0, col1), 0, Cols - 1);
        Change(() =>
        {
            for (int r = top; r <= bottom; r++)
                for (int c = left; c <= right; c++) cells[r, c] = code;
        });
    }

    /// <summary>The codes of a rectangle, row by row, for a paste or a move.</summary>
    public int[,] Copy(CellRect area)
    {
        var block = new int[area.Rows, area.Cols];
        for (int r = 0; r < area.Rows; r++)
            for (int c = 0; c < area.Cols; c++) block[r, c] = cells[area.Top + r, area.Left + c];
        return block;
    }

    /// <summary>Writes a block with its top-left corner at a cell, empty cells included; what falls off the grid is dropped.</summary>
    public void Paste(int[,] block, int row, int col)
    {
        if (Boss is not null) return;
        Change(() => Put(block, row, col));
    }

    /// <summary>Moves a rectangle by rows and columns in one step: where it was is left empty, what it lands on is covered.</summary>
    public void Move(CellRect area, int byRows, int byCols)
    {
        if (Boss is not null || (byRows == 0 && byCols == 0)) return;
        var block = Copy(area);
        Change(() =>
        {
            Clear(area);
            Put(block, area.Top + byRows, area.Left + byCols);
        });
    }

    /// <summary>Empties a rectangle (a cut, or Delete on a selection).</summary>
    public void Erase(CellRect area)
    {
        if (Boss is not null) return;
        Change(() => Clear(area));
    }

    /// <summary>Turns a rectangle, or the whole grid when none is given, over left to right or top to bottom.</summary>
    public void Flip(CellRect? area, bool leftRight)
    {
        if (Boss is not null) return;
        var a = area ?? CellRect.Whole;
        var block = Copy(a);
        Change(() =>
        {
            for (int r = 0; r < a.Rows; r++)
                for (int c = 0; c < a.Cols; c++)
                    cells[a.Top + r, a.Left + c] = leftRight ? block[r, a.Cols - 1 - c] : block[a.Rows - 1 - r, c];
        });
    }

    private void Clear(CellRect area)
    {
        for (int r = area.Top; r <= area.Bottom; r++)
            for (int c = area.Left; c <= area.Right; c++) cells[r, c] = 0;
    }

    private void Put(int[,] block, int row, int col)
    {
        for (int r = 0; r < block.GetLength(0); r++)
            for (int c = 0; c < block.GetLength(1); c++)
                if (Inside(row + r, col + c)) cells[row + r, col + c] = block[r, c];
    }

    /// <summary>Copies the left half onto the right, mirrored, so the level is symmetric about the middle column.</summary>
    public void MirrorLeftRight() => Change(() =>
    {
        if (Boss is not null) return;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols / 2; c++) cells[r, Cols - 1 - c] = cells[r, c];
    });

    public void Clear() => Change(() =>
    {
        Array.Clear(cells);
        Boss = null;
    });

    /// <summary>
    /// Makes the grid a boss grid (its one cell the boss, every brick gone: a boss level places nothing else), or with
    /// null a grid of bricks again, empty.
    /// </summary>
    public void SetBoss(BossKind? boss) => Change(() =>
    {
        Array.Clear(cells);
        Boss = boss;
        if (boss is not null) cells[BossRow, BossCol] = 1;
    });

    public void SetInk(int ink)
    {
        ink = Math.Clamp(ink, 1, MaxInk);
        if (ink == Ink) return;
        Change(() => Ink = ink);
    }

    /// <summary>Replaces the whole grid, its ink and its boss (a loaded file); one undo brings the old grid back.</summary>
    public void Load(LevelGrid grid) => Change(() =>
    {
        Array.Clear(cells);
        var from = grid.Cells;
        for (int r = 0; r < Math.Min(Rows, from.GetLength(0)); r++)
            for (int c = 0; c < Math.Min(Cols, from.GetLength(1)); c++) cells[r, c] = from[r, c];
        Ink = grid.Ink ?? DefaultInk;
        Boss = grid.Boss;
    });

    public void Undo()
    {
        if (undo.Count == 0) return;
        redo.Push(Take());
        Restore(undo.Last!.Value);
        undo.RemoveLast();
        Changed?.Invoke();
    }

    public void Redo()
    {
        if (redo.Count == 0) return;
        undo.AddLast(Take());
        Restore(redo.Pop());
        Changed?.Invoke();
    }

    /// <summary>The grid as the one-off level and the file reader know it.</summary>
    public LevelGrid ToLevelGrid(string name) => new(name, Cells(), Ink, Boss);

    /// <summary>The grid to play: a boss grid stands in for its boss's level.</summary>
    public LevelStart Start(string name, bool hard = false) => LevelStart.FromGrid(ToLevelGrid(name), hard);

    private void Change(Action apply)
    {
        if (strokeStart is not null)
        {
            apply();
            strokeChanged = true;
            return;
        }
        var before = Take();
        apply();
        if (Same(before)) return;
        Push(before);
        Changed?.Invoke();
    }

    private void Push(Snapshot before)
    {
        undo.AddLast(before);
        if (undo.Count > HistoryDepth) undo.RemoveFirst();
        redo.Clear();
    }

    private bool Same(Snapshot s)
    {
        if (s.Ink != Ink || s.Boss != Boss) return false;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
                if (s.Cells[r, c] != cells[r, c]) return false;
        return true;
    }

    private Snapshot Take() => new((int[,])cells.Clone(), Ink, Boss);

    private void Restore(Snapshot s)
    {
        Array.Copy(s.Cells, cells, cells.Length);
        Ink = s.Ink;
        Boss = s.Boss;
    }
}
