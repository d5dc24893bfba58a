using System.Globalization;

namespace Inkbreak.Game.Flow;

/// <summary>
/// Reads the two level text resources: "levels" (one integer grid per level, each closed by a
/// "--" line) and "inkLevels" (one ink capacity per line). Pure: the caller loads the text.
/// </summary>
public static class LevelFileReader
{
    public const string LevelsResource = "levels";
    public const string InkResource = "inkLevels";

    /// <summary>The ink a good player spends on each level, in the ink file's form.</summary>
    public const string InkParResource = "inkPar";

    /// <summary>A line holding this anywhere closes a grid.</summary>
    public const string GridEnd = "--";

    /// <summary>Rows and columns of every grid.</summary>
    public const int GridRows = 25;
    public const int GridCols = 13;

    // Sign and surrounding blanks are allowed, so a carriage return before the line feed is harmless.
    private const NumberStyles NumberForm =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>
    /// The grids in file order, each <paramref name="rows"/> by <paramref name="cols"/>, addressed
    /// [row, column]. Cells a short row line leaves out at its end stay 0; row lines after the last "--" line are dropped.
    /// </summary>
    /// <param name="placesBrick">Whether a code of 1 or more places a brick; with it, a code that places none is refused at its line.</param>
    /// <exception cref="LevelContentException">The text is missing, a cell is empty, not an integer or (with <paramref name="placesBrick"/>) a code that places no brick, or a grid has too many rows or a row too many numbers.</exception>
    public static List<int[,]> ReadLevels(string? text, int rows, int cols, string resource = LevelsResource, Func<int, bool>? placesBrick = null)
    {
        if (text is null) throw new LevelContentException(resource, null, ContentFault.Missing);

        var grids = new List<int[,]>();
        var grid = new int[rows, cols];
        var row = 0;
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;

            if (line.Contains(GridEnd, StringComparison.Ordinal))
            {
                grids.Add(grid);
                grid = new int[rows, cols];
                row = 0;
                continue;
            }

            if (row >= rows)
                throw new LevelContentException(resource, lineNumber, ContentFault.TooManyRows, grids.Count + 1, rows);

            var pieces = line.Split(',');
            if (pieces.Length > cols)
                throw new LevelContentException(resource, lineNumber, ContentFault.TooManyNumbers, pieces.Length, cols);

            for (var col = 0; col < pieces.Length; col++)
            {
                // Passed over, it would shift the rest of the row one cell to the left.
                if (pieces[col].Length == 0) throw new LevelContentException(resource, lineNumber, ContentFault.EmptyCell, col + 1);
                int value = ParseNumber(resource, lineNumber, pieces[col]);
                // Passed on, it would stop the field half built when its level starts.
                if (value >= 1 && placesBrick is not null && !placesBrick(value))
                    throw new LevelContentException(resource, lineNumber, ContentFault.UnknownCode, value);
                grid[row, col] = value;
            }
            row++;
        }
        return grids;
    }

    /// <summary>Ink capacity by level index: the n-th non-empty line holds the value of index n.</summary>
    /// <exception cref="LevelContentException">The text is missing or a non-empty line is not one integer (blanks only included).</exception>
    public static Dictionary<int, int> ReadInks(string? text, string resource = InkResource)
    {
        if (text is null) throw new LevelContentException(resource, null, ContentFault.Missing);

        var inks = new Dictionary<int, int>();
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            inks.Add(inks.Count, ParseNumber(resource, lineNumber, line));
        }
        return inks;
    }

    /// <summary>One number as both files write it: decimal, an optional sign, blanks around it.</summary>
    internal static int ParseNumber(string resource, int lineNumber, string piece)
    {
        if (int.TryParse(piece, NumberForm, CultureInfo.InvariantCulture, out var value)) return value;
        throw new LevelContentException(resource, lineNumber, ContentFault.NotAnInteger, Printable(piece));
    }

    // Control characters would make the message unreadable (a lone carriage return erases the line on a terminal).
    private static string Printable(string piece) =>
        piece.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
}
