using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// Bytes allocated per frame in steady play: the engine world in total, inside the library's steps, and so by
/// our own code (the difference); the bare library world for comparison.
/// </summary>
internal static class AllocationReport
{
    private const int Warmup = 600;
    private const int Frames = 6000;

    public static void Run(TextWriter output)
    {
        var engine = FieldScene.BuildEngineWorld();
        for (int i = 0; i < Warmup; i++) engine.Step(1f / 60f);
        long library = engine.Physics.LibraryAllocatedBytes;
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) engine.Step(1f / 60f);
        long total = GC.GetAllocatedBytesForCurrentThread() - start;
        long inLibrary = engine.Physics.LibraryAllocatedBytes - library;

        var bare = new BareWorld(bounceFix: true);
        for (int i = 0; i < Warmup; i++) bare.Frame();
        start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) bare.Frame();
        long bareTotal = GC.GetAllocatedBytesForCurrentThread() - start;

        output.WriteLine($"frames measured: {Frames} (after {Warmup} warm-up frames)");
        output.WriteLine($"engine world, total:        {PerFrame(total)} bytes/frame");
        output.WriteLine($"  inside the library's step: {PerFrame(inLibrary)} bytes/frame");
        output.WriteLine($"  our own code:              {PerFrame(total - inLibrary)} bytes/frame");
        output.WriteLine($"bare library world:          {PerFrame(bareTotal)} bytes/frame");
    }

    private static string PerFrame(long bytes) => ((double)bytes / Frames).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
