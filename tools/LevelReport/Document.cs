/*
 * Turns the results of autoplayer plays into the level report. Write groups the plays into
 * LevelStats rows, saves them as CSV, tests them with Checks, has the curve drawn, then builds
 * levels.md section by section in one StringBuilder and returns the count of unmet checks. Figures
 * looks up a row by level, difficulty and skill name and gives null where that combination was not
 * played, so a report on a few levels or skills leaves those figures out. Calibration reads the
 * constants too, so changing Bar, AdvancedInkShare or the advanced level range also changes the
 * budgets it finds.
 */
using System.Globalization;
using System.Text;
using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>
/// Writes the report: the whole of docs/levels.md (the campaign's design from <c>Campaign.md</c>, then what the
/// plays measured, with the checks the campaign is held to), the per-level CSV and the curve's picture.
/// </summary>
public static class Document
{
    /// <summary>Continues a play may pay for before it gives up; enough to tell how many a level needs.</summary>
    public const int MaxContinues = 3;

    /// <summary>Share of seeds the mid player must win every level in on Normal without a continue.</summary>
    public const float Bar = 0.6f;

    /// <summary>The series of mid-player plays on Normal with the advanced class's budget.</summary>
    public const string AdvancedSeries = "advanced";

    /// <summary>
    /// Calibration.Advanced multiplies a budget by this and drops the fraction, so 1000 ink becomes
    /// 800. The wording of the advanced-class check prints the share and follows a change here by
    /// itself.
    /// </summary>
    public const float AdvancedInkShare = 0.8f;

    /// <summary>
    /// Both ends are included. Calibration.Trial adds advanced-class plays for these levels alone;
    /// elsewhere its Rate finds no such plays and gives 1, so the advanced aim does not hold a
    /// budget back.
    /// </summary>
    public static bool IsAdvancedClassLevel(int level) => level >= 12 && level <= 99;

    private static readonly int[] TutorialLevels = [1, 10, 20, 50, 61, 70, 80];

    /// <summary>One figure the campaign is held to, and what the plays gave.</summary>
    public sealed record Check(string Wanted, bool Met, string Measured);

    /// <summary>The per-level figures the checks and the table read.</summary>
    private sealed class Figures(IReadOnlyList<LevelStats> stats)
    {
        /// <summary>
        /// Null means that no play had this level, difficulty and skill, which is not the same as a
        /// rate of 0. LevelStats.Of makes one row for each such combination, so the first match is
        /// the only one.
        /// </summary>
        public LevelStats? Get(int level, bool hard, string skill) =>
            stats.FirstOrDefault(s => s.Level == level && s.Hard == hard && s.Skill == skill);

        public float? Rate(int level, bool hard, string skill) => Get(level, hard, skill)?.CleanWinRate;

        /// <summary>Hard less Normal for a skill, in points, where both were played.</summary>
        public float? Gap(int level, string skill) =>
            Rate(level, true, skill) is float h && Rate(level, false, skill) is float n ? (h - n) * 100f : null;
    }

