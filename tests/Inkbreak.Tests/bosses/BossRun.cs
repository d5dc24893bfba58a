using Inkbreak.Game.Balls;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Tests.Field;

namespace Inkbreak.Tests.Bosses;

internal sealed class FakeBall(bool super = false, bool large = false) : IBall
{
    public bool isSuperBall { get; set; } = super;
    public bool isLargeBall { get; set; } = large;
}

/// <summary>A game started on one of the shipped boss levels.</summary>
internal static class BossRun
{
    /// <summary>The boss levels' numbers, in the order of <see cref="BossContent.Kinds"/>.</summary>
    public static IEnumerable<object[]> Levels => BossContent.Kinds.Select(k => new object[] { k.Level });

    public static LevelRun Start(int level, Action? beforeFirstRun = null, int seed = 1) =>
        LevelRun.Start(index: level - 1, beforeFirstRun: beforeFirstRun, seed: seed);

    public static Boss Boss => (Boss)BricksManager.Instance!.RemainingBossBricks.Single();

    /// <summary>Launches the ball and plays on until the boss has left its waiting state.</summary>
    public static void Wake(LevelRun run, int frames = 90)
    {
        run.LaunchUp();
        run.Host.Step(frames);
    }
}
