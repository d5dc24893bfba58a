using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

internal static class TestWorlds
{
    public static World Bare(int seed = 1) =>
        new(new WorldOptions(Path.Combine(Path.GetTempPath(), "inkbreak-test-" + Guid.NewGuid().ToString("N")), seed,
            new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0))));

    public static void Frames(this World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
    }
}
