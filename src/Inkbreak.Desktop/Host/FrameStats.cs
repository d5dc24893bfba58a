using System.Diagnostics;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// Drawing cost per frame, for the benchmark scene: wall time and process CPU of our draw code, the bytes it
/// allocated, and for comparison the process CPU of whole frames (world step, drawing, presenting and the
/// software rasteriser's threads).
/// </summary>
public sealed class FrameStats(int warmupFrames)
{
    private readonly List<double> millis = new();
    private readonly Stopwatch clock = new();
    private long allocatedBefore;
    private long allocated;
    private long allocatedSteady;
    private int steadyFrames;
    private int steadyFramesAllocating;
    private int frames;
    private TimeSpan cpuBefore;
    private TimeSpan cpuTotal;
    private TimeSpan cpuAtFirstMeasured;
    private readonly Stopwatch measuredSpan = new();

    public void Begin()
    {
        cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
    }

    /// <param name="madeSomething">Whether the frame made a look, a text size or a text layout (a cache growing, not steady drawing).</param>
    public void End(bool madeSomething)
    {
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        if (++frames <= warmupFrames)
        {
            if (frames == warmupFrames)
            {
                cpuAtFirstMeasured = Process.GetCurrentProcess().TotalProcessorTime;
                measuredSpan.Start();
            }
            return;
        }
        millis.Add(clock.Elapsed.TotalMilliseconds);
        allocated += bytes;
        if (!madeSomething)
        {
            allocatedSteady += bytes;
            steadyFrames++;
            if (bytes > 0) steadyFramesAllocating++;
        }
        cpuTotal += cpu;
    }

    public string Report()
    {
        if (millis.Count == 0) return "bench: no frames measured";
        var sorted = millis.ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        var whole = Process.GetCurrentProcess().TotalProcessorTime - cpuAtFirstMeasured;
        return $"bench: {sorted.Length} frames; draw wall time mean {mean:F2} ms, median {sorted[sorted.Length / 2]:F2} ms, p95 {p95:F2} ms; "
            + $"process CPU during draw {cpuTotal.TotalMilliseconds / sorted.Length:F2} ms/frame; allocated {allocated / (double)sorted.Length:F1} bytes/frame, "
            + $"{allocatedSteady / (double)Math.Max(1, steadyFrames):F1} in the {steadyFrames} frames that made no new look, text size or text layout "
            + $"({steadyFramesAllocating} of which allocated at all); "
            + $"whole frames: process CPU {whole.TotalMilliseconds / sorted.Length:F2} ms/frame over {measuredSpan.Elapsed.TotalMilliseconds / sorted.Length:F2} ms/frame wall";
    }
}
