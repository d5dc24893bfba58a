using System.Globalization;
using System.Numerics;
using System.Text;
using Inkbreak.Platform;

namespace Inkbreak.Game.Replays;

/// <summary>
/// A recorded play: how the world was made (seed, wall clock, language, window size, the save it started from,
/// the level it started), every frame's input, the state it ended in, and the build of the game that made it.
/// A text file: a header of named lines, then one line per frame, a run of equal frames written once with its
/// count.
/// </summary>
public sealed record ReplayFile
{
    public const string Magic = "inkbreak-replay 1";

    public required int Seed { get; init; }
    public required DateTimeOffset ClockStart { get; init; }

    /// <summary>The wall clock moved on by one frame's time each frame (false: it stood still).</summary>
    public required bool ClockSteps { get; init; }

    public required string Language { get; init; }

    /// <summary>The screen sizes a replay may give, in pixels: a window of any size the game can open.</summary>
    public const int MinScreenWidth = 1, MinScreenHeight = 1, MaxScreenSide = 16384;

    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }

    /// <summary>The save file as it was before the game started, or null for none.</summary>
    public byte[]? Save { get; init; }

    /// <summary>The level started at once (a practice run), or null when the recording began at the menu.</summary>
    public int? Level { get; init; }

    public bool Hard { get; init; }

    /// <summary>The text of a grid played in the level's place (or on its own), or null.</summary>
    public string? Grid { get; init; }

    public required string Build { get; init; }
    /// <summary>Every frame's input, equal frames in a row kept as one run.</summary>
    public required FrameRuns Frames { get; init; }
    public required ReplayState End { get; init; }

    /// <summary>The build of the game now running: the two assemblies' module ids, which a rebuild of the same code keeps.</summary>
    public static string CurrentBuild =>
        typeof(GameBootstrap).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12] + "-" +
        typeof(World).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    /// <exception cref="IOException">The file cannot be written; nothing of it is left.</exception>
    public void Write(string path)
    {
        var s = new StringBuilder();
        s.Append(Magic).Append('\n');
        Line(s, "build", Build);
        Line(s, "seed", I(Seed));
        Line(s, "clock", I(ClockStart.UtcTicks), I((long)ClockStart.Offset.TotalMinutes), ClockSteps ? "steps" : "still");
        Line(s, "language", Language);
        Line(s, "screen", I(ScreenWidth), I(ScreenHeight));
        Line(s, "save", Save is null ? "-" : Convert.ToBase64String(Save));
        Line(s, "level", Level is int l ? I(l) : "-", Hard ? "hard" : "normal");
        Line(s, "grid", Grid is null ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(Grid)));
        Line(s, "end", End.ToLine());
        Line(s, "frames", I(Frames.Count));
        foreach (var (frame, run) in Frames.Runs) FrameLine(s, frame, run);
        // Whole or not at all: a disk that fills up leaves no half recording behind.
        if (FileFaults.TryReplaceText(path, s.ToString()) is { } failure) throw new IOException(failure);
    }

    /// <exception cref="ReplayFormatException">The file cannot be read or is not a replay this game can play; the message names the line.</exception>
    public static ReplayFile Read(string path) => ReplayReader.Read(path);

    // x y flags down held run [typed] [touches]: floats round-trip, text and touches in base64 when present.
    private static void FrameLine(StringBuilder s, in InputFrame f, int run)
    {
        s.Append(F(f.Pointer.X)).Append(' ').Append(F(f.Pointer.Y)).Append(' ').Append(I((int)f.Flags)).Append(' ')
            .Append(I(f.KeysDown)).Append(' ').Append(I(f.KeysHeld)).Append(' ').Append(I(run));
        if (f.Typed.Length > 0 || f.Touches.Length > 0)
            s.Append(' ').Append(f.Typed.Length == 0 ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(f.Typed)));
        foreach (var t in f.Touches)
            s.Append(' ').Append(I(t.FingerId)).Append(':').Append(I((int)t.Phase)).Append(':').Append(F(t.Position.X)).Append(':').Append(F(t.Position.Y));
        s.Append('\n');
    }

    private static void Line(StringBuilder s, string name, params string[] values) =>
        s.Append(name).Append(' ').Append(string.Join(' ', values)).Append('\n');

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
