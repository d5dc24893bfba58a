using System.Globalization;

namespace Inkbreak.Game.Flow;

/// <summary>
/// What can be wrong with a level or grid file: the key of its text in the localisation table, for the
/// player's screen, and its English form with the same placeholders, for the log and the command line.
/// </summary>
public sealed record ContentFault(string Key, string English)
{
    public static readonly ContentFault Missing = new("content_missing", "the resource is missing");
    public static readonly ContentFault NotAnInteger = new("content_not_an_integer", "\"{0}\" is not an integer");
    public static readonly ContentFault TooManyRows =
        new("content_too_many_rows", "grid {0} has more than {1} row lines before its \"--\" line");
    public static readonly ContentFault TooManyNumbers = new("content_too_many_numbers", "{0} numbers on one row, at most {1} fit");
    public static readonly ContentFault TooFewGrids = new("content_too_few_grids", "the game has {1} levels, and the file holds grids for only {0}");
    public static readonly ContentFault EmptyCell = new("content_empty_cell", "column {0} is empty (0 is a cell without a brick)");
    public static readonly ContentFault Unreadable = new("content_unreadable", "the file cannot be read: {0}");
    public static readonly ContentFault TooLarge = new("content_too_large", "the file holds {0} bytes; a grid file holds at most {1}");
    public static readonly ContentFault NoGridEnd = new("content_no_grid_end", "the grid has no closing \"--\" line");
    public static readonly ContentFault SecondGrid = new("content_second_grid", "a grid file holds one grid; this is a second");
    public static readonly ContentFault SecondInkLine = new("content_second_ink_line", "only one ink line may follow the grid");
    public static readonly ContentFault InkNotPositive = new("content_ink_not_positive", "the ink {0} is not above 0");
    public static readonly ContentFault UnknownCode = new("content_unknown_code", "code {0} places no brick");
    public static readonly ContentFault UnknownBoss = new("content_unknown_boss", "there is no boss \"{0}\"; the bosses are {1}");
    public static readonly ContentFault SecondBossLine = new("content_second_boss_line", "only one boss line may follow the grid");
    public static readonly ContentFault BossGridCells =
        new("content_boss_grid_cells", "a boss grid holds one cell, where its boss stands; this one has {0}");

    /// <summary>Every fault, so the localisation table can be checked against them.</summary>
    public static readonly IReadOnlyList<ContentFault> All =
    [
        Missing, NotAnInteger, TooManyRows, TooManyNumbers, TooFewGrids, EmptyCell, Unreadable, TooLarge, NoGridEnd, SecondGrid, SecondInkLine,
        InkNotPositive, UnknownCode, UnknownBoss, SecondBossLine, BossGridCells,
    ];

    /// <summary>The fault's text in the language <paramref name="template"/> is written in, its placeholders filled.</summary>
    public static string Describe(string template, IReadOnlyList<object> args) =>
        string.Format(CultureInfo.InvariantCulture, template, args.ToArray());
}
