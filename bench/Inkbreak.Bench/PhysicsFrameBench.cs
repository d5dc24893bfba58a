using BenchmarkDotNet.Attributes;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// One frame (1/60 s) of the game's field: the engine world against the bare library stepping the same bodies.
/// Each operation runs 60 frames (36 physics steps); figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    public const int FramesPerOp = 60;
    private World engine = null!;
    private BareWorld bare = null!;
    private BareWorld bareWithFix = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = FieldScene.BuildEngineWorld();
        bare = new BareWorld(bounceFix: false);
        bareWithFix = new BareWorld(bounceFix: true);
        for (int i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            bare.Frame();
            bareWithFix.Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void EngineFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareLibraryFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) bare.Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareLibraryWithBounceFixFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) bareWithFix.Frame();
    }
}
