using System.Collections.Concurrent;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// The art kit's thread beside the main one: paints looks asked for ahead of being shown (pages of the menu
/// off screen) and writes painted looks to the disk cache, so neither costs a frame. Finished paintings wait
/// in <see cref="Done"/> until the main thread uploads them.
/// </summary>
public sealed class ArtWorker : IDisposable
{
    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread thread;

    public ArtWorker()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "art", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Paintings finished off the main thread, by cache key.</summary>
    public ConcurrentQueue<((string Name, int W, int H, int Scale) Key, PaintedLook Look)> Done { get; } = new();

    /// <summary>Set when the window closes: paintings not yet begun are skipped, writes still finish.</summary>
    public bool Stopping { get; private set; }

    public void Enqueue(Action job)
    {
        if (!jobs.IsAddingCompleted) jobs.Add(job);
    }

    private void Run()
    {
        foreach (var job in jobs.GetConsumingEnumerable()) job();
    }

    public void Dispose()
    {
        Stopping = true;
        jobs.CompleteAdding();
        // What is being written finishes; what was never started is not worth holding the exit for.
        thread.Join(TimeSpan.FromSeconds(2));
    }
}
