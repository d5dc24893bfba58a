/*
 * Plays levels with the autoplayer and either reports on the results or calibrates ink budgets
 * from them. Report takes its runs from a saved CSV or from fresh plays and hands them to
 * Document.Write, whose count of failing levels decides the exit status. Calibrate plays in
 * rounds, moving each level's budget until it settles, then rewrites the ink and par files. Both
 * play through Play and save raw runs with WriteRuns. Exit status is 0 for success, 1 for levels
 * below the bar and 2 for an ArgumentException.
 */
using System.Diagnostics;
using Inkbreak.Autoplayer;
using Inkbreak.LevelReport;

try
{
    var options = ReportOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(ReportOptions.Usage);
        return 0;
    }
    if (options.Calibrate)
    {
        Calibrate(options);
        return 0;
    }
    int failing = Report(options);
    if (failing > 0) Console.Error.WriteLine($"{failing} levels (Normal and Hard counted apart) fall below the bar; see {Path.Combine(options.Docs, "levels.md")}");
    return failing == 0 ? 0 : 1;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}

static int Report(ReportOptions o)
{
    var watch = Stopwatch.StartNew();
    List<RunResult> runs;
    if (o.From is not null)
    {
        // Skips the header line that WriteRuns puts first. Nothing is played on this path and the
        // runs file is not rewritten.
        runs = File.ReadLines(o.From).Skip(1).Select(RunResult.ParseCsv).ToList();
    }
    else
    {
        var jobs = new List<Job>();
        // Seeds count from 1 in each combination, so Normal and Hard meet the same seeds. With the
        // default options this makes 100 levels x 2 difficulties x (20 + 10 + 10) seeds = 8000
        // jobs.
        foreach (var skill in o.Skills)
            foreach (bool hard in o.Difficulties)
                foreach (int level in o.Levels)
                    for (int s = 1; s <= (skill == Skill.Mid.Name ? o.Seeds : o.SideSeeds); s++)
                        jobs.Add(new Job(level, s, hard, skill, Document.MaxContinues));
        // The advanced class draws levels 11 to 98 and plays them with four fifths of their ink.
        var advanced = o.Levels.Where(Document.IsAdvancedClassLevel).SelectMany(level => Enumerable.Range(1, o.Seeds)
            .Select(s => new Job(level, s, false, Skill.Mid.Name, Document.MaxContinues,
                AdvancedInk(Shipped.Inks[level - 1])))).ToList();
        // Advanced plays run as the mid skill and are renamed only afterwards, recognised by their
        // ink override. Under the mid name they would fall into the same LevelStats group as the
        // ordinary Normal plays, despite their smaller budget.
        runs = Play(jobs.Concat(advanced).ToList(), o.Workers)
            .Select(r => r.Job.InkOverride > 0 ? r with { Job = r.Job with { Skill = Document.AdvancedSeries } } : r).ToList();
        WriteRuns(o.Runs, runs);
    }
    watch.Stop();
    return Document.Write(o, runs, watch.Elapsed);
}

