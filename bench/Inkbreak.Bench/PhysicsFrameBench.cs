using BenchmarkDotNet.Attributes;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// One frame (1/60 s) of the game's field with its real brick colliders (box and inner trigger): the engine
/// world against the strong bare library world stepping the same bodies, for 1 to 200 balls. Each operation
/// runs 60 frames (36 physics steps); figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    public const int FramesPerOp = 60;
    private World engine = null!;
    private BareWorld bare = null!;

    [Params(1, 10, 42, 200)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = FieldScene.BuildEngineWorld(Balls);
        bare = new BareWorld(Balls, engine.Physics.VelocityIterations, engine.Physics.PositionIterations);
        for (int i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            bare.Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void EngineFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void StrongBareFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) bare.Frame();
    }
}

/// <summary>
/// What 30 wandering kinematic bricks cost the physics library itself: the strong bare world with 42 balls,
/// with and without them, in one run. Each operation runs 60 frames; figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class MovingBricksBareBench
{
    public const int FramesPerOp = 60;
    private BareWorld still = null!;
    private BareWorld moving = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = FieldScene.BuildEngineWorld(GameScene.BallCount);
        still = new BareWorld(GameScene.BallCount, engine.Physics.VelocityIterations, engine.Physics.PositionIterations);
        moving = new BareWorld(GameScene.BallCount, engine.Physics.VelocityIterations, engine.Physics.PositionIterations, moverCount: 30);
        for (int i = 0; i < 120; i++)
        {
            still.Frame();
            moving.Frame();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareFullField()
    {
        for (int i = 0; i < FramesPerOp; i++) still.Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareFullFieldWith30Movers()
    {
        for (int i = 0; i < FramesPerOp; i++) moving.Frame();
    }
}
