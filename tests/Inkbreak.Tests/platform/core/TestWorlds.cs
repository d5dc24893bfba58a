/*
 * Creates seeded game worlds for tests and advances them in frames of a sixtieth of a second.
 */
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

internal static class TestWorlds
{
    public static World Bare(int seed = 1) => GameWorld.Create(TestFolders.New("test"), seed);

    public static void Frames(this World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
    }
}
