/*
 * Writes a small made-up replay with ReplayFile.Write, damages its text and checks how
 * ReplayFile.Read takes the result. Sample builds the replay, and SampleTextStatic keeps its
 * written text in a static field from which both kinds of damage start. Hostile makes aimed
 * changes through Swap, each paired with words the refusal must contain, while Campaign produces
 * damage in bulk without saying which copies should be refused. A copy that still reads goes on to
 * ReplayPlayer.RunHeadless, which must finish without an exception and leave no play folder. The
 * pieces that Swap looks for are literal text, so a change to Sample or to the written form must
 * be matched in Hostile.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkbreak.Game;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Replays;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Replays;

/// <summary>Replay files damaged by accident or made to harm: each is refused in one line naming its line, or plays.</summary>
public sealed class DamagedReplayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Hostile finds this grid in the written file by its base64 form, so the writer has to store
    /// exactly these characters, newlines included.
    /// </summary>
    private const string Grid = "0,1,2,1,0\n1,0,0,0,1\n--\n900\n";

    /// <summary>A small replay that uses every part of the form: a save, a grid standing in for a level, typed text and touches.</summary>
    private static ReplayFile Sample()
    {
        // The counts below add up to 30+1+1+2+3+1+1+1+1+80 = 121 frames. Hostile searches for
        // "frames 121" and expects "121 of its 122", so adding or removing a frame means changing
        // those rows too.
        var frames = new FrameRuns();
        var idle = new InputFrame(new Vector2(270, 700), InputFrame.PointerFlags.None, 0, 0, "", []);
        frames.Add(idle, 30);
        frames.Add(idle with { Flags = InputFrame.PointerFlags.Down | InputFrame.PointerFlags.Held });
        frames.Add(idle with { Flags = InputFrame.PointerFlags.Up });
        frames.Add(idle with { Pointer = new Vector2(100.5f, 800.25f), Flags = InputFrame.PointerFlags.Down | InputFrame.PointerFlags.Held }, 2);
        frames.Add(idle with { Pointer = new Vector2(440.5f, 805.75f), Flags = InputFrame.PointerFlags.Held }, 3);
        frames.Add(idle with { Pointer = new Vector2(440.5f, 805.75f), Flags = InputFrame.PointerFlags.Up });
        // Each key is one bit, at the position given by its Key number. The typed text has a
        // letter outside ASCII, so it takes more bytes than characters.
        frames.Add(idle with { KeysDown = 1u << (int)Key.Space, KeysHeld = 1u << (int)Key.Space, Typed = "pé" });
        // Written as id:phase:x:y, which gives the ":0:200:600" that two Hostile rows search for.
        frames.Add(idle with { Touches = [new Touch(3, TouchPhase.Began, new Vector2(200, 600))] });
        frames.Add(idle with { Touches = [new Touch(3, TouchPhase.Ended, new Vector2(210, 620))] });
        // The same idle frame as the first run but with another count, so Swap can aim at the last
        // run by its 80 and at the first by its 30.
        frames.Add(idle, 80);
        return new ReplayFile
        {
            Build = ReplayFile.CurrentBuild,
            Seed = 11,
            ClockStart = new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.FromHours(3)),
            ClockSteps = true,
            Language = "en",
            ScreenWidth = 540,
            ScreenHeight = 960,
            Save = SaveSamplesBytes(),
            Level = 5,
            Hard = true,
            Grid = Grid,
            End = new ReplayState("playing", 0, 900f, 6),
            Frames = frames,
        };
    }

    /// <summary>
    /// Sample calls this anew each time, and the read-back test compares the save of one Sample
    /// with that of another, so the same SaveClass must give the same bytes on every call.
    /// </summary>
    private static byte[] SaveSamplesBytes()
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, new SaveClass { StarCount = 40, CurrentLevel = 7 });
        return stream.ToArray();
    }

    /// <summary>
    /// Creates the folder as well as naming it, since writing a file fails when its directory is
    /// missing.
    /// </summary>
    private static string Folder() => Directory.CreateDirectory(TestFolders.New("damaged-replays")).FullName;

    private static string WriteText(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Goes through a real file, so the damage starts from what the writer produces and not from
    /// text typed by hand here.
    /// </summary>
    private static string SampleText()
    {
        string path = Path.Combine(Folder(), "sample.replay");
        Sample().Write(path);
        return File.ReadAllText(path);
    }

    [Fact]
    public void The_sample_reads_back_as_written_and_plays()
    {
        string folder = Folder();
        string path = Path.Combine(folder, "sample.replay");
        Sample().Write(path);

        var read = ReplayFile.Read(path);

        // Frames are compared one by one through SameAs and the runs by their count, so a file
        // that gave back the same 121 frames split into more runs would fail on the next line.
        Assert.Equal(Sample().Frames.ToList(), read.Frames.ToList(), (a, b) => a.SameAs(b));
        Assert.Equal(Sample().Frames.Runs.Count(), read.Frames.Runs.Count());
        Assert.Equal(Grid, read.Grid);
        Assert.Equal(Sample().Save, read.Save);
        string playedIn = Path.Combine(folder, "played");
        var outcome = ReplayPlayer.RunHeadless(read, playedIn);

        // The grid in level 5's place, still in play when the input runs out.
        Assert.Equal("playing", outcome.Reached.Outcome);
        // The End in Sample is typed in, not reached by play, so the test checks a range here and
        // does not ask whether the outcome matches.
        Assert.InRange(outcome.Reached.BricksLeft, 1, 6);
        Assert.False(Directory.Exists(playedIn));
    }

    /// <summary>
    /// Each row holds a name, the file's text, the line the refusal must give (null leaves it open)
    /// and a part of its message. The name also becomes the file name, and "not text" picks the
    /// encoding, so renaming that row changes its bytes. Some values sit just past a limit: 5184000
    /// frames are 24 hours at 60 a second, and 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, int?, string> Hostile => new()
    {
        { "no header", "inkbreak-replay 1\nclock 0\nframes 0\n", 3, "the header has no \"build\" line" },
        { "not a replay", "hello\n", 1, "not an Inkbreak replay" },
        { "empty", "", 1, "not an Inkbreak replay" },
        { "endless run", Swap("270 700 0 0 0 80", "270 700 0 0 0 2147483647"), null, "goes past the" },
        { "frame count beyond a day", Swap("frames 121", "frames 2147483647"), null, "a replay holds 0 to 5184000" },
        { "negative frame count", Swap("frames 121", "frames -5"), null, "a replay holds 0 to" },
        { "negative run", Swap("270 700 0 0 0 80", "270 700 0 0 0 -80"), null, "a run is at least 1" },
        { "run overflowing", Swap("270 700 0 0 0 80", "270 700 0 0 0 99999999999"), null, "is not a whole number" },
        { "frames missing", Swap("frames 121", "frames 122"), null, "the file ends after 121 of its 122 frames" },
        { "bad grid", Swap("grid " + B64(Grid), "grid " + B64("1,99,1\n--\n")), null, "code 99 places no brick" },
        { "grid not base64", Swap("grid " + B64(Grid), "grid %%%"), null, "the grid is not in base64" },
        { "grid without end", Swap("grid " + B64(Grid), "grid " + B64("1,1\n")), null, "no closing \"--\" line" },
        { "save not base64", Swap("save ", "save !"), null, "the save is not in base64" },
        { "no such level", Swap("level 5 hard", "level 500 hard"), null, "there is no level 500" },
        { "difficulty", Swap("level 5 hard", "level 5 easy"), null, "\"normal\" or \"hard\"" },
        { "clock far in the future", Swap(ClockLine, "clock 3155378975999999999 180 steps"), null, "between the years 1 and 9999" },
        { "clock offset", Swap(" 180 steps", " 9000 steps"), null, "offset 9000" },
        { "tiny screen", Swap("screen 540 960", "screen 0 0"), null, "a screen of 0 x 0 pixels" },
        { "screen overflow", Swap("screen 540 960", "screen 540 4294967296"), null, "is not a whole number" },
        { "pointer not a number", Swap("270 700 0 0 0 30", "NaN 700 0 0 0 30"), null, "the pointer's x \"NaN\" is not a number" },
        { "pointer infinite", Swap("270 700 0 0 0 30", "1e39 700 0 0 0 30"), null, "is not a number" },
        { "unknown flags", Swap("270 700 0 0 0 30", "270 700 1024 0 0 30"), null, "flags 1024" },
        { "unknown keys", Swap("270 700 0 0 0 30", "270 700 0 4294967295 0 30"), null, "keys the game does not know" },
        { "short frame line", Swap("270 700 0 0 0 30", "270 700"), null, "at least 6 values" },
        { "bad touch", Swap(":0:200:600", ":9:200:600"), null, "phase 9 does not exist" },
        { "touch shape", Swap(":0:200:600", ":0:200"), null, "id:phase:x:y" },
        { "typed not text", Swap(" " + B64("pé"), " " + Convert.ToBase64String([0xff, 0xfe])), null, "the typed text is not UTF-8 text" },
        { "second seed", Swap("seed 11", "seed 11\nseed 12"), null, "a second \"seed\" line" },
        { "unknown header line", Swap("seed 11", "seed 11\nspeed 2"), null, "\"speed\" is not a line" },
        { "seed missing", Swap("seed 11\n", ""), null, "the header has no \"seed\" line" },
        { "clock fields", Swap(" 180 steps", " 180"), null, "needs 3 values" },
        { "end outcome", Swap("end playing", "end won"), null, "not \"won\"" },
        { "line after the frames", SampleTextStatic() + "1 2 3\n", null, "a line after the last" },
        { "endless line", SampleTextStatic().Replace("language en", "language " + new string('e', ReplayReader.MaxLineLength + 5), StringComparison.Ordinal), null, "longer than" },
        { "not text", "inkbreak-replay 1\nbuild \xff\n", 2, "not UTF-8 text" },
    };

    /// <summary>
    /// The 180 is the sample's three-hour offset in minutes. The far-future row puts in the largest
    /// tick count a DateTime holds, which passes year 9999 once those 180 minutes are added.
    /// </summary>
    private static string ClockLine => $"clock {Sample().ClockStart.UtcTicks} 180 steps";

    /// <summary>
    /// Kept after the first use, because nearly all rows need this text and building it writes and
    /// reads a file.
    /// </summary>
    private static string? sampleText;
    private static string SampleTextStatic() => sampleText ??= SampleText();
    /// <summary>
    /// Replaces the first occurrence only. Where the piece searched for is just the start of a
    /// line, the rest stays: "save " to "save !" puts one bad character in front of the base64.
    /// </summary>
    private static string Swap(string from, string to)
    {
        string text = SampleTextStatic();
        // A missing piece would give index -1 and a slicing error that doesn't say what was
        // sought. This runs while Hostile is being built, so one outdated piece stops the whole
        // theory.
        Assert.Contains(from, text);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// "pé" is the three UTF-8 bytes 70 C3 A9, so it gives "cMOp".
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_replay_is_refused_in_one_line_naming_the_file_and_line(string name, string text, int? line, string reason)
    {
        string path = Path.Combine(Folder(), name.Replace(' ', '-') + ".replay");
        // "Not text" is written a character a byte, so its \xff stays a byte that UTF-8 has no use for.
        File.WriteAllBytes(path, name == "not text" ? Encoding.Latin1.GetBytes(text) : Encoding.UTF8.GetBytes(text));

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path));

        Assert.Contains(reason, e.Message);
        Assert.StartsWith(path + ", line ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        if (line is int n) Assert.Equal(n, e.Line);
        // The line named holds what is wrong, or is where what is missing was due.
        Assert.InRange(e.Line!.Value, 1, text.Count(c => c == '\n') + 1);
    }

    [Fact]
    public void A_named_pipe_given_as_a_replay_is_refused_before_it_is_opened()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(Folder(), "pipe.replay");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        // Opening a pipe for reading waits until something opens it for writing, and nothing does
        // here, so a reader that opened it first would hang the test instead of failing it.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path));

        Assert.Contains("named pipe", e.Message);
    }

    /// <summary>
    /// Hundreds of damaged copies of the sample: cut short, lines dropped, doubled or swapped, numbers replaced by
    /// extremes, bytes changed at random. Each is refused in one line, or plays to its end and leaves no folder.
    /// </summary>
    [Fact]
    public void No_damaged_copy_of_a_replay_ends_in_anything_but_a_refusal_or_a_play()
    {
        string text = SampleTextStatic();
        var damaged = Campaign(text).ToList();
        string folder = Folder();
        int refused = 0, played = 0;
        var failures = new List<string>();
        for (int i = 0; i < damaged.Count; i++)
        {
            string path = Path.Combine(folder, $"damaged{i:000}.replay");
            File.WriteAllBytes(path, damaged[i]);
            ReplayFile replay;
            try
            {
                replay = ReplayFile.Read(path);
            }
            catch (ReplayFormatException e)
            {
                refused++;
                // A refusal counts as refused even when its message is malformed; the message then
                // also goes into failures.
                if (!e.Message.StartsWith(path, StringComparison.Ordinal) || e.Message.Contains('\n', StringComparison.Ordinal))
                    failures.Add($"{path}: {e.Message}");
                continue;
            }
            catch (Exception e)
            {
                // Any other exception type is a failure. It is collected, not thrown, so one run
                // lists each bad copy by its path.
                failures.Add($"{path}: {e.GetType().Name}: {e.Message}");
                continue;
            }
            string playIn = Path.Combine(folder, $"play{i:000}");
            try
            {
                ReplayPlayer.RunHeadless(replay, playIn);
                played++;
            }
            catch (Exception e)
            {
                failures.Add($"{path} played: {e.GetType().Name}: {e.Message}");
            }
            // Reached after a finished play and after one that threw, so the folder has to be gone
            // in both cases.
            if (Directory.Exists(playIn)) failures.Add($"{path} left {playIn} behind");
        }

        output.WriteLine($"{damaged.Count} damaged copies: {refused} refused, {played} played");
        Assert.True(damaged.Count >= 400, $"only {damaged.Count} damaged copies");
        Assert.Empty(failures);
        // If all copies were refused, or all played, one of the two paths above would have gone
        // untested.
        Assert.True(refused > 0 && played > 0, $"{refused} refused, {played} played");
    }

    /// <summary>The sample damaged in every way the campaign knows, each way once per place it applies.</summary>
    private static IEnumerable<byte[]> Campaign(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lines = text.Split('\n');
        string Join(IEnumerable<string> l) => string.Join('\n', l);

        // Starts with the empty file. The step is at least 1, because a text under 60 bytes would
        // otherwise give a step of 0 and never end; 600 bytes give cuts 10 apart.
        for (int cut = 0; cut < bytes.Length; cut += Math.Max(1, bytes.Length / 60)) yield return bytes[..cut];
        for (int i = 0; i < lines.Length; i++)
        {
            yield return Encoding.UTF8.GetBytes(Join(lines.Where((_, j) => j != i)));
            yield return Encoding.UTF8.GetBytes(Join(lines.Take(i + 1).Concat(lines.Skip(i))));
            if (i + 1 < lines.Length) yield return Encoding.UTF8.GetBytes(Join(lines.Take(i).Append(lines[i + 1]).Append(lines[i]).Concat(lines.Skip(i + 2))));
        }
        // Includes the largest int and the value after it, the value below the smallest int, and
        // the largest long.
        string[] extremes = ["", "-1", "0", "2147483647", "2147483648", "-2147483649", "9223372036854775807", "1e39", "NaN", "-", "x", "1.5"];
        // Leaves the first line whole, since a file that fails there is refused before its later
        // fields are looked at.
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(' ');
            for (int f = 0; f < fields.Length; f++)
            {
                // Passes over long fields. The grid's 27 bytes make 36 base64 characters, so it is
                // still replaced.
                if (fields[f].Length > 40) continue;
                foreach (var value in extremes)
                {
                    // Fresh copies of both arrays keep the damage to one field per file. An empty
                    // value leaves its separators in place, so "270 700 0" can become "270  0".
                    var changed = (string[])fields.Clone();
                    changed[f] = value;
                    var copy = (string[])lines.Clone();
                    copy[i] = string.Join(' ', changed);
                    yield return Encoding.UTF8.GetBytes(Join(copy));
                }
            }
        }
        // The fixed seed gives the same damage on every run, so a failing copy keeps its number.
        var random = new System.Random(20);
        for (int n = 0; n < 120; n++)
        {
            var copy = (byte[])bytes.Clone();
            // Changes one, two or three bytes as n % 3 is 0, 1 or 2. Fewer may differ, as a draw
            // can repeat a position or the byte already there.
            for (int k = 0; k <= n % 3; k++) copy[random.Next(copy.Length)] = (byte)random.Next(256);
            yield return copy;
        }
    }
}
