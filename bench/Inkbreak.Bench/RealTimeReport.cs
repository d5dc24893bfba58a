using System.Diagnostics;
using System.Globalization;

namespace Inkbreak.Bench;

/// <summary>
/// How many times faster than real time the whole game runs headless on a full field (its real bricks, hits
/// replacing and breaking them and the cells refilled; and the field held full), as a long simulation
/// (the autoplayer, a soak) would run it: the process's own settings apply, so run it under the long-run
/// settings (tools/LongRun.props: DOTNET_TieredCompilation=0) pinned to one core, e.g.
/// <c>taskset -c 3 dotnet bench/Inkbreak.Bench/bin/Release/net10.0/Inkbreak.Bench.dll --realtime</c>.
/// </summary>
internal static class RealTimeReport
{
    private const int Warmup = 600;
    private const int Frames = 36_000;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"tiered compilation: {(Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") == "0" ? "off" : "on")}, " +
            $"processors: {Environment.ProcessorCount}");
        var scenes = new (string Name, Func<int, GameScene> Make)[]
        {
            ("real bricks", balls => GameScene.Turnover(balls)),
            ("held full", balls => GameScene.HeldFull(sound: true, balls)),
        };
        foreach (var (name, make) in scenes)
        {
            foreach (int balls in new[] { 1, 42 }) Measure(output, name, make(balls), balls);
        }
    }

    private static void Measure(TextWriter output, string name, GameScene scene, int balls)
    {
        using var _ = scene;
        for (int i = 0; i < Warmup; i++) scene.Frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) scene.Frame();
        clock.Stop();
        double simulated = Frames / 60.0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full field, {name}, {balls,2} ball(s): {simulated / clock.Elapsed.TotalSeconds,7:0}x real time ({clock.Elapsed.TotalMilliseconds * 1000 / Frames:0.0} us per frame, {scene.BrickCount} bricks)"));
    }
}
