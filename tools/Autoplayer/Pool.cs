using System.Collections.Concurrent;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Runs jobs as worlds on threads of this process, each thread taking the next job as soon as it is free: every
/// world owns its whole game, so plays side by side never meet.
/// </summary>
public static class Pool
{
    /// <summary>The results, in the order they finish.</summary>
    public static IEnumerable<RunResult> Run(IReadOnlyList<Job> jobs, int workers, string? replays = null)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        using var results = new BlockingCollection<RunResult>();
        int count = Math.Min(workers, Math.Max(1, jobs.Count));
        var threads = new List<Thread>();
        int running = count;
        for (int i = 0; i < count; i++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    while (queue.TryDequeue(out var job)) results.Add(LevelSession.TryPlay(job, replays));
                }
                finally
                {
                    if (Interlocked.Decrement(ref running) == 0) results.CompleteAdding();
                }
            })
            { IsBackground = true, Name = "Autoplayer" };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var r in results.GetConsumingEnumerable()) yield return r;
        foreach (var t in threads) t.Join();
    }
}
