using BenchmarkDotNet.Attributes;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// One frame (1/60 s) of the game's field with its real brick colliders (box and inner trigger): the engine
/// world against the strong bare library world stepping the same bodies, for 1 to 200 balls. The baseline runs
/// on the engine's own split broad phase, so the ratio is the engine's cost and not the broad phases'; the bare
/// world on the library's broad phase is a row beside it. Each operation runs 60 frames (36 physics steps);
/// figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    public const int FramesPerOp = 60;
    private World engine = null!;
    private BareWorld bare = null!;
    private BareWorld bareSplit = null!;

    [Params(1, 10, 42, 200)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = FieldScene.BuildEngineWorld(Balls);
        bare = new BareWorld(Balls, engine.Physics.VelocityIterations, engine.Physics.PositionIterations);
        bareSplit = new BareWorld(Balls, engine.Physics.VelocityIterations, engine.Physics.PositionIterations, broadPhase: new SplitBroadPhase());
        for (int i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            bare.Frame();
            bareSplit.Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void EngineFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void StrongBareFrameSplitBroadPhase()
    {
        for (int i = 0; i < FramesPerOp; i++) bareSplit.Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void StrongBareFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) bare.Frame();
    }
}

/// <summary>
/// What the living field's moving bodies cost the physics library itself: the strong bare world with 42 balls,
/// alone, with 30 wandering kinematic bricks, and with those and 20 falling projectiles, on the library's own
/// broad phase and on the engine's split one. Each operation runs 60 frames; figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class MovingBricksBareBench
{
    public const int FramesPerOp = 60;
    private BareWorld still = null!;
    private BareWorld moving = null!;
    private BareWorld living = null!;
    private BareWorld stillSplit = null!;
    private BareWorld livingSplit = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = FieldScene.BuildEngineWorld(GameScene.BallCount);
        BareWorld Make(int movers, int projectiles, bool split) => new(GameScene.BallCount, engine.Physics.VelocityIterations,
            engine.Physics.PositionIterations, movers, projectiles, split ? new SplitBroadPhase() : null);
        still = Make(0, 0, split: false);
        moving = Make(30, 0, split: false);
        living = Make(30, 20, split: false);
        stillSplit = Make(0, 0, split: true);
        livingSplit = Make(30, 20, split: true);
        foreach (var w in new[] { still, moving, living, stillSplit, livingSplit })
            for (int i = 0; i < 120; i++) w.Frame();
    }

    private static void Run(BareWorld w)
    {
        for (int i = 0; i < FramesPerOp; i++) w.Frame();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareFullField() => Run(still);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareFullFieldWith30Movers() => Run(moving);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareFullFieldWith30MoversAnd20Projectiles() => Run(living);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareFullFieldSplitBroadPhase() => Run(stillSplit);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareFullFieldWith30MoversAnd20ProjectilesSplitBroadPhase() => Run(livingSplit);
}
