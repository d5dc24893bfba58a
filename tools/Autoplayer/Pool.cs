/*
 * Plays a list of jobs on several child processes and yields results as they arrive. Run starts
 * one thread per worker, and each thread runs Feed, which owns one process and trades one job line
 * for one result line until the shared queue is empty. Run is an iterator, so nothing starts until
 * the caller enumerates it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Runs jobs on worker processes, each taking the next job as soon as it is free: measured against threads of one
/// process, a batch of plays runs about three times as fast (see <see cref="Worker"/>).
/// </summary>
public static class Pool
{
    /// <summary>The results, in the order they finish.</summary>
    public static IEnumerable<RunResult> Run(IReadOnlyList<Job> jobs, int workers, string? replays = null)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        using var results = new BlockingCollection<RunResult>();
        // No more workers than jobs, but one even for an empty list, since a finishing thread is
        // what closes results.
        int count = Math.Min(workers, Math.Max(1, jobs.Count));
        var threads = new List<Thread>();
        int running = count;
        for (int i = 0; i < count; i++)
        {
            var thread = new Thread(() =>
            {
                try { Feed(queue, results, replays); }
                finally
                {
                    // The last thread to finish closes results, which ends the foreach below;
                    // otherwise it would wait forever.
                    if (Interlocked.Decrement(ref running) == 0) results.CompleteAdding();
                }
            })
            { IsBackground = true };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var r in results.GetConsumingEnumerable()) yield return r;
        foreach (var t in threads) t.Join();
    }

    private static void Feed(ConcurrentQueue<Job> queue, BlockingCollection<RunResult> results, string? replays)
    {
        using var process = Start(replays);
        while (queue.TryDequeue(out var job))
        {
            process.StandardInput.WriteLine(job.ToLine());
            // An unflushed line could stay in the buffer while both sides wait for each other.
            process.StandardInput.Flush();
            string? line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                // Null means the worker closed its output, so its current job is reported as an
                // error and this thread takes no more.
                results.Add(new RunResult(job, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
                return;
            }
            var parsed = RunResult.ParseCsv(line);
            results.Add(parsed with { Job = job });
        }
        // End of input must come before the wait, as it tells the worker that no jobs remain.
        process.StandardInput.Close();
        process.WaitForExit();
    }

    private static Process Start(string? replays)
    {
        string dll = typeof(Pool).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(Worker.Flag);
        if (replays is not null)
        {
            info.ArgumentList.Add(Worker.ReplaysFlag);
            info.ArgumentList.Add(Path.GetFullPath(replays));
        }
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start a worker process.");
    }
}
