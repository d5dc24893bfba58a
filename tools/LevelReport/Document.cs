/*
 * Turns finished plays into the level report: a CSV of statistics, a chart and a Markdown page.
 * Write groups the plays through LevelStats once, then the three outputs read from that list, so
 * they agree with each other. The page is rebuilt below a marker line, while the text above it is
 * carried over from the existing file. The returned count covers the mid player's levels below Bar
 * on the difficulties in the options.
 */
using System.Globalization;
using System.Text;
using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>Writes the report: docs/levels.md with its table, the per-level CSV and the curve's picture.</summary>
public static class Document
{
    /// <summary>Continues a play may pay for before it gives up; enough to tell how many a level needs.</summary>
    public const int MaxContinues = 3;

    /// <summary>Share of seeds the mid player must win on Normal without a continue.</summary>
    public const float Bar = 0.6f;

    /// <summary>
    /// Searched for in the existing page by exact text. If it is changed here, pages written
    /// earlier no longer match and their hand-written part is not kept.
    /// </summary>
    private const string Marker = "<!-- The report tool writes everything below this line. -->";

    /// <summary>The series of mid-player plays on Normal with the advanced class's budget.</summary>
    public const string AdvancedSeries = "advanced";

    /// <summary>
    /// Only quoted in the report's text here; the budgets shown come from the plays.
    /// </summary>
    public const float AdvancedInkShare = 0.8f;

    public static bool IsAdvancedClassLevel(int level) => level >= 12 && level <= 99;

    /// <summary>
    /// Shades columns in the chart and labels rows in the table. Boss levels are still held to Bar
    /// like the others.
    /// </summary>
    private static readonly int[] BossLevels = [10, 30, 60, 100];

