/*
 * Plays levels with the autoplayer, either to report on them or to calibrate their ink budgets.
 * The options are parsed first; help wins over calibration, and calibration over the report. Both
 * modes build jobs, pass them through Play and save the raw results with WriteRuns, except that a
 * report given an earlier runs file reads that instead. The exit status is 0 on success, 1 when
 * the report counts failing checks and 2 on an ArgumentException.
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
    if (failing > 0) Console.Error.WriteLine($"{failing} of the campaign's checks are not met; see {Path.Combine(options.Docs, "levels.md")}");
    return failing == 0 ? 0 : 1;
}
catch (ArgumentException e)
{
    // The try covers the whole run, so an ArgumentException thrown while playing or writing also
    // ends here with the usage text. Exceptions of other types are not caught.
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
        // Skip(1) drops the header row that WriteRuns puts first. On this path nothing is played
        // and o.Runs is not rewritten.
        runs = File.ReadLines(o.From).Skip(1).Select(RunResult.ParseCsv).ToList();
    }
    else
    {
        // Seeds count from 1. The default options give 3 skills × 2 difficulties × 100 levels × 20
        // seeds = 12,000 jobs before the advanced ones are added.
        var jobs = new List<Job>();
        foreach (var skill in o.Skills)
            foreach (bool hard in o.Difficulties)
                foreach (int level in o.Levels)
                    for (int s = 1; s <= (skill == Skill.Mid.Name ? o.Seeds : o.SideSeeds); s++)
                        jobs.Add(new Job(level, s, hard, skill, Document.MaxContinues));
        // The advanced class draws levels 11 to 98 and plays them with four fifths of their ink.
        var advanced = o.Levels.Where(Document.IsAdvancedClassLevel).SelectMany(level => Enumerable.Range(1, o.Seeds)
            .Select(s => new Job(level, s, false, Skill.Mid.Name, Document.MaxContinues,
                AdvancedInk(Shipped.Inks[level - 1])))).ToList();
        // Advanced jobs are played under the mid skill's name and relabelled only afterwards, so
        // that their results don't mix with the ordinary mid runs. The ink override is what tells
        // them apart.
        runs = Play(jobs.Concat(advanced).ToList(), o.Workers)
            .Select(r => r.Job.InkOverride > 0 ? r with { Job = r.Job with { Skill = Document.AdvancedSeries } } : r).ToList();
        WriteRuns(o.Runs, runs);
    }
    watch.Stop();
    return Document.Write(o, runs, watch.Elapsed);
}

static void Calibrate(ReportOptions o)
{
    // Each level's budget lies between one known to fail and one known to pass; every round plays each open
    // level at the middle of its range, until the range is one budget step wide.
    var failed = o.Levels.ToDictionary(l => l, _ => Calibration.MinimumInk - Calibration.Step);
    // The upper bound is only assumed until round 0 plays it. A level that fails there has both
    // bounds equal, so it leaves the search with no entry in plays and its ink and par are not
    // set.
    var passed = o.Levels.ToDictionary(l => l, _ => Calibration.MaximumInk);
    var plays = new Dictionary<int, List<RunResult>>();
    var goals = new Dictionary<int, Calibration.Goal>();
    var open = o.Levels.ToList();
    for (int round = 0; open.Count > 0; round++)
    {
        // If the step were 10, a range of 100 to 140 would play 120; a fail there and a pass at
        // 130 leave 120 to 130, which closes with 130 as the budget.
        var ink = open.ToDictionary(l => l, l => round == 0 ? Calibration.MaximumInk : Calibration.Halfway(failed[l], passed[l]));
        var results = Play(open.SelectMany(l => Calibration.Trial(l, ink[l], o.Seeds)).ToList(), o.Workers);
        foreach (var g in results.GroupBy(r => r.Job.Level))
        {
            var trial = g.Select(r => Calibration.Named(r, ink[g.Key])).ToList();
            // The goal is fixed from the trial at maximum ink and holds for all later rounds. It
            // must be stored before Passes looks it up.
            if (round == 0) goals[g.Key] = Calibration.For(g.Key, trial, o.Seeds);
            if (Calibration.Passes(trial, o.Seeds, goals[g.Key]))
            {
                passed[g.Key] = ink[g.Key];
                // Replaced on every pass together with the bound, so the par and rates printed
                // later come from the very budget that is written.
                plays[g.Key] = trial;
            }
            else failed[g.Key] = ink[g.Key];
        }
        open = open.Where(l => passed[l] - failed[l] > Calibration.Step).ToList();
        Console.Error.WriteLine($"round {round}: {open.Count} levels to play again");
    }
    WriteRuns(o.Runs, plays.Values.SelectMany(v => v).ToList());
    // Existing lines are loaded first so that levels outside this calibration keep their values.
    // Parse has already made sure that both paths are given.
    var inks = ReadLines(o.InkFile!);
    var pars = ReadLines(o.ParFile!);
    foreach (var (level, trial) in plays.OrderBy(kv => kv.Key))
    {
        // The par and the printed rates are the report's seeds'.
        var mid = trial.Where(p => p.Job.Skill == Skill.Mid.Name && p.Job.Seed <= o.Seeds).ToList();
        int par = Calibration.Par(mid);
        Set(inks, level - 1, passed[level]);
        Set(pars, level - 1, par);
        string low = trial.Any(p => p.Job.Skill == Skill.Low.Name)
            ? $", low {trial.Where(p => p.Job.Skill == Skill.Low.Name && p.Job.Seed <= o.Seeds).Count(p => p.Won) / (float)o.Seeds:P0}" : "";
        Console.WriteLine(FormattableString.Invariant(
            $"level {level,3}: ink {passed[level],5}  par {par,5}  mid {mid.Count(p => p.Won) / (float)mid.Count:P0} (aimed at {Curve.Target(level):P0}){low}{(goals[level].Report.Mid < Curve.Target(level) ? "  (the most ink reaches no further)" : "")}"));
    }
    // Both files are written only after the loop has set every calibrated level, so an exception
    // before this point leaves them as they were.
    File.WriteAllLines(o.InkFile!, inks);
    File.WriteAllLines(o.ParFile!, pars);
}

static int AdvancedInk(int budget) => Calibration.Advanced(budget);

static List<RunResult> Play(List<Job> jobs, int workers)
{
    var results = new List<RunResult>(jobs.Count);
    var watch = Stopwatch.StartNew();
    foreach (var r in Pool.Run(jobs, workers))
    {
        results.Add(r);
        // Progress goes to standard error, apart from the level lines on standard output. With 250
        // jobs it appears at 100 and 200.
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

// Dropping empty lines makes level n the nth non-empty line. A missing file gives an empty list,
// which Set then fills.
static List<string> ReadLines(string path) =>
    File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];

// Pads with zeros up to the index: setting index 2 of an empty list to 450 gives 0, 0, 450.
static void Set(List<string> lines, int index, int value)
{
    while (lines.Count <= index) lines.Add("0");
    lines[index] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
