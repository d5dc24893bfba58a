namespace Inkbreak.Desktop.Cli;

public enum Scene { Game, Gallery, Bench }

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many world frames (the last one drawn).</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
    public bool Headless { get; init; }

    /// <summary>Null: the default (a window).</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Window size in pixels; null for the default 540 × 960.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public Scene Scene { get; init; } = Scene.Game;

    /// <summary>Draw every frame and report the drawing's cost per frame at the end (the bench scene always does).</summary>
    public bool DrawStats { get; init; }

    /// <summary>Level number to start at once (with <see cref="GridFile"/>: the level the grid stands in for).</summary>
    public int? Level { get; init; }

    /// <summary>A grid file to play as a one-off level.</summary>
    public string? GridFile { get; init; }

    /// <summary>Play the one-off level on Hard.</summary>
    public bool Hard { get; init; }

    /// <summary>Open the level editor at once, on <see cref="EditorFile"/> if given.</summary>
    public bool Editor { get; init; }

    public string? EditorFile { get; init; }

    /// <summary>A file to write the play's recording to when the game ends.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play back instead of the devices' input.</summary>
    public string? Replay { get; init; }

    /// <summary>The name a replayed grid is shown under (window title and level label), instead of its level's.</summary>
    public string? Title { get; init; }

    /// <summary>The ink par a replay's win view compares with, instead of its level's.</summary>
    public int? Par { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