    /// <summary>The figures the campaign is built to meet, each against what the plays gave.</summary>
    public static IReadOnlyList<Check> Checks(IReadOnlyList<LevelStats> stats, IReadOnlyList<int> levels)
    {
        var f = new Figures(stats);
        var checks = new List<Check>();
        var welcome = levels.Where(l => l <= Curve.WelcomeLevels).ToList();

        var low = welcome.Where(l => f.Rate(l, false, Skill.Low.Name) is not null).ToList();
        if (low.Count > 0)
        {
            var weak = low.Where(l => f.Rate(l, false, Skill.Low.Name) < Curve.LowWelcome).ToList();
            checks.Add(new(Inv($"Low player, Normal: at least {Curve.LowWelcome:P0} on each of levels 1–{Curve.WelcomeLevels}"), weak.Count == 0,
                Inv($"lowest {low.Min(l => f.Rate(l, false, Skill.Low.Name))!.Value:P0}") + Below(weak)));
        }

        // OfType drops the nulls of levels not played on both difficulties and unwraps the rest. A
        // gap is Hard less Normal, so it is negative where Hard is won less often: 0.70 against
        // 0.85 gives −15 points.
        var gaps = levels.Select(l => f.Gap(l, Skill.Mid.Name)).OfType<float>().ToList();
        if (gaps.Count > 0)
        {
            float mean = gaps.Average();
            checks.Add(new("Mid player: Hard at least 10 points below Normal on average", mean <= -10f, Inv($"{mean:+0.0;−0.0} points")));
            int under = gaps.Count(g => g < 0);
            // Nine tenths of the compared levels, rounded up: 25 levels give 22.5, so 23 must have
            // a gap below zero.
            int need = (int)MathF.Ceiling(0.9f * gaps.Count);
            // A gap of exactly zero counts as not below. Comparing a null gap gives false, so
            // levels without both difficulties are not listed.
            var not = levels.Where(l => f.Gap(l, Skill.Mid.Name) >= 0).ToList();
            checks.Add(new(Inv($"Mid player: Hard below Normal on at least {need} of the {gaps.Count} levels"), under >= need,
                Inv($"{under} levels; not on ") + (not.Count == 0 ? "none" : string.Join(", ", not))));
        }

        // Seconds is null only when the mid player has no Normal row for the level. A level played
        // but never won has a NaN median, which passes this filter and is dealt with in TimeCheck.
        var times = levels.Select(l => (Level: l, Seconds: f.Get(l, false, Skill.Mid.Name)?.MedianWinSeconds)).Where(t => t.Seconds is not null).ToList();
        if (times.Count > 0)
        {
            var early = times.Where(t => t.Level <= Curve.WelcomeLevels).ToList();
            if (early.Count > 0)
                checks.Add(TimeCheck($"Mid player, Normal: median time to win at most 90 s on levels 1–{Curve.WelcomeLevels}", early, 90f));
            checks.Add(TimeCheck("Mid player, Normal: median time to win at most 180 s on every level", times, 180f));
        }

        if (f.Rate(1, false, Skill.Mid.Name) is float first)
            checks.Add(new("Mid player, Normal: about 95 % on level 1", first >= 0.9f, Inv($"{first:P0}")));
        // Both ends count, and the small margin keeps float rounding from failing a rate of 0.70.
        // The curve aims inside the range: level 100 is a boss, so its target is 0.70 less 0.06,
        // or 0.64.
        if (f.Rate(100, false, Skill.Mid.Name) is float last)
            checks.Add(new("Mid player, Normal: 60–70 % on level 100", last >= 0.6f && last <= 0.7f + 1e-4f, Inv($"{last:P0}")));
        var mids = levels.Where(l => f.Rate(l, false, Skill.Mid.Name) is not null).ToList();
        if (mids.Count > 0)
        {
            var below = mids.Where(l => f.Rate(l, false, Skill.Mid.Name) < Bar).ToList();
            checks.Add(new(Inv($"Mid player, Normal: no level below {Bar:P0}"), below.Count == 0,
                Inv($"lowest {mids.Min(l => f.Rate(l, false, Skill.Mid.Name))!.Value:P0}") + Below(below)));
        }

        // Sums the unfinished plays of a level over its difficulties and series, so a level gives
        // one entry however many rows it has. This check is added even when nothing is found,
        // unlike those that need plays of their kind.
        var endless = stats.Where(s => s.NoEnd > 0).GroupBy(s => s.Level).Select(g => (g.Key, Plays: g.Sum(s => s.NoEnd))).ToList();
        checks.Add(new(Inv($"No play without an end within {LevelSession.TimeLimitSeconds / 60f:0} minutes of game time on any level"), endless.Count == 0,
            endless.Count == 0 ? Inv($"none in {stats.Sum(s => s.Runs)} plays")
                : string.Join(", ", endless.Select(e => Inv($"level {e.Key}: {e.Plays}")))));

        // Rows are found by the series name, so advanced-class plays must already carry it as
        // their skill, as Calibration.Named gives it. Under the mid player's name LevelStats.Of
        // would merge them with the full-budget plays.
        var adv = levels.Where(IsAdvancedClassLevel).Select(l => f.Get(l, false, AdvancedSeries)).OfType<LevelStats>().ToList();
        if (adv.Count > 0)
        {
            var weak = adv.Where(s => s.CleanWinRate < Bar).Select(s => s.Level).ToList();
            checks.Add(new(Inv($"Advanced class (levels 12 to 99 with {AdvancedInkShare:P0} of their ink), mid player: at least {Bar:P0} on every level"),
                weak.Count == 0, Inv($"lowest {adv.Min(s => s.CleanWinRate):P0}") + Below(weak)));
        }
        return checks;
    }

    private static Check TimeCheck(string wanted, List<(int Level, float? Seconds)> times, float most)
    {
        var slow = times.Where(t => t.Seconds > most).Select(t => t.Level).ToList();
        // Leaves out the NaN medians of levels without a win. Such a level is not listed as slow
        // either, because NaN compares as not greater than the limit.
        var longest = times.Where(t => float.IsFinite(t.Seconds!.Value)).MaxBy(t => t.Seconds);
        return new(wanted, slow.Count == 0, Inv($"longest {longest.Seconds:0} s (level {longest.Level})") + Below(slow, "over"));
    }

