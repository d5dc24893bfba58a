using System.Globalization;
using Inkbreak.Autoplayer;

// autoplayer --levels 1-100 --seeds 20 --skill mid [--hard] [--jobs N] [--continues K] [--out FILE]
// autoplayer --worker     (reads jobs from stdin, writes one result line per job; the pool starts these)
if (args.Contains(Worker.Flag))
{
    int at = Array.IndexOf(args, Worker.ReplaysFlag);
    Worker.Serve(Console.In, Console.Out, at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
    return 0;
}
// autoplayer --verdict FILE   (the editor's verdict on a grid file, as the editor runs it, with its wall time)
if (args.Length == 2 && args[0] == "--verdict")
{
    var plays = Inkbreak.Game.Editor.Verdict.Plays(Inkbreak.Game.Editor.LevelEditor.VerdictSeeds);
    var watch = System.Diagnostics.Stopwatch.StartNew();
    var run = new VerdictRunner(_ => { }).Start(Inkbreak.Game.Flow.LevelGrid.ReadFile(args[1]), null, plays);
    while (!run.Finished) Thread.Sleep(5);
    var verdict = Inkbreak.Game.Editor.Verdict.Of(run.Results());
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "verdict: {0} plays in {1:0.000} s; won {2}/{3} normal, {4}/{5} hard; par {6}",
        run.Done, watch.Elapsed.TotalSeconds, verdict.NormalWins, verdict.NormalPlays, verdict.HardWins, verdict.HardPlays, verdict.InkPar));
    return 0;
}
try
{
    var options = AutoplayOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(AutoplayOptions.Usage);
        return 0;
    }
    var jobs = options.Jobs().ToList();
    using var output = options.Out is null ? Console.Out : new StreamWriter(options.Out);
    output.WriteLine(RunResult.CsvHeader);
    var started = DateTime.UtcNow;
    long frames = 0;
    double simSeconds = 0;
    int wins = 0;
    foreach (var r in Pool.Run(jobs, options.Workers, options.Replays))
    {
        output.WriteLine(r.ToCsv());
        frames += r.Frames;
        simSeconds += r.WallSeconds;
        if (r.Won) wins++;
    }
    double wall = (DateTime.UtcNow - started).TotalSeconds;
    Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0} runs, {1} won; {2:0} frames in {3:0.0} s on {4} workers; {5:0} frames/s per core ({6:0}x real time)",
        jobs.Count, wins, frames, wall, options.Workers, frames / simSeconds, frames / simSeconds / 60.0));
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(AutoplayOptions.Usage);
    return 2;
}
