using System.Globalization;
using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// What one more running game costs in memory: whole games booted into a level and played for ten seconds, all
/// kept alive, the managed heap measured after a full collection before and after them.
/// </summary>
public static class WorldMemoryReport
{
    private const int Games = 8;

    public static void Run(TextWriter output)
    {
        var hosts = new List<HeadlessHost>();
        Boot(hosts, 1);
        hosts.Clear();
        long before = GC.GetTotalMemory(forceFullCollection: true);
        Boot(hosts, Games);
        long after = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Games} games in level 45 after 600 frames: {(after - before) / Games / 1024.0 / 1024.0:0.00} MB of managed heap each"));
        GC.KeepAlive(hosts);
        foreach (var host in hosts) host.Dispose();
    }

    private static void Boot(List<HeadlessHost> hosts, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var host = GameWorld.Headless(seed: i + 1, boot: w => GameBootstrap.Boot(w, LevelStart.Level(45)));
            host.Step(600);
            hosts.Add(host);
        }
    }
}