    /// <summary>Writes the report; returns how many levels the mid player does not win often enough on Normal or Hard.</summary>
    public static int Write(ReportOptions o, IReadOnlyList<RunResult> runs, TimeSpan took)
    {
        // Adds up over the difficulties, so a level below the bar on both Normal and Hard counts
        // twice.
        int failing = 0;
        var stats = LevelStats.Of(runs).ToList();
        string dir = Path.Combine(o.Docs, "levels");
        Directory.CreateDirectory(dir);
        File.WriteAllLines(Path.Combine(dir, "levels.csv"), stats.Select(s => s.ToCsv()).Prepend(LevelStats.CsvHeader));

        // Null when no plays exist for the combination, which callers must handle. The advanced
        // series is looked up through the skill field, under its own name.
        LevelStats? Get(int level, bool hard, string skill) =>
            stats.FirstOrDefault(s => s.Level == level && s.Hard == hard && s.Skill == skill);
        // Taken from the plays, so a partial run reports only its own levels. At least one play is
        // needed, because Max below throws on an empty list.
        var levels = runs.Select(r => r.Job.Level).Distinct().Order().ToList();
        var series = new List<Chart.Series>();
        // Leaves out a series without plays, so it gets no legend entry either. ToDictionary
        // throws on a repeated key, so stats must hold one entry per level, difficulty and skill.
        void Add(string name, (byte, byte, byte) colour, int thickness, bool hard, string skill)
        {
            var values = stats.Where(s => s.Hard == hard && s.Skill == skill).ToDictionary(s => s.Level, s => s.CleanWinRate);
            if (values.Count > 0) series.Add(new Chart.Series(name, colour, thickness, values));
        }
        // The order is also the drawing order, so where curves cross the later one lies on top.
        Add("LOW, NORMAL", (170, 170, 180), 2, false, "low");
        Add("HIGH, NORMAL", (60, 170, 90), 2, false, "high");
        Add("MID, HARD", (220, 120, 40), 3, true, "mid");
        Add("MID, NORMAL", (40, 90, 200), 4, false, "mid");
        Add("ADVANCED CLASS", (150, 80, 170), 2, false, AdvancedSeries);
        // A level without mid plays on Normal still gets an entry, with zeros, so the chart shows
        // no par mark for it.
        var ink = levels.ToDictionary(l => l, l => Get(l, false, "mid") is { } s ? (s.Budget, s.MedianInkUsed) : (0f, 0f));
        // Keeps the axis at 100 levels or more, so a run of levels 1 to 20 fills a fifth of the
        // width and compares directly with a full chart.
        Chart.Draw(Path.Combine(dir, "curve.png"), Math.Max(100, levels.Max()), BossLevels, series, ink, Bar);

        // The hand-written part above the marker stays; the rest is this run's.
        string path = Path.Combine(o.Docs, "levels.md");
        // Cuts just before the marker. A missing file, or one without the marker, starts from the
        // default heading instead, and in the second case the old text is replaced entirely.
        string kept = File.Exists(path) && File.ReadAllText(path) is var old && old.IndexOf(Marker, StringComparison.Ordinal) is int at and >= 0
            ? old[..at] : "# The campaign's levels\n\n";
        var md = new StringBuilder(kept);
        // Written back on each run, since the kept text ends before it and the next run has to
        // find it.
        md.AppendLine(Marker);
        md.AppendLine("## Measured");
        md.AppendLine();
        md.AppendLine("Everything from here on is written by `tools/LevelReport` from plays of the autoplayer");
        md.AppendLine("(`tools/Autoplayer`), which plays each level headless through the pointer only, as a player at a mouse");
        md.AppendLine("would. Rerun it with");
        md.AppendLine();
        md.AppendLine("```sh");
        md.AppendLine("dotnet run -c Release --project tools/LevelReport -- --jobs 4 --kinds \"...\"");
        md.AppendLine("```");
        md.AppendLine();
        md.AppendLine("### How it was measured");
        md.AppendLine();
        // At 60 frames per second, 2,160,000 frames are 36,000 seconds, or 10.0 hours of game
        // time.
        long frames = runs.Sum(r => r.Frames);
        // Summed over the plays, so with several workers it can exceed the elapsed time in took.
        // Each play's clock starts only after its level has booted, which is why the speed below
        // excludes start-up.
        double sim = runs.Sum(r => r.WallSeconds);
        md.AppendLine(Inv($"- Run on {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC: {runs.Count} plays, {frames:N0} frames ({frames / 60.0 / 3600.0:0.0} hours of game time) in {took.TotalMinutes:0.0} minutes on {o.Workers} worker processes (one core each) of a {Environment.ProcessorCount}-core machine shared with other work."));
        md.AppendLine(Inv($"- Simulation speed: {frames / sim:N0} frames per second per core, {frames / sim / 60.0:N0}× real time (level start-up not counted)."));
        if (o.Kinds.Length > 0) md.AppendLine($"- What the game held when this ran: {o.Kinds}");
        md.AppendLine(Inv($"- Each play ends at a win, at a continue declined after {MaxContinues} paid ones, or after {LevelSession.TimeLimitSeconds / 60f:0} minutes of game time (counted as lost)."));
        md.AppendLine(Inv($"- Seeds: {o.Seeds} per level for the mid player, {o.SideSeeds} for the others; the seed drives the game's randomness and the player's errors."));
        md.AppendLine();
        md.AppendLine("The player's skill levels:");
        md.AppendLine();
        md.AppendLine("| Skill | Reaction | Aim error (σ) | Judging where the ball lands (σ) | Stroke length | Drag speed | Catches collectables |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        // Read from the skill definitions themselves, so the table follows when they change.
        // Reaction is converted from frames to seconds, and the half length is doubled to the full
        // stroke.
        foreach (var s in Skill.All)
            md.AppendLine(Inv($"| {s.Name} | {s.ReactionFrames / 60f:0.00} s | {s.AimErrorDegrees}° | {s.PositionError} units | {2 * s.StrokeHalfLength} units | {s.DragSpeed} units/s | {(s.CatchesCollectables ? "yes" : "no")} |"));
        md.AppendLine();
        md.AppendLine("### The curve");
        md.AppendLine();
        md.AppendLine("![Win rate without a continue per level, and the ink budgets](levels/curve.png)");
        md.AppendLine();
        foreach (bool hard in o.Difficulties)
        {
            // Levels with no mid plays on this difficulty drop out, so the total in the sentence
            // is the number measured, not the number of levels in the run.
            var regular = levels.Select(l => Get(l, hard, "mid")).Where(s => s is not null).Select(s => s!).ToList();
            // Strictly below: a rate equal to Bar passes.
            var below = regular.Where(s => s.CleanWinRate < Bar).Select(s => s.Level).ToList();
            failing += below.Count;
            md.AppendLine(Inv($"- {(hard ? "Hard" : "Normal")}: the mid player wins {regular.Count - below.Count} of {regular.Count} levels in at least {Bar:P0} of its seeds without a continue") +
                (below.Count == 0 ? "." : "; below that: " + string.Join(", ", below) + "."));
        }
        // Restricted to the levels the class covers, and only those with plays; the whole sentence
        // is omitted when none remain.
        var adv = levels.Where(IsAdvancedClassLevel).Select(l => Get(l, false, AdvancedSeries)).Where(s => s is not null).Select(s => s!).ToList();
        if (adv.Count > 0)
        {
            // Reported in the text only; these levels are not added to failing.
            var weak = adv.Where(s => s.CleanWinRate < Bar).Select(s => s.Level).ToList();
            md.AppendLine(Inv($"- Advanced class (levels 12 to 99 drawn after level 100, played with {AdvancedInkShare:P0} of their ink; mid player, Normal, {o.Seeds} seeds): {adv.Count - weak.Count} of {adv.Count} won in at least {Bar:P0} of the plays without a continue") +
                (weak.Count == 0 ? "." : "; below that: " + string.Join(", ", weak) + "."));
        }
        md.AppendLine();
        md.AppendLine("### Per level");
        md.AppendLine();
        md.AppendLine("Win rates are without a continue; ink, time, balls lost and continues are medians or means of the plays on Normal by the mid player");
        md.AppendLine("(ink used and time over its wins). The ink par shown on the win view is the mid player's median ink used.");
        md.AppendLine();
        md.AppendLine("| Level | Ink budget | Ink par | Ink left | Mid, Normal | Mid, Hard | Low, Normal | High, Normal | Advanced class | Time to win | Balls lost | Continues | Caught |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int l in levels)
        {
            var m = Get(l, false, "mid");
            // A dash marks a combination that was not played, which keeps it apart from a real
            // rate of zero.
            string Rate(LevelStats? s) => s is null ? "—" : Inv($"{s.CleanWinRate:P0}");
            // When m is null the Num and Rate cells show a dash, while the directly formatted
            // ones, such as the budget, stay empty.
            md.AppendLine(Inv($"| {l}{(BossLevels.Contains(l) ? " (boss)" : "")} | {m?.Budget:0} | {Num(m?.MedianInkUsed)} | {Num(m?.MedianInkLeft)} | {Rate(m)} | {Rate(Get(l, true, "mid"))} | {Rate(Get(l, false, "low"))} | {Rate(Get(l, false, "high"))} | {Rate(Get(l, false, AdvancedSeries))} | {Num(m?.MedianWinSeconds)} s | {m?.MeanBallsLost:0.0} | {m?.MeanContinues:0.0} | {m?.MeanCaught:0.0} |"));
        }
        // The page is assembled in memory and written last, so an exception while building it
        // leaves the old page, and its hand-written part, untouched.
        File.WriteAllText(path, md.ToString());
        return failing;
    }

    /// <summary>
    /// Null, NaN and infinity become a dash, so a median without data does not print as a number.
    /// </summary>
    private static string Num(float? v) => v is float f && float.IsFinite(f) ? f.ToString("0", CultureInfo.InvariantCulture) : "—";

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set. With a plain
    /// string the machine's culture would already have been applied, and 0.25 could come out as
    /// 0,25.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
