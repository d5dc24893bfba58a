/*
 * Turns the argument list into Options, or into one message saying why it was refused. Parse walks
 * the arguments once, cutting each option at its first equals sign and matching the name in a
 * switch, where the local functions Value and Flag settle whether a value is fetched or forbidden.
 * Only after the last argument does it check the options against one another. The first problem
 * ends the parsing through Fail, so the caller gets options or an error, never both. Nothing is
 * opened or run here: file names are passed on as text, and Help and Version are only recorded.
 */
using System.Globalization;
using Inkbreak.Game.Flow;

namespace Inkbreak.Desktop.Cli;

/// <summary>Reads the command line; anything it does not understand is an error with a message for the user.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// Kept in step with the switch in Parse by hand: an option added there has to be described
    /// here too. The highest level comes from the same member that Parse tests --level against, so
    /// text and check agree.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: inkbreak [options]

          --data-dir DIR     keep the save file and log in DIR (default: the user's data folder)
          --seed N           seed the game's randomness with the integer N
          --frames N         quit after N frames (N >= 1)
          --screenshot FILE  write a PNG of the last frame before quitting
          --headless         run the game without a window or sound (needs --frames);
                             exits with status 1 if it logged errors
          --windowed         start in a window (the default)
          --fullscreen       start full screen (F11 switches while playing)
          --size WxH         start with a window of exactly W by H pixels (default: fitted to the screen)
          --level N          start level N (1 to {GUIManager.DefaultLevelCount}) at once; the saved progress stays as it is
          --grid FILE        play the grid in FILE once: rows of brick codes as in the levels
                             file, closed by a "--" line, then an optional ink line; with
                             --level N the grid stands in for level N (its boss, its ink)
          --hard             play the --level or --grid level on Hard (else on Normal)
          --editor [FILE]    open the level editor at once, on the grid file FILE if given
          --record FILE      write the seed, the start and every frame's input to FILE when the game ends
          --replay FILE      play a recording back (in a window, or with --headless to check it) and
                             say whether it ended as recorded; the saved game is not touched. In the
                             window 1, 2 and 3 play it at 1x, 4x and 16x, S skips to the end, Escape closes
          --title NAME       with --replay: show the level under NAME (window title and level label)
          --par N            with --replay: the ink par the win view compares with
          --gallery          show every look of the game side by side, for review
          --bench            draw the benchmark scene and print drawing times
          --draw-stats       draw every frame and print drawing times and bytes allocated per frame
                             when the window closes (with --replay: of a real level's play)
          --version          print the game's version
          --help             show this text
        """;

    /// <summary>The options, or the message explaining what is wrong.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each accepted option replaces o with a changed copy. Options not given keep their
        // defaults, and the rules after the loop rely on null to tell that one is absent.
        var o = new Options();
        // Holds names with any attached value already cut off, so --seed=1 --seed 2 counts as a
        // repeat. -h is stored as --help, which makes those two repeats of each other.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Only the first equals sign separates name from value, so --title=a=b gives the title
            // a=b. An argument without the two leading dashes is left whole.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // The second would quietly win over the first (--level 3 --level 4): the player meant one of them.
            if (!given.Add(arg == "-h" ? "--help" : arg)) return Fail($"{arg} is given twice: give it once");

            // Fetches the current option's value, or null when there is none. Call it at most once
            // per option, since taking the next argument moves the loop's own index, which keeps
            // that value from being read as an option afterwards.
            string? Value()
            {
                // An attached value wins over the next argument, and an empty one, as in --grid=,
                // counts as missing.
                if (inline is not null) return inline.Length > 0 ? inline : null;
                // Only two dashes mark the next argument as an option, so --seed -5 works. A value
                // that itself starts with two dashes has to be attached, as in --title=--x.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // Guards the options that take no value: with one attached the case does not match and
            // the argument falls through to default.
            bool Flag() => inline is null;

            switch (arg)
            {
                case "--data-dir":
                    if (Value() is not { } dir) return Fail("--data-dir needs a folder, as in --data-dir ~/inkbreak-data");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // This style allows a leading sign, as seeds may be negative. The other
                    // numbers use NumberStyles.None, which takes digits only, so +5 and -5 are
                    // refused there. A number too big for an int fails to parse and gets the same
                    // message.
                    if (Value() is not { } seedText || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, as in --seed 42");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    // Digits alone rule out negative numbers, so the last test is there for 0.
                    if (Value() is not { } framesText || !int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number from 1 to {int.MaxValue}, as in --frames 120");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { } file) return Fail("--screenshot needs a file name, as in --screenshot shot.png");
                    o = o with { Screenshot = file };
                    break;
                case "--size":
                    if (Value() is not { } sizeText || ParseSize(sizeText) is not { } size)
                        return Fail($"--size needs a width from {MinWidth} to {MaxSide} and a height from {MinHeight} to {MaxSide} pixels, as in --size 1080x1920");
                    o = o with { WindowSize = size };
                    break;
                case "--level":
                    if (Value() is not { } levelText || !int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                        return Fail("--level needs a level number, as in --level 5");
                    // Separate from the parse failure above so that a real number out of range,
                    // such as 0, is told which levels exist.
                    if (level < 1 || level > GUIManager.DefaultLevelCount)
                        return Fail($"--level {level}: there is no such level; the levels run from 1 to {GUIManager.DefaultLevelCount}");
                    o = o with { Level = level };
                    break;
                case "--grid":
                    if (Value() is not { } grid) return Fail("--grid needs a file name, as in --grid showcase/bombs.txt");
                    o = o with { GridFile = grid };
                    break;
                case "--editor":
                    // A missing file is no error here: EditorFile is then null, and Editor alone
                    // says that the editor was asked for.
                    o = o with { Editor = true, EditorFile = Value() };
                    break;
                case "--record":
                    if (Value() is not { } record) return Fail("--record needs a file name, as in --record level5.replay");
                    o = o with { Record = record };
                    break;
                case "--replay":
                    if (Value() is not { } replay) return Fail("--replay needs a file name, as in --replay level5.replay");
                    o = o with { Replay = replay };
                    break;
                case "--title":
                    if (Value() is not { } title) return Fail("--title needs a name, as in --title \"Twin towers\"");
                    o = o with { Title = title };
                    break;
                case "--par":
                    if (Value() is not { } parText || !int.TryParse(parText, NumberStyles.None, CultureInfo.InvariantCulture, out int par) || par < 1)
                        return Fail($"--par needs a whole number of ink from 1 to {int.MaxValue}, as in --par 1430");
                    o = o with { Par = par };
                    break;
                case "--hard" when Flag():
                    o = o with { Hard = true };
                    break;
                case "--headless" when Flag():
                    o = o with { Headless = true };
                    break;
                case "--windowed" or "--fullscreen" when Flag():
                    bool full = arg == "--fullscreen";
                    // Fullscreen has three states: null when neither option was given, false for
                    // --windowed, true for --fullscreen. The headless rules below need the null to
                    // tell an explicit --windowed from the default.
                    if (o.Fullscreen is { } earlier && earlier != full) return Fail("--windowed and --fullscreen cannot both be given");
                    o = o with { Fullscreen = full };
                    break;
                case "--gallery" or "--bench" when Flag():
                    var scene = arg == "--gallery" ? Scene.Gallery : Scene.Bench;
                    // Scene.Game doubles as "no scene chosen yet", so only a different scene
                    // picked earlier is a conflict.
                    if (o.Scene != Scene.Game && o.Scene != scene) return Fail("--gallery and --bench cannot both be given");
                    o = o with { Scene = scene };
                    break;
                case "--draw-stats" when Flag():
                    o = o with { DrawStats = true };
                    break;
                case "--help" or "-h" when Flag():
                    // Parsing goes on after --help, so a mistake elsewhere on the line still
                    // returns the error instead of the options.
                    o = o with { Help = true };
                    break;
                case "--version" when Flag():
                    o = o with { Version = true };
                    break;
                default:
                    // A flag with a value ends up here through its guard: --hard=1 is answered
                    // with "--hard takes no value". The other message quotes args[i], the argument
                    // as typed, because arg has lost its value by now.
                    return Fail(inline is not null && arg is "--headless" or "--hard" or "--windowed" or "--fullscreen" or "--gallery" or "--bench" or "--help" or "--version"
                        ? $"{arg} takes no value"
                        : $"unknown option \"{args[i]}\"");
            }
        }
        // These rules wait until every argument is read, so the order on the command line does not
        // matter. They run from top to bottom and the first one broken supplies the message.
        if (o.Scene != Scene.Game && (o.Level is not null || o.GridFile is not null || o.Hard))
            return Fail("--level, --grid and --hard start a level of the game: they cannot be combined with --gallery or --bench");
        if (o.Editor && (o.Level is not null || o.GridFile is not null || o.Hard || o.Replay is not null || o.Scene != Scene.Game))
            return Fail("--editor opens the editor: it cannot be combined with --level, --grid, --hard, --replay, --gallery or --bench");
        if (o.Hard && o.Level is null && o.GridFile is null)
            return Fail("--hard plays a --level or --grid level on Hard; give one of them too");
        // The recording brings its own seed, start and input, so whatever would set those is
        // refused. --frames, --headless, --title and --par stay allowed.
        if (o.Replay is not null && (o.Level is not null || o.GridFile is not null || o.Hard || o.Seed is not null || o.Record is not null || o.Scene != Scene.Game))
            return Fail("--replay plays a recording as it was made: it cannot be combined with --level, --grid, --hard, --seed, --record, --gallery or --bench");
        if ((o.Title is not null || o.Par is not null) && o.Replay is null)
            return Fail("--title and --par name a replayed level: give --replay FILE too");
        if (o.Record is not null && (o.Scene != Scene.Game || o.Headless))
            return Fail("--record records a game played in the window: it cannot be combined with --headless, --gallery or --bench");
        // A headless replay has its own branch because it may run without --frames. The scene is
        // not tested in it, since --replay with --gallery or --bench was refused above.
        if (o.Headless && o.Replay is not null)
        {
            if (o.Screenshot is not null || o.Fullscreen is not null || o.WindowSize is not null)
                return Fail("--headless runs without a window: it cannot be combined with --screenshot, --windowed, --fullscreen or --size");
        }
        else if (o.Headless)
        {
            if (o.Screenshot is not null || o.Fullscreen is not null || o.WindowSize is not null || o.Scene != Scene.Game)
                return Fail("--headless runs without a window: it cannot be combined with --screenshot, --windowed, --fullscreen, --size, --gallery or --bench");
            // So --headless --seed 4 is refused, while --headless --seed 4 --frames 100 passes.
            if (o.Frames is null) return Fail("--headless needs --frames N, or it would never stop");
        }
        return (o, null);
    }

    /// <summary>
    /// Reads WxH with either case of x, or returns null for anything malformed or out of range; the
    /// caller has one message for all of it.
    /// </summary>
    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // Exactly two parts: 1x2x3 gives three and stops here, while 1080x gives an empty second
        // part that fails to parse below.
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both limits are inclusive: 90x160 is accepted, 89x160 is not.
        return w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide ? (w, h) : null;
    }

    /// <summary>
    /// The --size message prints these same limits, so changing them here keeps check and text
    /// together.
    /// </summary>
    private const int MinWidth = 90, MinHeight = 160, MaxSide = 16384;

    /// <summary>
    /// Leaves the options null, so a caller can test either half of the pair.
    /// </summary>
    private static (Options?, string?) Fail(string message) => (null, message);
}
