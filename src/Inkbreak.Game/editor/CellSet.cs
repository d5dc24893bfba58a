using System.Globalization;
using System.Numerics;

namespace Inkbreak.Game.Editor;

/// <summary>A set of the grid's cells, compared by its cells: the bricks a play never touched, say.</summary>
public readonly record struct CellSet(ulong W0, ulong W1, ulong W2, ulong W3, ulong W4, ulong W5)
{
    private const int Words = 6;

    public static readonly CellSet Empty = default;

    public bool Contains(int row, int col) => EditorGrid.Inside(row, col) && (Word(Index(row, col) / 64) & Bit(row, col)) != 0;

    public CellSet With(int row, int col)
    {
        if (!EditorGrid.Inside(row, col)) return this;
        var w = ToArray();
        w[Index(row, col) / 64] |= Bit(row, col);
        return From(w);
    }

    /// <summary>The cells in both sets.</summary>
    public CellSet Intersect(CellSet other)
    {
        var a = ToArray();
        var b = other.ToArray();
        for (int i = 0; i < Words; i++) a[i] &= b[i];
        return From(a);
    }

    public int Count => ToArray().Sum(BitOperations.PopCount);

    /// <summary>The cells in reading order, row by row.</summary>
    public IEnumerable<(int Row, int Col)> Cells()
    {
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
                if (Contains(r, c)) yield return (r, c);
    }

    /// <summary>The set as hexadecimal words joined by '.', for a line of text.</summary>
    public string ToText() => string.Join('.', ToArray().Select(w => w.ToString("x", CultureInfo.InvariantCulture)));

    /// <exception cref="FormatException">The text is not what <see cref="ToText"/> writes.</exception>
    public static CellSet Parse(string text)
    {
        var parts = text.Split('.');
        if (parts.Length != Words) throw new FormatException($"A cell set needs {Words} words: \"{text}\".");
        return From(parts.Select(p => ulong.Parse(p, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)).ToArray());
    }

    private static int Index(int row, int col) => row * EditorGrid.Cols + col;

    private static ulong Bit(int row, int col) => 1UL << (Index(row, col) % 64);

    private ulong Word(int i) => i switch { 0 => W0, 1 => W1, 2 => W2, 3 => W3, 4 => W4, _ => W5 };

    private ulong[] ToArray() => [W0, W1, W2, W3, W4, W5];

    private static CellSet From(ulong[] w) => new(w[0], w[1], w[2], w[3], w[4], w[5]);
}
