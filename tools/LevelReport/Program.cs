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
    if (options.Calibrate) Calibrate(options);
    else Report(options);
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}

static void Report(ReportOptions o)
{
    var watch = Stopwatch.StartNew();
    List<RunResult> runs;
    if (o.From is not null)
    {
        runs = File.ReadLines(o.From).Skip(1).Select(RunResult.ParseCsv).ToList();
    }
    else
    {
        var jobs = new List<Job>();
        foreach (var skill in o.Skills)
            foreach (bool hard in o.Difficulties)
                foreach (int level in o.Levels)
                    for (int s = 1; s <= (skill == Skill.Mid.Name ? o.Seeds : o.SideSeeds); s++)
                        jobs.Add(new Job(level, s, hard, skill, Document.MaxContinues));
        runs = Play(jobs, o.Workers);
        using var raw = new StreamWriter(o.Runs);
        raw.WriteLine(RunResult.CsvHeader);
        foreach (var r in runs) raw.WriteLine(r.ToCsv());
    }
    watch.Stop();
    Document.Write(o, runs, watch.Elapsed);
}

static void Calibrate(ReportOptions o)
{
    var jobs = o.Levels.SelectMany(level => Enumerable.Range(1, o.Seeds)
        .Select(s => new Job(level, s, false, Skill.Mid.Name, 0, Calibration.AmpleInk))).ToList();
    var runs = Play(jobs, o.Workers);
    var ink = ReadLines(o.InkFile!);
    var par = ReadLines(o.ParFile!);
    foreach (var group in runs.GroupBy(r => r.Job.Level).OrderBy(g => g.Key))
    {
        var b = Calibration.For(group.Key, group.ToList(), o.Share, o.Margin);
        Set(ink, b.Level - 1, b.Ink);
        Set(par, b.Level - 1, b.Par);
        Console.WriteLine(FormattableString.Invariant(
            $"level {b.Level,3}: ink {b.Ink,5}  par {b.Par,5}  plays won within it {b.Reachable:P0}"));
    }
    File.WriteAllLines(o.InkFile!, ink);
    File.WriteAllLines(o.ParFile!, par);
}

static List<RunResult> Play(List<Job> jobs, int workers)
{
    var results = new List<RunResult>(jobs.Count);
    var watch = Stopwatch.StartNew();
    foreach (var r in Pool.Run(jobs, workers))
    {
        results.Add(r);
        if (results.Count % 100 == 0)
            Console.Error.WriteLine($"{results.Count}/{jobs.Count} plays, {watch.Elapsed.TotalSeconds:0} s");
    }
    return results;
}

static List<string> ReadLines(string path) =>
    File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];

static void Set(List<string> lines, int index, int value)
{
    while (lines.Count <= index) lines.Add("0");
    lines[index] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
