using BenchmarkDotNet.Attributes;

namespace Inkbreak.Bench;

/// <summary>
/// One frame (1/60 s) of the whole game with a full 13 × 25 field of the real brick templates and 1 to 200
/// balls, the field held full so every frame is alike however long the run. Each operation runs 60 frames;
/// figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    public const int FramesPerOp = 60;
    private GameScene scene = null!;

    [Params(1, 10, 42, 200)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = GameScene.HeldFull(balls: Balls);
        for (int i = 0; i < 600; i++) scene.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void GameFrameFieldHeldFull()
    {
        for (int i = 0; i < FramesPerOp; i++) scene.Frame();
    }
}

/// <summary>
/// The whole game as a level is played: every iteration starts a fresh full 13 × 25 field of every kind with
/// 42 balls and runs its first ten seconds, in which hits replace and destroy bricks. Figures are per frame;
/// the allocations are those of the objects the hits create.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class GameLivePlayBench
{
    public const int FramesPerOp = 600;
    private GameScene? scene;

    [IterationSetup]
    public void Setup()
    {
        scene?.Dispose();
        scene = GameScene.LivePlay();
    }

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void GameFrameLivePlay()
    {
        for (int i = 0; i < FramesPerOp; i++) scene!.Frame();
    }
}

/// <summary>
/// The busiest boss fight against the plain full field, per frame, in one run: the Venn boss with a full batch
/// (4 projectiles) or its whole volley (13) held in flight, or attacking on its own rhythm with every volley
/// spawned from the pool, and 42 balls (<see cref="BossScene"/>); and the full 13 × 25 field held full with
/// 42 balls.
/// </summary>
[MemoryDiagnoser]
public class BossFightBench : SceneFrameBench
{
    [GlobalSetup(Target = nameof(FullField))]
    public void SetUpField() => Use(GameScene.HeldFull().Frame);

    [GlobalSetup(Target = nameof(VennFullBatch))]
    public void SetUpVennBatch() => Use(BossScene.VennFight(wholeVolley: false).Frame);

    [GlobalSetup(Target = nameof(VennWholeVolley))]
    public void SetUpVennVolley() => Use(BossScene.VennFight(wholeVolley: true).Frame);

    [GlobalSetup(Target = nameof(VennRealFight))]
    public void SetUpVennRealFight() => Use(BossScene.VennRealFight().Frame);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void FullField() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void VennFullBatch() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void VennWholeVolley() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void VennRealFight() => RunFrames();
}

/// <summary>
/// The living field against the plain one, in one run: a frame with 30 moving bricks, 6 laser bricks firing,
/// 20 projectiles in flight and 42 balls on a full field, and the full field held with 42 balls (the baseline).
/// The parts' rows tell the costs apart: the living field without projectiles, with its moving bricks held in
/// their cells, and with both.
/// </summary>
[MemoryDiagnoser]
public class LivingFieldBench : SceneFrameBench
{
    [GlobalSetup(Target = nameof(PlainFullField))]
    public void SetupPlain() => Use(GameScene.HeldFull().Frame);

    [GlobalSetup(Target = nameof(LivingField))]
    public void SetupLiving() => SetUpLiving(projectiles: true, wandering: true);

    [GlobalSetup(Target = nameof(LivingFieldNoProjectiles))]
    public void SetupNoProjectiles() => SetUpLiving(projectiles: false, wandering: true);

    [GlobalSetup(Target = nameof(LivingFieldBricksHeld))]
    public void SetupBricksHeld() => SetUpLiving(projectiles: true, wandering: false);

    [GlobalSetup(Target = nameof(LivingFieldBricksHeldNoProjectiles))]
    public void SetupBricksHeldNoProjectiles() => SetUpLiving(projectiles: false, wandering: false);

    private void SetUpLiving(bool projectiles, bool wandering) =>
        Use(LivingFieldScene.Build(projectiles: projectiles, wandering: wandering).Frame);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void PlainFullField() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LivingField() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LivingFieldNoProjectiles() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LivingFieldBricksHeld() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LivingFieldBricksHeldNoProjectiles() => RunFrames();
}

/// <summary>
/// The busiest power-up scene against the plain full field, per frame, in one run: the full field with the most
/// balls multi-ball can make, both cannons firing and ten collectables falling (<see cref="PowerupScene"/>),
/// and the full field with 42 balls.
/// </summary>
[MemoryDiagnoser]
public class PowerupBench : SceneFrameBench
{
    [GlobalSetup(Target = nameof(FullField))]
    public void SetUpField() => Use(GameScene.HeldFull().Frame);

    [GlobalSetup(Target = nameof(PowerUps))]
    public void SetUpPowerUps() => Use(PowerupScene.Build().Frame);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void FullField() => RunFrames();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void PowerUps() => RunFrames();
}
