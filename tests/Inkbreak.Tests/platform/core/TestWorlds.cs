using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

internal static class TestWorlds
{
    public static World Bare(int seed = 1) => GameWorld.Create(TestFolders.New("test"), seed);

    /// <summary>Runs frames of 1/60 s; an error logged on the way fails the test unless it contains an expected fragment.</summary>
    public static void Frames(this World world, int n, params string[] expectErrors)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
        world.AssertNoErrors(expectErrors);
    }

    public static void AssertNoErrors(this World world, params string[] expectErrors)
    {
        var errors = world.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)
            .Where(m => !expectErrors.Any(f => m.Contains(f, StringComparison.Ordinal)));
        Assert.True(!errors.Any(), "Errors were logged:\n" + string.Join("\n", errors));
    }
}
