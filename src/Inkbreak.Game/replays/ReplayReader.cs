/*
 * Turns a recorded play's text file into a ReplayFile, or throws a ReplayFormatException that
 * names the line at fault. Read opens the file and hands it to a reader that lives for that one
 * call. ReadFile first gathers the header lines by name, in any order, up to "frames", then checks
 * them in a fixed order, and only then lets ReadFrames take the rest of the stream. All text comes
 * through NextLine, which goes forward only. The parsing helpers share lineNumber with Fault, so
 * it has to point at the line being judged whenever one of them runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Replays;

/// <summary>
/// Reads a replay file and checks every value in it before anything is made from it: a file that is damaged or
/// made to harm is refused with its line and the reason, and nothing is allocated beyond what its own lines hold
/// (a run of frames is kept as one run, however long).
/// </summary>
internal sealed class ReplayReader
{
    /// <summary>The longest line read; the longest a real file has is its save or grid in base64, a few kilobytes.</summary>
    public const int MaxLineLength = 1 << 20;

    /// <summary>The most frames a replay holds: 24 hours of play at 60 frames a second.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;

    // Pointer and touch positions are window pixels: a pointer outside the window still reads a little beyond it.
    private const float MaxCoordinate = 100_000f;
    /// <summary>
    /// Bounds the fields of a frame line: 7 before the touches plus 10 touches makes 17 at most.
    /// </summary>
    private const int MaxTouches = 10;
    /// <summary>
    /// 840 minutes, the widest offset a DateTimeOffset accepts, so the ToOffset call in ReadFile
    /// cannot fail on its range.
    /// </summary>
    private const int MaxClockOffsetMinutes = 14 * 60;

    /// <summary>
    /// Both the names accepted and the names required. When several are missing, the first in this
    /// order is the one reported.
    /// </summary>
    private static readonly string[] HeaderNames = ["build", "seed", "clock", "language", "screen", "save", "level", "grid", "end", "frames"];
    /// <summary>
    /// Throws on bad bytes where the default decoder would put in replacement characters; NextLine
    /// and Utf8 turn that exception into a fault.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// One low bit for each key: 5 keys would give (1 &lt;&lt; 5) - 1 = 31, binary 11111. This
    /// needs fewer than 32 keys, as a shift of a uint by 32 wraps round to a shift by 0.
    /// </summary>
    private static readonly uint KnownKeys = (1u << Enum.GetValues<Key>().Length) - 1;
    private static readonly int KnownFlags = Enum.GetValues<InputFrame.PointerFlags>().Aggregate(0, (all, f) => all | (int)f);

    private readonly string path;
    private readonly Stream bytes;
    /// <summary>
    /// Reused for every line: NextLine empties it and fills it again, so its contents last only
    /// until the next call.
    /// </summary>
    private readonly MemoryStream line = new();
    /// <summary>
    /// One-based line that Fault(string) reports. NextLine counts it up; while the header is
    /// checked, Fields moves it back to the line whose values are being parsed.
    /// </summary>
    private int lineNumber;

    private ReplayReader(string path, Stream bytes)
    {
        this.path = path;
        this.bytes = bytes;
    }

    /// <exception cref="ReplayFormatException">The file cannot be read or is not a replay this game can play.</exception>
    public static ReplayFile Read(string path)
    {
        if (RegularFile.Problem(path) is { } problem) throw new ReplayFormatException(path, null, "it cannot be read: " + problem);
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering and leaves it to the
            // BufferedStream, which keeps NextLine's byte-by-byte reads cheap.
            using var file = new BufferedStream(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1));
            return new ReplayReader(path, file).ReadFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Covers failures in the middle of reading as well as on opening. Faults found in the
            // content are FormatExceptions, so they pass the filter and keep their line.
            throw new ReplayFormatException(path, null, "it cannot be read: " + e.Message);
        }
    }

    private ReplayFile ReadFile()
    {
        if (NextLine() != ReplayFile.Magic) throw Fault(1, "the file does not start with \"" + ReplayFile.Magic + "\": it is not an Inkbreak replay");

        var header = new Dictionary<string, (string[] Fields, int Line)>();
        // Stops right after the "frames" line, leaving the stream at the first frame, so every
        // other header line has to come before it.
        while (!header.ContainsKey("frames"))
        {
            string line = NextLine() ?? throw Fault("the file ends before its \"frames\" line");
            // Splitting keeps empty fields: a name followed by one space and nothing else has one
            // value, of length zero. Field counts alone therefore don't rule out an empty value.
            var fields = line.Split(' ');
            if (!HeaderNames.Contains(fields[0])) throw Fault($"\"{Shown(fields[0])}\" is not a line a replay's header has");
            if (!header.TryAdd(fields[0], (fields[1..], lineNumber))) throw Fault($"a second \"{fields[0]}\" line");
        }
        int framesLine = lineNumber;
        foreach (var name in HeaderNames)
            if (!header.ContainsKey(name)) throw Fault(framesLine, $"the header has no \"{name}\" line");

        // Gives the values of a header line already gathered, and points lineNumber at it, so that
        // faults in those values name that line and not "frames".
        string[] Fields(string name, int count)
        {
            var (fields, line) = header[name];
            if (fields.Length != count)
                throw Fault(line, $"the \"{name}\" line needs {count} value{(count == 1 ? "" : "s")} after its name, not {fields.Length}");
            lineNumber = line;
            return fields;
        }

        string build = Fields("build", 1)[0];
        if (build.Length == 0) throw Fault("the build is empty");
        int seed = Int(Fields("seed", 1)[0], "the seed");

        var clock = Fields("clock", 3);
        long ticks = Long(clock[0], "the clock's time");
        long offset = Long(clock[1], "the clock's offset from UTC");
        // A day's margin each way, so a day of frames and any offset stay within the calendar.
        if (ticks < DateTime.MinValue.Ticks + TimeSpan.TicksPerDay || ticks > DateTime.MaxValue.Ticks - 2 * TimeSpan.TicksPerDay)
            throw Fault($"the clock's time {ticks} is not a date between the years 1 and 9999");
        // Checked while still a long, before it becomes a TimeSpan.
        if (offset is < -MaxClockOffsetMinutes or > MaxClockOffsetMinutes)
            throw Fault($"the clock's offset {offset} is not between -{MaxClockOffsetMinutes} and {MaxClockOffsetMinutes} minutes");
        bool clockSteps = clock[2] switch
        {
            "steps" => true,
            "still" => false,
            _ => throw Fault($"the clock is \"steps\" or \"still\", not \"{Shown(clock[2])}\""),
        };

        string language = Fields("language", 1)[0];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower))
            throw Fault($"\"{Shown(language)}\" is not a language code (two or three small letters)");

        var screen = Fields("screen", 2);
        int width = Int(screen[0], "the screen's width"), height = Int(screen[1], "the screen's height");
        if (width is < ReplayFile.MinScreenWidth or > ReplayFile.MaxScreenSide || height is < ReplayFile.MinScreenHeight or > ReplayFile.MaxScreenSide)
            throw Fault($"a screen of {width} x {height} pixels: width and height run from {ReplayFile.MinScreenWidth} and {ReplayFile.MinScreenHeight} to {ReplayFile.MaxScreenSide}");

        string saveText = Fields("save", 1)[0];
        // "-" is not valid base64, so it cannot be mistaken for a save. A save of no bytes comes
        // back as an empty array, not as null.
        byte[]? save = saveText == "-" ? null : Base64(saveText, "the save");

        var level = Fields("level", 2);
        int? levelNumber = null;
        if (level[0] != "-")
        {
            int n = Int(level[0], "the level");
            if (n < 1 || n > GUIManager.DefaultLevelCount) throw Fault($"there is no level {n}: the levels run from 1 to {GUIManager.DefaultLevelCount}");
            levelNumber = n;
        }
        bool hard = level[1] switch
        {
            "hard" => true,
            "normal" => false,
            _ => throw Fault($"the difficulty is \"normal\" or \"hard\", not \"{Shown(level[1])}\""),
        };

        string gridText = Fields("grid", 1)[0];
        string? grid = null;
        if (gridText != "-")
        {
            grid = Utf8(Base64(gridText, "the grid"), "the grid");
            LevelGrid read;
            try
            {
                // Parsed only to check it: the ReplayFile keeps the text, and ReplayPlayer.Start
                // parses it again.
                read = LevelGrid.Read(grid, "grid", "replay");
            }
            catch (LevelContentException e)
            {
                throw Fault("the grid in it does not read: " + e.Message);
            }
            // Builds the same start that ReplayPlayer.Start will, so a grid that doesn't fit its
            // level or difficulty is refused here, with its line.
            if (LevelStart.FromGrid(read, hard, levelNumber).Check(GUIManager.DefaultLevelCount) is { } problem) throw Fault(problem);
        }

        var endFields = Fields("end", 4);
        var end = new ReplayState(
            endFields[0] is "win" or "lose" or "playing" ? endFields[0] : throw Fault($"the end is \"win\", \"lose\" or \"playing\", not \"{Shown(endFields[0])}\""),
            Int(endFields[1], "the end's score"), Float(endFields[2], "the end's ink", float.MaxValue), Int(endFields[3], "the end's bricks left"));
        // -1 itself passes: ReplayState.Now records it when there is no BricksManager.
        if (end.BricksLeft < -1) throw Fault($"the end's bricks left, {end.BricksLeft}, is below -1");

        int count = Int(Fields("frames", 1)[0], "the frame count");
        if (count < 0 || count > MaxFrames) throw Fault($"{count} frames: a replay holds 0 to {MaxFrames} (24 hours)");
        lineNumber = framesLine;

        return new ReplayFile
        {
            Build = build,
            Seed = seed,
            ClockStart = new DateTimeOffset(ticks, TimeSpan.Zero).ToOffset(TimeSpan.FromMinutes(offset)),
            ClockSteps = clockSteps,
            Language = language,
            ScreenWidth = width,
            ScreenHeight = height,
            Save = save,
            Level = levelNumber,
            Hard = hard,
            Grid = grid,
            End = end,
            Frames = ReadFrames(count),
        };
    }

    /// <summary>
    /// The count is of frames, not lines: 5 frames may be two lines with runs of 3 and 2.
    /// </summary>
    private FrameRuns ReadFrames(int count)
    {
        var frames = new FrameRuns();
        while (frames.Count < count)
        {
            string line = NextLine() ?? throw Fault($"the file ends after {frames.Count} of its {count} frames");
            var (frame, run) = ParseFrame(line);
            // Compared with what remains, since adding a huge run to the frames read could
            // overflow. With 3 of 5 read, a run of 3 is refused because 3 > 2.
            if (run > count - frames.Count) throw Fault($"a run of {run} frames goes past the {count} the \"frames\" line gives");
            frames.Add(frame, run);
        }
        // Reads on to the end of the file; empty lines are let through, anything else is a fault.
        while (NextLine() is { } rest)
            if (rest.Length > 0) throw Fault($"a line after the last of the {count} frames");
        return frames;
    }

    // x y flags down held run [typed] [touches]
    private (InputFrame, int) ParseFrame(string line)
    {
        var p = line.Split(' ');
        if (p.Length < 6) throw Fault($"a frame line has at least 6 values, not {p.Length}");
        if (p.Length > 7 + MaxTouches) throw Fault($"a frame has at most {MaxTouches} touches");
        var pointer = new Vector2(Float(p[0], "the pointer's x", MaxCoordinate), Float(p[1], "the pointer's y", MaxCoordinate));
        int flags = Int(p[2], "the pointer's flags");
        // Any mix of known flags passes; one bit outside them is enough to refuse the value.
        if ((flags & ~KnownFlags) != 0 || flags < 0) throw Fault($"the pointer's flags {flags} name states that do not exist");
        uint down = Keys(p[3], "the keys pressed"), held = Keys(p[4], "the keys held");
        int run = Int(p[5], "the run length");
        // A negative run would slip past the upper limit in ReadFrames, and a run of 0 would add
        // no frame.
        if (run < 1) throw Fault($"a run of {run} frames: a run is at least 1");
        // "-" holds the text's place when touches follow without any typed text.
        string typed = p.Length > 6 && p[6] != "-" ? Utf8(Base64(p[6], "the typed text"), "the typed text") : "";
        // 6 or 7 fields give no touches, 9 give two.
        var touches = new Touch[Math.Max(0, p.Length - 7)];
        for (int i = 0; i < touches.Length; i++)
        {
            var t = p[7 + i].Split(':');
            if (t.Length != 4) throw Fault($"a touch is written id:phase:x:y, not \"{Shown(p[7 + i])}\"");
            int phase = Int(t[1], "a touch's phase");
            // The cast takes any int, so an undefined phase has to be caught here.
            if (!Enum.IsDefined((TouchPhase)phase)) throw Fault($"a touch's phase {phase} does not exist");
            touches[i] = new Touch(Int(t[0], "a touch's id"), (TouchPhase)phase,
                new Vector2(Float(t[2], "a touch's x", MaxCoordinate), Float(t[3], "a touch's y", MaxCoordinate)));
        }
        return (new InputFrame(pointer, (InputFrame.PointerFlags)flags, down, held, typed, touches), run);
    }

    /// <summary>The next line without its line end, or null at the end of the file; a line may not be endless.</summary>
    private string? NextLine()
    {
        line.SetLength(0);
        // Reading one byte ahead tells an empty line, which returns "", from the end of the file,
        // which returns null and leaves lineNumber on the last line. A last line without a line
        // end is still returned.
        int b = bytes.ReadByte();
        if (b < 0) return null;
        lineNumber++;
        for (; b >= 0 && b != '\n'; b = bytes.ReadByte())
        {
            if (line.Length == MaxLineLength) throw Fault($"the line is longer than {MaxLineLength} bytes");
            line.WriteByte((byte)b);
        }
        // A file saved with Windows line ends reads the same.
        int length = (int)line.Length;
        // The buffer may hold bytes of earlier, longer lines past the current length, so only this
        // many are decoded.
        if (length > 0 && line.GetBuffer()[length - 1] == '\r') length--;
        try
        {
            return StrictUtf8.GetString(line.GetBuffer(), 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw Fault("the line holds bytes that are not UTF-8 text");
        }
    }

    /// <summary>
    /// Takes an optional sign and digits: "-5" passes, " 5" and "5.0" don't.
    /// </summary>
    private int Int(string s, string what) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v
            : throw Fault($"{what} \"{Shown(s)}\" is not a whole number from {int.MinValue} to {int.MaxValue}");

    private long Long(string s, string what) =>
        long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v
            : throw Fault($"{what} \"{Shown(s)}\" is not a whole number");

    private float Float(string s, string what, float limit)
    {
        // Exponents are allowed because "R" formatting may write them, as in 1E-05. "NaN" and
        // values too large for a float can parse without error, so finiteness is tested
        // separately.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Fault($"{what} \"{Shown(s)}\" is not a number");
        if (MathF.Abs(v) > limit) throw Fault($"{what} {v.ToString(CultureInfo.InvariantCulture)} is beyond ±{limit.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    private uint Keys(string s, string what)
    {
        if (!uint.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out uint v))
            throw Fault($"{what} \"{Shown(s)}\" is not a whole number from 0 to {uint.MaxValue}");
        if ((v & ~KnownKeys) != 0) throw Fault($"{what} ({v}) name keys the game does not know");
        return v;
    }

    private byte[] Base64(string s, string what)
    {
        // Four characters hold at most three bytes, and the extra 3 leave room for the remainder
        // of the division: 8 characters get 9 bytes, of which 6 at most are used. The result is
        // cut to what was written.
        var bytes = new byte[s.Length / 4 * 3 + 3];
        return Convert.TryFromBase64String(s, bytes, out int written) ? bytes[..written] : throw Fault($"{what} is not in base64");
    }

    private string Utf8(byte[] bytes, string what)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Fault($"{what} is not UTF-8 text");
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in "?? throw" and switch
    /// arms.
    /// </summary>
    private ReplayFormatException Fault(string reason) => new(path, lineNumber, reason);

    private ReplayFormatException Fault(int line, string reason) => new(path, line, reason);

    // A value quoted in a message: short, and with nothing that would break the line on a terminal.
    private static string Shown(string value)
    {
        // 41 characters become the first 40 and an ellipsis.
        var s = new StringBuilder();
        foreach (char c in value.Length > 40 ? value[..40] : value) s.Append(char.IsControl(c) ? '?' : c);
        if (value.Length > 40) s.Append('…');
        return s.ToString();
    }
}
