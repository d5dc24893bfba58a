using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Inkbreak.Bench;

/// <summary>
/// One simulated second (60 frames) of the whole game against the bare library simulating the same bodies, for
/// 1 and 42 balls, under .NET's defaults and under the long-run settings (<see cref="TwoSettingsConfig"/>). The
/// game plays its real bricks: a full 13 × 25 field at their own hit points, hits replacing and breaking them and
/// every emptied cell refilled (<see cref="GameScene.Turnover"/>). The baseline is the bare world on the engine's
/// broad phase, the split one; a hit changes nothing there, since a refilled brick is the same two fixtures in
/// the same place, which is the least a user of the library must do. The bare world on the library's own broad
/// phase and the old field held full (bricks worn to 0 hit points) are rows beside them.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(TwoSettingsConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByParams, BenchmarkLogicalGroupRule.ByJob)]
public class WholeGameBench
{
    public const int FramesPerSecond = 60;
    private Action frame = null!;

    [Params(1, 42)]
    public int Balls { get; set; }

    private void Use(Action sceneFrame)
    {
        frame = sceneFrame;
        for (int i = 0; i < 10 * FramesPerSecond; i++) frame();
    }

    private BareWorld Bare(bool split)
    {
        var engine = FieldScene.BuildEngineWorld(Balls);
        return new BareWorld(Balls, engine.Physics.VelocityIterations, engine.Physics.PositionIterations,
            broadPhase: split ? new Inkbreak.Platform.SplitBroadPhase() : null);
    }

    [GlobalSetup(Target = nameof(BareLibrarySplitBroadPhase))]
    public void SetUpBareSplit() => Use(Bare(split: true).Frame);

    [GlobalSetup(Target = nameof(BareLibraryOwnBroadPhase))]
    public void SetUpBareOwn() => Use(Bare(split: false).Frame);

    [GlobalSetup(Target = nameof(WholeGame))]
    public void SetUpGame() => Use(GameScene.Turnover(Balls).Frame);

    [GlobalSetup(Target = nameof(WholeGameFieldHeldFull))]
    public void SetUpHeldFull() => Use(GameScene.HeldFull(balls: Balls).Frame);

    private void OneSecond()
    {
        for (int i = 0; i < FramesPerSecond; i++) frame();
    }

    [Benchmark(Baseline = true)]
    public void BareLibrarySplitBroadPhase() => OneSecond();

    [Benchmark]
    public void BareLibraryOwnBroadPhase() => OneSecond();

    [Benchmark]
    public void WholeGame() => OneSecond();

    [Benchmark]
    public void WholeGameFieldHeldFull() => OneSecond();
}

/// <summary>
/// The engine's object lists under churn: the whole game on a full field held full with 42 balls, and the same
/// field with 100 of its bricks broken each second on top (each through its hit rule, its erase played, parked
/// in the pool and its cell refilled from it), so objects leave and join the registries, the animator list and
/// the container's children all the time. Per frame.
/// </summary>
[MemoryDiagnoser]
public class BrickChurnBench : SceneFrameBench
{
    [GlobalSetup(Target = nameof(FieldHeldFull))]
    public void SetUpField() => Use(GameScene.HeldFull().Frame);

    [GlobalSetup(Target = nameof(HundredBricksDieEachSecond))]
    public void SetUpChurn() => Use(GameScene.Turnover(deathsPerSecond: 100).Frame);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void FieldHeldFull() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void HundredBricksDieEachSecond() => RunFrames();
}
