using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Content.Templates.Bosses;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// One grid written by hand, to be played as a one-off level: a grid in the "levels" form closed by its
/// "--" line, optionally followed, in either order, by one ink line in the "inkLevels" form and one boss line
/// ("boss venn"). A boss grid holds one cell, where its boss stands, and plays in its boss's level.
/// </summary>
public sealed record LevelGrid(string Name, int[,] Cells, int? Ink, BossKind? Boss = null)
{
    /// <summary>The largest grid file read: a full grid with every line padded is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 16;

    /// <summary>The word a boss line starts with.</summary>
    public const string BossWord = "boss";

    /// <summary>Reads the file at <paramref name="path"/>; every fault names the path and the line.</summary>
    /// <exception cref="LevelContentException">The file cannot be read or does not hold exactly one playable grid.</exception>
    public static LevelGrid ReadFile(string path)
    {
        string text;
        try
        {
            // A named pipe would hold the game until something wrote to it, a device or a huge file for ever.
            if (RegularFile.Problem(path) is { } problem) throw new LevelContentException(path, null, ContentFault.Unreadable, problem);
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes) throw new LevelContentException(path, null, ContentFault.TooLarge, size, MaxFileBytes);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelContentException(path, null, ContentFault.Unreadable, e.Message);
        }
        return Read(text, path, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a grid from text; <paramref name="resource"/> names it in error messages.</summary>
    /// <exception cref="LevelContentException">The text does not hold exactly one playable grid.</exception>
    public static LevelGrid Read(string text, string resource, string name)
    {
        var lines = text.Split('\n');
        int end = Array.FindIndex(lines, l => l.Contains(LevelFileReader.GridEnd, StringComparison.Ordinal));
        if (end < 0) throw new LevelContentException(resource, null, ContentFault.NoGridEnd);

        var grid = LevelFileReader.ReadLevels(string.Join('\n', lines, 0, end + 1),
            LevelFileReader.GridRows, LevelFileReader.GridCols, resource, BrickKinds.PlacesBrick())[0];

        int? ink = null;
        BossKind? boss = null;
        for (int i = end + 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            int lineNumber = i + 1;
            // A row of several numbers, or a second "--", starts another grid.
            if (lines[i].Contains(LevelFileReader.GridEnd, StringComparison.Ordinal) || lines[i].Contains(',', StringComparison.Ordinal))
                throw new LevelContentException(resource, lineNumber, ContentFault.SecondGrid);
            if (BossName(lines[i]) is { } bossName)
            {
                if (boss is not null) throw new LevelContentException(resource, lineNumber, ContentFault.SecondBossLine);
                boss = BossContent.Kinds.FirstOrDefault(k => k.Id == bossName)
                    ?? throw new LevelContentException(resource, lineNumber, ContentFault.UnknownBoss, bossName,
                        string.Join(", ", BossContent.Kinds.Select(k => k.Id)));
                continue;
            }
            if (ink is not null) throw new LevelContentException(resource, lineNumber, ContentFault.SecondInkLine);
            int value = LevelFileReader.ParseNumber(resource, lineNumber, lines[i]);
            if (value <= 0) throw new LevelContentException(resource, lineNumber, ContentFault.InkNotPositive, value);
            ink = value;
        }
        if (boss is not null && CellsFilled(grid) != 1)
            throw new LevelContentException(resource, null, ContentFault.BossGridCells, CellsFilled(grid));
        return new LevelGrid(name, grid, ink, boss);
    }

    // "boss NAME", blanks around either word, any case; null for a line that is not a boss line.
    private static string? BossName(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !words[0].Equals(BossWord, StringComparison.OrdinalIgnoreCase)) return null;
        return words.Length == 2 ? words[1].ToLowerInvariant() : string.Join(' ', words[1..]);
    }

    private static int CellsFilled(int[,] grid)
    {
        int n = 0;
        foreach (int v in grid)
            if (v >= 1) n++;
        return n;
    }

    /// <summary>The grid in the form <see cref="Read"/> takes: its rows, the "--" line, then the ink line if it has one.</summary>
    public string ToText()
    {
        var text = new System.Text.StringBuilder();
        for (int r = 0; r < Cells.GetLength(0); r++)
        {
            for (int c = 0; c < Cells.GetLength(1); c++)
            {
                if (c > 0) text.Append(',');
                text.Append(Cells[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            text.Append('\n');
        }
        text.Append(LevelFileReader.GridEnd).Append('\n');
        if (Ink is int ink) text.Append(ink.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        if (Boss is { } boss) text.Append(BossWord).Append(' ').Append(boss.Id).Append('\n');
        return text.ToString();
    }
}
