using System.Diagnostics;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// Bytes allocated per frame in steady play: the engine world in total, inside the library's steps, and so by
/// our own code (the difference); the bare library world for comparison; then the same for the whole game.
/// </summary>
internal static class AllocationReport
{
    private const int Warmup = 600;
    private const int Frames = 6000;
    private const int CueWarmup = 40_000;
    private const int LivingWarmup = 6000;
    // The pools grow until they hold the most bricks of each kind ever out of play at once (slowly: kinds are drawn
    // at random), and the lists they sit in reach their sizes.
    private const int TurnoverWarmup = 54_000;
    private const int LivePlayFrames = GameLivePlayBench.FramesPerOp;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"frames measured: {Frames} (after {Warmup} warm-up frames)");
        // The runtime's tiered compiler now and then allocates a few hundred bytes on this thread while it
        // recompiles hot methods; run with DOTNET_TieredCompilation=0 for figures free of it.
        if (Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") != "0")
            output.WriteLine("(tiered compilation on: stray bytes of the runtime's recompiling may show; DOTNET_TieredCompilation=0 removes them)");
        output.WriteLine();
        output.WriteLine("physics-only field scene");
        var engine = FieldScene.BuildEngineWorld();
        Report(output, engine, () => engine.Step(1f / 60f));

        var bare = new BareWorld(FieldScene.BallCount, engine.Physics.VelocityIterations, engine.Physics.PositionIterations);
        for (int i = 0; i < Warmup; i++) bare.Frame();
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) bare.Frame();
        long bareTotal = GC.GetAllocatedBytesForCurrentThread() - start;
        output.WriteLine($"bare library world:          {PerFrame(bareTotal)} bytes/frame");

        output.WriteLine();
        output.WriteLine($"whole game, field held full (13 x 25 worn colour bricks), {GameScene.BallCount} balls, cues off");
        using var quiet = GameScene.HeldFull(sound: false);
        Report(output, quiet.World, quiet.Frame);
        output.WriteLine($"  bricks left: {quiet.BrickCount}");

        // The headless recorder keeps up to 10,000 records; until its list has grown to that size its growth
        // shows up here. A long warm-up gets it there, so what is left is the game's own.
        output.WriteLine();
        output.WriteLine($"same with cues on, after {CueWarmup} warm-up frames (the headless recorder's list at its cap)");
        using var cues = GameScene.HeldFull(sound: true);
        for (int i = 0; i < CueWarmup; i++) cues.Frame();
        Report(output, cues.World, cues.Frame);
        output.WriteLine($"  cues recorded (capped): {cues.World.Audio.Recorder?.Records.Count}");

        output.WriteLine();
        output.WriteLine($"boss fight: the Venn boss with a full batch held in flight, {GameScene.BallCount} balls, cues off");
        output.WriteLine("(every hit on the boss updates the score label and may drop a collectable)");
        BossFight(output, BossScene.VennFight(wholeVolley: false, sound: false));

        output.WriteLine();
        output.WriteLine($"boss fight: the Venn boss attacking on its own rhythm (a volley of 13 orbs from the pool each time it stops), {GameScene.BallCount} balls, cues off");
        BossFight(output, BossScene.VennRealFight(sound: false));

        output.WriteLine();
        output.WriteLine($"living field: {LivingFieldScene.MovingCount} moving and {LivingFieldScene.LaserCount} laser bricks, {LivingFieldScene.ProjectilesInFlight} projectiles in flight, {GameScene.BallCount} balls, cues off");
        LivingField(output);

        output.WriteLine();
        output.WriteLine($"living field, bricks dying and being replaced: the same with its standing bricks at their own hit points, after {TurnoverWarmup} warm-up frames");
        output.WriteLine("(hits replace and break them; each cell left empty gets a fresh brick of its code, as the game takes replacements)");
        LivingTurnover(output);

        output.WriteLine();
        output.WriteLine($"power-ups: the full field held full, {PowerupScene.BallCount} balls (the multi-ball cap's most), both cannons firing, {PowerupScene.Falling} collectables falling, cues off");
        using var powerups = PowerupScene.Build(sound: false);
        // A longer warm-up: the cannon ball pool grows until it holds as many balls as can fly at once.
        for (int i = 0; i < 10 * Warmup; i++) powerups.Frame();
        int bricksBefore = powerups.Bricks;
        Report(output, powerups.World, powerups.Frame, warmup: 0);
        output.WriteLine($"  bricks when the measured frames began: {bricksBefore}");
        output.WriteLine($"  balls: {powerups.Balls}, cannons: {powerups.Cannons}, cannon balls in flight: {powerups.CannonBallsInFlight}, bricks: {powerups.Bricks}");

        output.WriteLine();
        output.WriteLine($"whole game, live play: the first {LivePlayFrames} frames of a full 13 x 25 field of every kind with {GameScene.BallCount} balls");
        output.WriteLine("(the pools start empty: what is allocated here is their first replacement bricks, erase effects and drops)");
        using var live = GameScene.LivePlay();
        Report(output, live.World, live.Frame, warmup: 0, frames: LivePlayFrames);
        output.WriteLine($"  bricks left after {LivePlayFrames} frames: {live.BrickCount} of 325");
    }

    /// <summary>
    /// Frame by frame, so the second after a brick dies or is replaced (a moving one, or the standing brick one
    /// leaves behind: replacement, erase effect and the fresh moving brick are taken then) is told apart from the
    /// steady frames.
    /// </summary>
    private static void LivingField(TextWriter output)
    {
        var scene = LivingFieldScene.Build(sound: false);
        // Long enough for the projectile pools to have grown to the most ever in flight at once.
        for (int i = 0; i < LivingWarmup; i++) scene.Frame();
        var world = scene.World;
        long steadyBytes = 0, deathBytes = 0, growthBytes = 0;
        int steadyFrames = 0, deathFrames = 0, growthFrames = 0, deaths = scene.Events, inFlight = 0, sinceDeath = 0;
        for (int i = 0; i < Frames; i++)
        {
            int objects = world.Objects.Count;
            long library = world.Physics.LibraryAllocatedBytes;
            long start = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame();
            long ours = GC.GetAllocatedBytesForCurrentThread() - start - (world.Physics.LibraryAllocatedBytes - library);
            if (world.Objects.Count > objects)
            {
                growthBytes += ours;
                growthFrames++;
            }
            int now = scene.Events;
            // The warm-up may have just broken something, so the first second counts as after a death.
            sinceDeath = now != deaths ? 0 : sinceDeath + 1;
            if (sinceDeath > 60)
            {
                steadyBytes += ours;
                steadyFrames++;
            }
            else
            {
                deathBytes += ours;
                deathFrames++;
            }
            deaths = now;
            inFlight += scene.InFlight;
        }
        output.WriteLine($"  our own code, steady frames:  {PerFrame(steadyBytes, Math.Max(1, steadyFrames))} bytes/frame ({steadyFrames} frames)");
        output.WriteLine($"  our own code, within 1 s of a brick's death or replacement: {PerFrame(deathBytes, Math.Max(1, deathFrames))} bytes/frame ({deathFrames} frames)");
        output.WriteLine($"    of it in the {growthFrames} frames in which a pool made an object: {growthBytes} bytes in all");
        output.WriteLine($"  moving bricks left: {scene.Moving} of {LivingFieldScene.MovingCount}; projectiles in flight on average: {(double)inFlight / Frames:0.0}");
    }

    /// <summary>
    /// After a long warm-up, frame by frame: the frames in which a pool made an object (the world's object count
    /// rose: more drops of one kind fell at once than ever before, say) are told apart from the others.
    /// </summary>
    private static void BossFight(TextWriter output, BossScene scene)
    {
        // Long enough for the pools to hold nearly as many drops and orbs as fall at once.
        for (int i = 0; i < 10 * Warmup; i++) scene.Frame();
        var world = scene.World;
        var tally = new GrowthTally(world, scene.Frame);
        long inFlight = 0;
        int maxInFlight = 0;
        for (int i = 0; i < Frames; i++)
        {
            tally.Frame();
            inFlight += scene.InFlight;
            maxInFlight = Math.Max(maxInFlight, scene.InFlight);
        }
        tally.Write(output);
        output.WriteLine($"  projectiles in flight: {(double)inFlight / Frames:0.0} on average, {maxInFlight} at most; projectile objects: {world.Objects.CountWithTag(Inkbreak.Game.Tags.Projectile)}; balls: {scene.Balls}; objects: {scene.Objects}");
    }

    /// <summary>
    /// Every frame has bricks dying and being replaced; after a warm-up in which the pools grow, the frames in
    /// which a pool still made an object are told apart from the others.
    /// </summary>
    private static void LivingTurnover(TextWriter output)
    {
        var scene = LivingFieldScene.Build(sound: false, turnover: true);
        for (int i = 0; i < TurnoverWarmup; i++) scene.Frame();
        var world = scene.World;
        int refills = scene.Refills, score = GameManager.Instance!.currentScore, objectsAtStart = world.Objects.Count;
        var tally = new GrowthTally(world, scene.Frame);
        for (int i = 0; i < Frames; i++) tally.Frame();
        tally.Write(output);
        double seconds = Frames / 60.0;
        output.WriteLine($"  per second: {(scene.Refills - refills) / seconds:0.0} bricks broken and put back, score {(GameManager.Instance!.currentScore - score) / seconds:0}");
        output.WriteLine($"  objects in the world: {objectsAtStart} when the measured frames began, {world.Objects.Count} after; bricks waiting in the pool: {BricksManager.Instance!.Pool?.Waiting}");
    }

    private static void Report(TextWriter output, World world, Action frame, int warmup = Warmup, int frames = Frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        long library = world.Physics.LibraryAllocatedBytes;
        var clock = Stopwatch.StartNew();
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long total = GC.GetAllocatedBytesForCurrentThread() - start;
        clock.Stop();
        long inLibrary = world.Physics.LibraryAllocatedBytes - library;
        output.WriteLine($"engine world, total:        {PerFrame(total, frames)} bytes/frame");
        output.WriteLine($"  inside the library's step: {PerFrame(inLibrary, frames)} bytes/frame");
        output.WriteLine($"  our own code:              {PerFrame(total - inLibrary, frames)} bytes/frame");
        output.WriteLine($"  (wall clock, rough: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us/frame)");
    }

    private static string PerFrame(long bytes, int frames = Frames) => ((double)bytes / frames).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Bytes frame by frame, all and inside the library's step, with the frames in which a pool made an object (the
    /// world's object count rose) told apart from the others.
    /// </summary>
    private sealed class GrowthTally(World world, Action frame)
    {
        private long total, library, growthBytes;
        private int frames, growthFrames;

        public void Frame()
        {
            int objects = world.Objects.Count;
            long libraryBefore = world.Physics.LibraryAllocatedBytes;
            long start = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long all = GC.GetAllocatedBytesForCurrentThread() - start;
            long inLibrary = world.Physics.LibraryAllocatedBytes - libraryBefore;
            total += all;
            library += inLibrary;
            frames++;
            if (world.Objects.Count <= objects) return;
            growthBytes += all - inLibrary;
            growthFrames++;
        }

        public void Write(TextWriter output)
        {
            long ours = total - library;
            output.WriteLine($"engine world, total:        {PerFrame(total, frames)} bytes/frame");
            output.WriteLine($"  inside the library's step: {PerFrame(library, frames)} bytes/frame");
            output.WriteLine($"  our own code:              {PerFrame(ours, frames)} bytes/frame");
            output.WriteLine($"    in the {frames - growthFrames} frames in which no object was made: {PerFrame(ours - growthBytes, Math.Max(1, frames - growthFrames))} bytes/frame");
            output.WriteLine($"    in the {growthFrames} frames in which a pool made one: {growthBytes} bytes in all");
        }
    }
}
