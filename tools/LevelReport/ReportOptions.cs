/*
 * Turns the command line into one immutable record that the report and the calibration read. Parse
 * starts from the defaults and goes through the arguments from left to right, copying the record
 * with one property changed for each option, so a repeated option takes its last value. Bad input
 * raises an ArgumentException, which the program answers with the message, the usage text and exit
 * status 2.
 */
using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>The report tool's command line.</summary>
public sealed record ReportOptions
{
    public const string Usage =
        "level-report [--levels A-B] [--seeds N] [--side-seeds N] [--skills low,mid,high] [--difficulties normal,hard]\n" +
        "             [--jobs N] [--docs DIR] [--runs FILE.csv] [--from FILE.csv] [--kinds TEXT]\n" +
        "level-report --calibrate [--levels A-B] [--seeds N] [--jobs N] --ink FILE --par FILE\n" +
        "Plays every level on every seed with the autoplayer and writes DIR/levels.md, DIR/levels/levels.csv and\n" +
        "DIR/levels/curve.png, exiting with status 1 if the mid player falls below the bar on a level; --calibrate\n" +
        "instead finds the least budget that meets each level's figures on the curve and rewrites the ink and par files.";

    /// <summary>
    /// Levels count from 1; the program subtracts 1 to index the shipped inks and the lines of the
    /// ink and par files.
    /// </summary>
    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, 100).ToList();
    /// <summary>
    /// A count, not a seed: the program plays seeds 1 to this number. At 20, one game won or lost
    /// moves a level's rate by 5 percentage points.
    /// </summary>
    public int Seeds { get; init; } = 20;

    /// <summary>Seeds for the skills other than mid, whose figures only frame the mid player's.</summary>
    public int SideSeeds { get; init; } = 20;

    public IReadOnlyList<string> Skills { get; init; } = ["low", "mid", "high"];
    /// <summary>
    /// False is normal and true is hard, as Difficulty maps them.
    /// </summary>
    public IReadOnlyList<bool> Difficulties { get; init; } = [false, true];
    public int Workers { get; init; } = 4;
    public string Docs { get; init; } = "docs";
    /// <summary>
    /// Output only, and left unwritten when From names a file to read the runs from.
    /// </summary>
    public string Runs { get; init; } = Path.Combine(Path.GetTempPath(), "inkbreak-level-runs.csv");
    public string? From { get; init; }
    public string Kinds { get; init; } = "";
    public bool Calibrate { get; init; }
    /// <summary>
    /// Parse guarantees this and ParFile only when Calibrate is set; otherwise either may be null.
    /// </summary>
    public string? InkFile { get; init; }
    public string? ParFile { get; init; }
    public bool Help { get; init; }

    public static ReportOptions Parse(string[] args)
    {
        var o = new ReportOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Advancing i here keeps the loop from reading the value as an option: for "--seeds
            // 30" at index 0, i becomes 1 and the loop goes on at 2. The value is taken whatever
            // it looks like, so "--docs --help" sets Docs to "--help". When no value is left, i
            // has not moved and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            o = args[i] switch
            {
                "--levels" => o with { Levels = AutoplayOptions.ParseLevels(Next()) },
                "--seeds" => o with { Seeds = Number(Next(), "--seeds") },
                "--side-seeds" => o with { SideSeeds = Number(Next(), "--side-seeds") },
                "--skills" => o with { Skills = Next().Split(',').Select(s => Skill.Parse(s).Name).ToList() },
                "--difficulties" => o with { Difficulties = Next().Split(',').Select(Difficulty).ToList() },
                "--jobs" => o with { Workers = Number(Next(), "--jobs") },
                "--docs" => o with { Docs = Next() },
                "--runs" => o with { Runs = Next() },
                "--from" => o with { From = Next() },
                "--kinds" => o with { Kinds = Next() },
                "--calibrate" => o with { Calibrate = true },
                "--ink" => o with { InkFile = Next() },
                "--par" => o with { ParFile = Next() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        // Checked after the loop so that --ink and --par may stand before or after --calibrate.
        if (o.Calibrate && (o.InkFile is null || o.ParFile is null))
            throw new ArgumentException("--calibrate needs --ink FILE and --par FILE.");
        return o;
    }

    /// <summary>
    /// Matches exactly, without trimming or folding case, so "normal, hard" fails on the space and
    /// a trailing comma fails on the empty item.
    /// </summary>
    private static bool Difficulty(string s) => s switch
    {
        "normal" => false,
        "hard" => true,
        _ => throw new ArgumentException($"Unknown difficulty \"{s}\" (normal, hard)."),
    };

    /// <summary>
    /// Zero is refused along with negatives, since calibration divides by the seed count. Text such
    /// as "2.5" or "3000000000", which is beyond an int, fails to parse and gives the same message.
    /// </summary>
    private static int Number(string s, string option) =>
        int.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new ArgumentException($"{option}: \"{s}\" is not a whole number above 0.");
}