    private static string Below(List<int> levels, string word = "below") =>
        levels.Count == 0 ? "" : $"; {word}: " + string.Join(", ", levels);

    /// <summary>Writes the report; returns how many of the checks the plays do not meet.</summary>
    public static int Write(ReportOptions o, IReadOnlyList<RunResult> runs, TimeSpan took)
    {
        var stats = LevelStats.Of(runs).ToList();
        var f = new Figures(stats);
        string dir = Path.Combine(o.Docs, "levels");
        Directory.CreateDirectory(dir);
        File.WriteAllLines(Path.Combine(dir, "levels.csv"), stats.Select(s => s.ToCsv()).Prepend(LevelStats.CsvHeader));

        // Holds only levels that occur in the plays, in rising order; the checks, the chart and
        // the tables go over this list. There must be at least one play, as levels.Max() fails on
        // an empty list.
        var levels = runs.Select(r => r.Job.Level).Distinct().Order().ToList();
        var checks = Checks(stats, levels);
        // The second argument is at least 100 even when only a few levels were played. A level
        // without mid-player plays on Normal gets 0 for both budget and ink used.
        Chart.Draw(Path.Combine(dir, "curve.png"), Math.Max(100, levels.Max()), Curve.BossLevels.Order().ToList(),
            Series(stats, levels), levels.ToDictionary(l => l, l => f.Get(l, false, "mid") is { } s ? (s.Budget, s.MedianInkUsed) : (0f, 0f)), Bar);

        var md = new StringBuilder();
        md.AppendLine("<!-- Written by tools/LevelReport from tools/LevelReport/Campaign.md and the plays it measures; edit those, not this file. -->");
        md.Append(Campaign());
        md.AppendLine();
        md.AppendLine("## Measured");
        md.AppendLine();
        md.AppendLine("Everything from here on comes from plays of the autoplayer (`tools/Autoplayer`), which plays each level");
        md.AppendLine("headless through the pointer only, with the limits of a person at a mouse (below). Rerun it with");
        md.AppendLine();
        md.AppendLine("```sh");
        md.AppendLine("dotnet run -c Release --project tools/LevelReport -- --jobs 6");
        md.AppendLine("```");
        md.AppendLine();
        Measured(md, o, runs, took);
        Skills(md);
        md.AppendLine("### Checks");
        md.AppendLine();
        md.AppendLine("| Wanted | Measured | Met |");
        md.AppendLine("|---|---|---|");
        foreach (var c in checks) md.AppendLine($"| {c.Wanted} | {c.Measured} | {(c.Met ? "yes" : "**no**")} |");
        md.AppendLine();
        HardAgainstNormal(md, f, levels, runs);
        md.AppendLine("### The curve");
        md.AppendLine();
        md.AppendLine("![Win rate without a continue per level, the curve aimed at, and the ink budgets](levels/curve.png)");
        md.AppendLine();
        PerLevel(md, f, levels, runs);
        File.WriteAllText(Path.Combine(o.Docs, "levels.md"), md.ToString());
        return checks.Count(c => !c.Met);
    }

