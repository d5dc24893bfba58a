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
    public required IReadOnlyList<InputFrame> Frames { get; init; }
    public required ReplayState End { get; init; }

    /// <summary>The build of the game now running: the two assemblies' module ids, which a rebuild of the same code keeps.</summary>
    public static string CurrentBuild =>
        typeof(GameBootstrap).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12] + "-" +
        typeof(World).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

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
        for (int i = 0; i < Frames.Count;)
        {
            int run = 1;
            while (i + run < Frames.Count && Frames[i + run].SameAs(Frames[i])) run++;
            FrameLine(s, Frames[i], run);
            i += run;
        }
        File.WriteAllText(path, s.ToString());
    }

    /// <exception cref="FormatException">The file is not a replay this game can read.</exception>
    public static ReplayFile Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Magic) throw new FormatException($"{path} is not an Inkbreak replay.");
        var header = new Dictionary<string, string[]>();
        int at = 1;
        for (; at < lines.Length; at++)
        {
            var parts = lines[at].Split(' ');
            header[parts[0]] = parts[1..];
            if (parts[0] == "frames") break;
        }
        string[] Get(string name) => header.TryGetValue(name, out var v) ? v
            : throw new FormatException($"{path}: the replay has no \"{name}\" line.");
        var clock = Get("clock");
        var start = new DateTimeOffset(long.Parse(clock[0], CultureInfo.InvariantCulture), TimeSpan.Zero)
            .ToOffset(TimeSpan.FromMinutes(long.Parse(clock[1], CultureInfo.InvariantCulture)));
        int count = int.Parse(Get("frames")[0], CultureInfo.InvariantCulture);
        var frames = new List<InputFrame>(count);
        for (at++; at < lines.Length && frames.Count < count; at++)
        {
            var (frame, run) = ParseFrame(lines[at]);
            for (int r = 0; r < run; r++) frames.Add(frame);
        }
        if (frames.Count != count) throw new FormatException($"{path}: {frames.Count} frames of {count}.");
        var save = Get("save")[0];
        var level = Get("level");
        var grid = Get("grid")[0];
        return new ReplayFile
        {
            Build = Get("build")[0],
            Seed = int.Parse(Get("seed")[0], CultureInfo.InvariantCulture),
            ClockStart = start,
            ClockSteps = clock[2] == "steps",
            Language = Get("language")[0],
            ScreenWidth = int.Parse(Get("screen")[0], CultureInfo.InvariantCulture),
            ScreenHeight = int.Parse(Get("screen")[1], CultureInfo.InvariantCulture),
            Save = save == "-" ? null : Convert.FromBase64String(save),
            Level = level[0] == "-" ? null : int.Parse(level[0], CultureInfo.InvariantCulture),
            Hard = level[1] == "hard",
            Grid = grid == "-" ? null : Encoding.UTF8.GetString(Convert.FromBase64String(grid)),
            End = ReplayState.Parse(string.Join(' ', Get("end"))),
            Frames = frames,
        };
    }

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

    private static (InputFrame, int) ParseFrame(string line)
    {
        var p = line.Split(' ');
        string typed = p.Length > 6 && p[6] != "-" ? Encoding.UTF8.GetString(Convert.FromBase64String(p[6])) : "";
        var touches = new List<Touch>();
        for (int i = 7; i < p.Length; i++)
        {
            var t = p[i].Split(':');
            touches.Add(new Touch(int.Parse(t[0], CultureInfo.InvariantCulture), (TouchPhase)int.Parse(t[1], CultureInfo.InvariantCulture),
                new Vector2(P(t[2]), P(t[3]))));
        }
        var frame = new InputFrame(new Vector2(P(p[0]), P(p[1])), (InputFrame.PointerFlags)int.Parse(p[2], CultureInfo.InvariantCulture),
            uint.Parse(p[3], CultureInfo.InvariantCulture), uint.Parse(p[4], CultureInfo.InvariantCulture), typed, touches.ToArray());
        return (frame, int.Parse(p[5], CultureInfo.InvariantCulture));
    }

    private static void Line(StringBuilder s, string name, params string[] values) =>
        s.Append(name).Append(' ').Append(string.Join(' ', values)).Append('\n');

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
