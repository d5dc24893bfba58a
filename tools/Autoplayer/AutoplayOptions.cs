/*
 * Turns the command line into an immutable set of options and expands that into the plays to run.
 * Parse starts from the property defaults and replaces one value per option, so an option given
 * twice keeps its last value. Bad input surfaces as an ArgumentException, which the entry point
 * answers with the usage text. Jobs then crosses the chosen levels with the seeds.
 */
using System.Globalization;

namespace Inkbreak.Autoplayer;

/// <summary>The autoplayer's command line.</summary>
public sealed record AutoplayOptions
{
    public const string Usage =
        "autoplayer [--levels A-B|N,M,...] [--seeds N] [--seed-base N] [--skill low|mid|high] [--hard]\n" +
        "           [--continues K] [--ink N] [--grid FILE] [--jobs N] [--out FILE.csv] [--replays DIR]\n" +
        "Plays each level on each seed headless and writes one CSV line per play; with --replays, the first won\n" +
        "play of each level is kept as DIR/levelNNN.replay, to watch with inkbreak --replay.";

    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, 100).ToList();
    public int Seeds { get; init; } = 5;
    public int SeedBase { get; init; } = 1;
    /// <summary>
    /// The type needs its namespace here because the property of the same name hides it.
    /// </summary>
    public string Skill { get; init; } = Autoplayer.Skill.Mid.Name;
    public bool Hard { get; init; }
    public int Continues { get; init; } = 3;

    /// <summary>Above 0: every level played with this ink budget instead of its own.</summary>
    public int Ink { get; init; }

    /// <summary>A grid file played in the place of each level given (its ink line, if any, replacing the level's).</summary>
    public string? Grid { get; init; }
    /// <summary>
    /// A quarter of the logical processors, but at least one: 16 give 4, while 2 divide to 0 and
    /// are lifted to 1.
    /// </summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount / 4);
    public string? Out { get; init; }
    public bool Help { get; init; }

    /// <summary>A folder to keep one replay of a win per level in, or null.</summary>
    public string? Replays { get; init; }

    /// <summary>
    /// Runs lazily, level by level: levels 1 and 2 with Seeds 2 and SeedBase 5 give (1,5), (1,6),
    /// (2,5), (2,6).
    /// </summary>
    public IEnumerable<Job> Jobs()
    {
        foreach (int level in Levels)
            for (int s = 0; s < Seeds; s++) yield return new Job(level, SeedBase + s, Hard, Skill, Continues, Ink, Grid is null ? null : Path.GetFullPath(Grid));
    }

    public static AutoplayOptions Parse(string[] args)
    {
        var o = new AutoplayOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value so that the loop's own step then skips it. When nothing
            // follows, i has not moved and args[i] still names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // The --help case only sets a flag, so a bad option after it still throws. The --grid
            // case tests the file before it consumes the value.
            o = args[i] switch
            {
                "--levels" => o with { Levels = ParseLevels(Next()) },
                "--seeds" => o with { Seeds = Positive(Next(), "--seeds") },
                "--seed-base" => o with { SeedBase = Positive(Next(), "--seed-base") },
                "--skill" => o with { Skill = Autoplayer.Skill.Parse(Next()).Name },
                "--hard" => o with { Hard = true },
                "--continues" => o with { Continues = Positive(Next(), "--continues", 0) },
                "--grid" => o with { Grid = File.Exists(args[i + 1 < args.Length ? i + 1 : i]) ? Next() : throw new ArgumentException($"--grid: no file \"{(i + 1 < args.Length ? args[i + 1] : "")}\".") },
                "--ink" => o with { Ink = Positive(Next(), "--ink") },
                "--jobs" => o with { Workers = Positive(Next(), "--jobs") },
                "--out" => o with { Out = Next() },
                "--replays" => o with { Replays = Next() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        return o;
    }

    /// <summary>"1-100", "5", "1,10,30" or a mix like "1-9,20".</summary>
    public static IReadOnlyList<int> ParseLevels(string text)
    {
        // Overlapping parts are not merged: "1-3,2" yields 1, 2, 3, 2, and level 2 is played
        // twice.
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            int a = Positive(ends[0], "--levels");
            int b = ends.Length > 1 ? Positive(ends[1], "--levels") : a;
            // Rejects "1-2-3" and "9-4"; "4-4" passes as level 4 alone.
            if (ends.Length > 2 || b < a) throw new ArgumentException($"--levels: \"{part}\" is not a range.");
            for (int l = a; l <= b; l++) levels.Add(l);
        }
        return levels;
    }

    /// <summary>
    /// Text that overflows an int fails TryParse and is refused like any other non-number. Only
    /// --continues lowers min to 0.
    /// </summary>
    private static int Positive(string text, string option, int min = 1) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min
            ? v
            : throw new ArgumentException($"{option}: \"{text}\" is not a whole number of at least {min}.");
}