    private static string Campaign()
    {
        // Reads the text embedded in the assembly, so it does not depend on the folder the tool
        // runs in. The name must match the embedded resource's name exactly; otherwise the stream
        // is null and the report stops here, with the CSV written but not levels.md.
        using var stream = typeof(Document).Assembly.GetManifestResourceStream("Inkbreak.LevelReport.Campaign.md")
            ?? throw new InvalidOperationException("The report tool holds no Campaign.md.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static List<Chart.Series> Series(List<LevelStats> stats, List<int> levels)
    {
        var series = new List<Chart.Series>
        {
            new("AIMED AT", (20, 20, 30), 1, levels.ToDictionary(l => l, Curve.Target)),
        };
        void Add(string name, (byte, byte, byte) colour, int thickness, bool hard, string skill)
        {
            // A dictionary takes each level once; this holds because fixing difficulty and skill
            // leaves one row per level. A series without plays is left out of the chart.
            var values = stats.Where(s => s.Hard == hard && s.Skill == skill).ToDictionary(s => s.Level, s => s.CleanWinRate);
            if (values.Count > 0) series.Add(new Chart.Series(name, colour, thickness, values));
        }
        Add("LOW, NORMAL", (170, 170, 180), 2, false, "low");
        Add("HIGH, NORMAL", (60, 170, 90), 2, false, "high");
        Add("MID, HARD", (220, 120, 40), 3, true, "mid");
        Add("MID, NORMAL", (40, 90, 200), 4, false, "mid");
        Add("ADVANCED", (150, 80, 170), 2, false, AdvancedSeries);
        return series;
    }

    private static void Measured(StringBuilder md, ReportOptions o, IReadOnlyList<RunResult> runs, TimeSpan took)
    {
        md.AppendLine("### How it was measured");
        md.AppendLine();
        long frames = runs.Sum(r => r.Frames);
        // Adds up the wall time of the single plays, which overlap when several workers run.
        // Frames divided by it is therefore the speed of one worker, not of the whole run.
        double sim = runs.Sum(r => r.WallSeconds);
        md.AppendLine(Inv($"- Run on {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC: {runs.Count} plays, {frames:N0} frames ({frames / 60.0 / 3600.0:0.0} hours of game time) in {took.TotalMinutes:0.0} minutes on {o.Workers} workers of a {Environment.ProcessorCount}-core machine shared with other work."));
        // Skipped when no wall time was recorded, as the line divides by it. At 60 frames to a
        // second of game time, 6,000 frames a second is 100 times real time.
        if (sim > 0)
            md.AppendLine(Inv($"- Simulation speed: {frames / sim:N0} frames per second per core, {frames / sim / 60.0:N0}× real time (level start-up not counted)."));
        if (o.Kinds.Length > 0) md.AppendLine($"- What the game held when this ran: {o.Kinds}");
        md.AppendLine(Inv($"- Each play ends at a win, at a continue declined after {MaxContinues} paid ones, or after {LevelSession.TimeLimitSeconds / 60f:0} minutes of game time: a play without an end, counted as lost."));
        md.AppendLine(Inv($"- Seeds: {o.Seeds} per level for the mid player, {o.SideSeeds} for the others; the seed drives the game's randomness and the player's errors. With 20 seeds one play is 5 points of a win rate, and a level's rate is good to about ±10 points."));
        int returned = runs.Sum(r => r.Returned);
        md.AppendLine(Inv($"- Balls out of every line's reach for {Inkbreak.Game.Balls.OutOfReach.Seconds:0} s and brought back by the game: {returned} times in {runs.Count(r => r.Returned > 0)} plays") +
            (returned == 0 ? "." : " (levels " + string.Join(", ", runs.Where(r => r.Returned > 0).Select(r => r.Job.Level).Distinct().Order()) + ")."));
        md.AppendLine();
    }

    private static void Skills(StringBuilder md)
    {
        md.AppendLine("### The player");
        md.AppendLine();
        md.AppendLine("The autoplayer sees the screen as it was a reaction time ago and acts through a pointer its hand moves at a");
        md.AppendLine("person's pace. For a falling ball it judges where the ball will cross the height it draws at, reaches there");
        md.AppendLine("(in the time Fitts's law gives, or faster and less precisely when time is short), keeps watching and");
        md.AppendLine("corrects its reach, and drags a stroke tilted to send the ball at a brick. Its judgement of a course is off");
        md.AppendLine("by an error drawn once for that course and shrinking as it watches; a shallow ball is met a little way ahead");
        md.AppendLine("on its path. Nothing in it knows how fast the ball is: on Hard (a ball 1.25 times as fast) it has less time to");
        md.AppendLine("watch, to reach and to draw, so it judges worse, hurries more, and misses more, as a person does.");
        md.AppendLine();
        md.AppendLine("| Limit | Measured in people | Source | Low | Mid | High |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach (var row in HumanFigures.Rows)
            md.AppendLine($"| {row.Limit} | {row.Measured} | {(row.Source.Length == 0 ? "our choice" : row.Source)} | {row.Value(Skill.Low)} | {row.Value(Skill.Mid)} | {row.Value(Skill.High)} |");
        md.AppendLine();
        md.AppendLine("The middle skill takes the middle of each measured range, the low one its slow end (a new player, or an");
        md.AppendLine("older one), the high one its fast end.");
        md.AppendLine();
    }

    private static void HardAgainstNormal(StringBuilder md, Figures f, List<int> levels, IReadOnlyList<RunResult> runs)
    {
        md.AppendLine("### Hard against Normal");
        md.AppendLine();
        md.AppendLine("Win rates sit near 100 % for the high player on many levels, where Hard cannot show; the balls it lets fall");
        md.AppendLine("for every hundred strokes show what the faster ball does at every skill.");
        md.AppendLine();
        md.AppendLine("| Skill | Normal (mean over levels) | Hard (mean over levels) | Hard − Normal | Levels where Hard is below Normal | Balls lost per 100 strokes, Normal → Hard |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach (var skill in Skill.All)
        {
            // Both means use the same levels, those played on each difficulty, so levels missing
            // from one side do not skew their difference. A skill with no such level gets no row.
            var both = levels.Where(l => f.Gap(l, skill.Name) is not null).ToList();
            if (both.Count == 0) continue;
            float n = both.Average(l => f.Rate(l, false, skill.Name)!.Value), h = both.Average(l => f.Rate(l, true, skill.Name)!.Value);
            // Pools the skill's plays over all levels, not only those in both, instead of
            // averaging level by level: 30 balls lost over 1,200 strokes is 2.5. The floor of 1
            // avoids a division by zero when there are no strokes.
            float Lost(bool hard)
            {
                var plays = runs.Where(r => r.Job.Skill == skill.Name && r.Job.Hard == hard).ToList();
                return 100f * plays.Sum(r => r.BallsLost) / Math.Max(1, plays.Sum(r => r.Strokes));
            }
            md.AppendLine(Inv($"| {skill.Name} | {n:P1} | {h:P1} | {(h - n) * 100f:+0.0;−0.0} points | {both.Count(l => f.Gap(l, skill.Name) < 0)} of {both.Count} | {Lost(false):0.0} → {Lost(true):0.0} |"));
        }
        md.AppendLine();
    }

    private static void PerLevel(StringBuilder md, Figures f, List<int> levels, IReadOnlyList<RunResult> runs)
    {
        md.AppendLine("### Per level");
        md.AppendLine();
        md.AppendLine("Win rates are without a continue. Aimed at: the curve the budgets are calibrated to (see above). Ink, time,");
        md.AppendLine("balls lost, continues and catches are medians or means of the mid player's plays on Normal (ink used and time");
        md.AppendLine("over its wins); the ink par shown on the win view is its median ink used. Without an end: plays of the level,");
        md.AppendLine("at any skill and difficulty, still going after the time limit.");
        md.AppendLine();
        md.AppendLine("| Level | Role | Ink budget | Ink par | Aimed at | Mid, Normal | Mid, Hard | Hard − Normal | Low, Normal | High, Normal | Advanced class | Time to win | Without an end | Balls lost | Continues | Caught |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int l in levels)
        {
            // Null when the mid player did not play the level on Normal; the cells taken straight
            // from it are then blank, while those that go through Rate or Num show a dash.
            var m = f.Get(l, false, "mid");
            string Rate(float? r) => r is float v ? Inv($"{v:P0}") : "—";
            string gap = f.Gap(l, "mid") is float g ? Inv($"{g:+0;−0;0}") : "—";
            // Counted from the plays themselves, as it covers each skill and difficulty and not
            // only the mid player's row.
            int endless = runs.Count(r => r.Job.Level == l && !r.Ended);
            md.AppendLine(Inv($"| {l} | {RoleName(l)} | {m?.Budget:0} | {Num(m?.MedianInkUsed)} | {Curve.Target(l):P0} | {Rate(m?.CleanWinRate)} | {Rate(f.Rate(l, true, "mid"))} | {gap} | {Rate(f.Rate(l, false, "low"))} | {Rate(f.Rate(l, false, "high"))} | {Rate(f.Rate(l, false, AdvancedSeries))} | {Num(m?.MedianWinSeconds)} s | {endless} | {m?.MeanBallsLost:0.0} | {m?.MeanContinues:0.0} | {m?.MeanCaught:0.0} |"));
        }
    }

    private static string RoleName(int level)
    {
        string role = Curve.RoleOf(level) switch
        {
            Curve.Role.Boss => "boss",
            Curve.Role.Intro => "new kind",
            Curve.Role.Rest => "rest",
            Curve.Role.Peak => "peak",
            _ => "",
        };
        // Level 10 is in both this list and the boss levels, so it reads "boss, tutorial"; a plain
        // level outside the list gives an empty cell.
        return TutorialLevels.Contains(level) ? (role.Length == 0 ? "tutorial" : role + ", tutorial") : role;
    }

    /// <summary>
    /// The median of a level without wins is NaN; that and a missing row both become a dash.
    /// </summary>
    private static string Num(float? v) => v is float f && float.IsFinite(f) ? f.ToString("0", CultureInfo.InvariantCulture) : "—";

    /// <summary>
    /// Takes a FormattableString so that numbers are formatted here, with a decimal point on any
    /// machine, and not earlier in the machine's own culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
