/*
 * Runs either as a worker, serving jobs over standard input and output, or as the front end that
 * parses options, feeds the pool and writes CSV. The worker check comes first because the option
 * parser does not know the worker's flags. Results are written as they finish, so row order can
 * differ between runs.
 */
using System.Globalization;
using Inkbreak.Autoplayer;

// autoplayer --levels 1-100 --seeds 20 --skill mid [--hard] [--jobs N] [--continues K] [--out FILE]
// autoplayer --worker     (reads jobs from stdin, writes one result line per job; the pool starts these)
if (args.Contains("--worker"))
{
    int at = Array.IndexOf(args, Worker.ReplaysFlag);
    Worker.Serve(Console.In, Console.Out, at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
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
        // Sums the time measured inside the plays, which overlaps across workers; wall below is
        // the elapsed time of the whole run.
        simSeconds += r.WallSeconds;
        if (r.Won) wins++;
    }
    double wall = (DateTime.UtcNow - started).TotalSeconds;
    // Goes to standard error to keep the CSV on standard output clean. For example, 120000 frames
    // in 10 summed seconds are 12000 frames/s, or 200x real time at 60 frames per second.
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
