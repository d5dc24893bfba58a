namespace Inkbreak.Game.Editor;

/// <summary>A rectangle of grid cells, its corners inclusive: the editor's selection and the area a region action takes.</summary>
public readonly record struct CellRect(int Top, int Left, int Bottom, int Right)
{
    public static readonly CellRect Whole = new(0, 0, EditorGrid.Rows - 1, EditorGrid.Cols - 1);

    public int Rows => Bottom - Top + 1;
    public int Cols => Right - Left + 1;

    /// <summary>The rectangle two cells span, in any order.</summary>
    public static CellRect Between((int Row, int Col) a, (int Row, int Col) b) =>
        new(Math.Min(a.Row, b.Row), Math.Min(a.Col, b.Col), Math.Max(a.Row, b.Row), Math.Max(a.Col, b.Col));

    public bool Contains(int row, int col) => row >= Top && row <= Bottom && col >= Left && col <= Right;

    /// <summary>The rectangle moved by rows and columns and cut to the grid; null when nothing of it is left on it.</summary>
    public CellRect? Shifted(int byRows, int byCols)
    {
        var moved = new CellRect(Math.Max(0, Top + byRows), Math.Max(0, Left + byCols),
            Math.Min(EditorGrid.Rows - 1, Bottom + byRows), Math.Min(EditorGrid.Cols - 1, Right + byCols));
        return moved.Top > moved.Bottom || moved.Left > moved.Right ? null : moved;
    }
}