static void Calibrate(ReportOptions o)
{
    // First guess from plays with ink to spare, then rounds of plays at the guessed budgets on Normal and Hard:
    // a level the mid player does not win often enough without a continue gets more ink, one it wins with
    // room to spare less, so each level lands near its place on the curve.
    var jobs = o.Levels.SelectMany(level => Enumerable.Range(1, o.Seeds)
        .Select(s => new Job(level, s, false, Skill.Mid.Name, 0, Calibration.AmpleInk))).ToList();
    // These plays are on Normal only and allow no continues, so a win here is a clean win.
    var ample = Play(jobs, o.Workers);
    var budgets = ample.GroupBy(r => r.Job.Level)
        .ToDictionary(g => g.Key, g => Calibration.For(g.Key, g.ToList(), Calibration.Target(g.Key, o.Share), o.Margin * Calibration.Welcome(g.Key)).Ink);
    // Plays from the latest round of each level, replaced by the passing ones when a budget is
    // taken back.
    var final = new Dictionary<int, List<RunResult>>();
    // The last budget each level passed with, and its plays: a budget lowered too far goes back to it.
    var good = new Dictionary<int, (int Ink, List<RunResult> Plays)>();
    // Levels still being adjusted; a level left out of the next list keeps its budget for good.
    var open = o.Levels.ToList();
    for (int round = 1; round <= Calibration.Rounds && open.Count > 0; round++)
    {
        // Levels the advanced class draws must also be fair with its smaller budget.
        var trial = open.SelectMany(level => Enumerable.Range(1, o.Seeds).SelectMany(s => new[] { false, true }
            .Select(hard => new Job(level, s, hard, Skill.Mid.Name, 0, budgets[level]))
            .Concat(Document.IsAdvancedClassLevel(level)
                ? [new Job(level, s, false, Skill.Mid.Name, 0, AdvancedInk(budgets[level]))]
                : []))).ToList();
        var results = Play(trial, o.Workers);
        var next = new List<int>();
        foreach (var g in results.GroupBy(r => r.Job.Level))
        {
            int level = g.Key, budget = budgets[level];
            // Ordinary and advanced plays of a level differ in their ink override, which is what
            // separates them here.
            var plays = g.Where(r => r.Job.InkOverride == budget).ToList();
            var advanced = g.Where(r => r.Job.InkOverride != budget).ToList();
            float target = Calibration.Target(level, o.Share);
            // Divides by the seed count because each level has that many plays per difficulty: 15
            // wins on 20 seeds give 0.75.
            float Rate(bool hard) => plays.Where(r => r.Job.Hard == hard).Count(r => r.Won) / (float)o.Seeds;
            // A level outside the advanced class has no such plays, and the last test then reads 0
            // >= 0 and holds.
            bool pass = Rate(false) >= target && Rate(true) >= target
                && advanced.Count(r => r.Won) >= Document.Bar * advanced.Count;
            final[level] = plays;
            // No budget may change in the last round, since no plays would follow to test it. A
            // changed budget is always played again, so at the end the stored plays match the
            // stored budget.
            bool last = round == Calibration.Rounds;
            if (pass)
            {
                good[level] = (budget, plays);
                bool generous = Rate(false) >= target + Calibration.Slack && Rate(true) >= target + Calibration.Slack;
                // A pass with slack on both difficulties tries less ink. If that fails, the branch
                // below restores the last passing budget and closes the level.
                if (generous && !last && budget > Calibration.MinimumInk)
                {
                    budgets[level] = Calibration.Lower(budget);
                    next.Add(level);
                }
            }
            else if (good.TryGetValue(level, out var passed))
            {
                (budgets[level], final[level]) = passed;
            }
            else if (budget < Calibration.MaximumInk && !last)
            {
                // Reached only by levels that have not passed yet; one that fails at the maximum
                // stays there.
                budgets[level] = Math.Min(Calibration.MaximumInk, Calibration.Raise(budget));
                next.Add(level);
            }
        }
        Console.Error.WriteLine($"round {round}: {next.Count} levels to play again");
        open = next;
    }
    WriteRuns(o.Runs, final.Values.SelectMany(v => v).ToList());
    // Line N of each file belongs to level N, hence the level - 1 below. Existing entries for
    // levels not calibrated in this run are kept.
    var ink = ReadLines(o.InkFile!);
    var par = ReadLines(o.ParFile!);
    foreach (var (level, plays) in final.OrderBy(kv => kv.Key))
    {
        // Par is worked out from the Normal plays alone, though the budget had to satisfy Hard as
        // well.
        var normal = plays.Where(p => !p.Job.Hard).ToList();
        int parInk = Calibration.Par(normal);
        Set(ink, level - 1, budgets[level]);
        Set(par, level - 1, parInk);
        Console.WriteLine(FormattableString.Invariant(
            $"level {level,3}: ink {budgets[level],5}  par {parInk,5}  won without a continue: normal {normal.Count(p => p.Won) / (float)normal.Count:P0}, hard {plays.Count(p => p.Job.Hard && p.Won) / (float)(plays.Count - normal.Count):P0}"));
    }
    // Both files are written after the loop, so an exception while working out a par leaves them
    // as they were.
    File.WriteAllLines(o.InkFile!, ink);
    File.WriteAllLines(o.ParFile!, par);
}

// The cast drops the fraction: at four fifths, 1234 becomes 987.
static int AdvancedInk(int budget) => (int)(budget * Document.AdvancedInkShare);

static List<RunResult> Play(List<Job> jobs, int workers)
{
    var results = new List<RunResult>(jobs.Count);
    var watch = Stopwatch.StartNew();
    foreach (var r in Pool.Run(jobs, workers))
    {
        results.Add(r);
        // Progress goes to standard error, which keeps standard output for the calibration
        // results.
        if (results.Count % 100 == 0)
            Console.Error.WriteLine($"{results.Count}/{jobs.Count} plays, {watch.Elapsed.TotalSeconds:0} s");
    }
    return results;
}

static void WriteRuns(string path, List<RunResult> runs)
{
    using var raw = new StreamWriter(path);
    raw.WriteLine(RunResult.CsvHeader);
    foreach (var r in runs) raw.WriteLine(r.ToCsv());
}

// A missing file counts as empty, so a first calibration can create it.
static List<string> ReadLines(string path) =>
    File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];

static void Set(List<string> lines, int index, int value)
{
    while (lines.Count <= index) lines.Add("0");
    // The padding above makes the index valid: setting index 4 in a two-line list adds three zeros
    // and then replaces the last.
    lines[index] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
