namespace Inkbreak.Game.Flow;

/// <summary>
/// A one-off level to start at once instead of the menu: a level by its number, a hand-written grid, or a grid
/// played as a given level (a boss grid needs a boss level's number), on Normal or Hard. It is practice: it needs
/// and spends no marker, pays no stars and leaves the saved progress and difficulty as they are. Try again
/// replays it; next and the menu return to the saved game.
/// </summary>
public sealed record LevelStart
{
    private LevelStart(int? levelNumber, LevelGrid? grid, bool hard)
    {
        LevelNumber = levelNumber;
        Grid = grid;
        Hard = hard;
    }

    /// <summary>The level's number, 1 to the level count; null for a grid played on its own.</summary>
    public int? LevelNumber { get; }

    /// <summary>The grid that replaces the level's for this run, or is played on its own.</summary>
    public LevelGrid? Grid { get; }

    public bool Hard { get; }

    /// <summary>
    /// The name the level is shown under instead of its number (a grid watched from the editor, played in a
    /// campaign level's place); null for the usual label.
    /// </summary>
    public string? Title { get; init; }

    /// <summary>The ink par the win view compares with, in place of the level's own (the editor's verdict); null for the level's.</summary>
    public int? Par { get; init; }

    public GUIManager.Difficulty Difficulty => Hard ? GUIManager.Difficulty.Hard : GUIManager.Difficulty.Normal;

    public static LevelStart Level(int number, bool hard = false) => new(number, null, hard);

    /// <summary>
    /// A grid on its own, or in level <paramref name="asLevel"/>'s place (its boss, its ink if the grid names none).
    /// A boss grid plays in its boss's level, named after the grid when it is on its own.
    /// </summary>
    public static LevelStart FromGrid(LevelGrid grid, bool hard = false, int? asLevel = null) =>
        grid.Boss is { } boss && asLevel is null
            ? new(boss.Level, grid, hard) { Title = grid.Name }
            : new(asLevel, grid, hard);

    /// <summary>Why the level cannot be played, or null when it can.</summary>
    public string? Check(int levelCount) =>
        LevelNumber is int n && (n < 1 || n > levelCount) ? $"level {n} does not exist: the levels run from 1 to {levelCount}"
        : Grid?.Boss is { } boss && LevelNumber != boss.Level
            ? $"the grid holds the {boss.Id} boss, which plays in level {boss.Level}'s place, not level {LevelNumber}"
        : null;
}
