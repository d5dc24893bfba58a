using Inkbreak.Desktop.Cli;
using Inkbreak.Desktop.Host;
using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Replays;
using Inkbreak.Platform;

namespace Inkbreak.Desktop;

/// <summary>--record and --replay: a play recorded in the window, and a recording played back in the window or headless.</summary>
internal static class Replays
{
    /// <summary>Plays the game in the window and writes the recording when it ends.</summary>
    public static int Record(Options options, Program.Run run, string file)
    {
        string dataFolder = run.DataFolder;
        var start = run.Start;
        // The recording's clock moves one frame's time per frame, so a replay sees the same times.
        var clock = new ManualWallClock(new SystemWallClock().Now);
        var worldOptions = GameWorld.Options(dataFolder, options.Seed ?? Environment.TickCount, clock, AppServices.DetectSystemLanguage());
        string? gridText = options.GridFile is { } grid ? File.ReadAllText(grid) : null;
        ReplayRecorder? recorder = null;
        using (var game = new InkbreakGame(options, world =>
        {
            recorder = new ReplayRecorder(world, clock, clockSteps: true, start, gridText);
            run.Boot(world);
        }, dataFolder, worldOptions, run.LogFileName))
        {
            game.Run();
        }
        if (recorder is null) return 1;
        var replay = recorder.Finish();
        try
        {
            replay.Write(file);
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            // Checked at the start; a disk that filled up since is said in one line.
            Console.Error.WriteLine($"inkbreak: --record {file}: the recording cannot be written: {e.Message}");
            return 1;
        }
        Console.WriteLine($"inkbreak: recorded {replay.Frames.Count} frames to {file} ({replay.End})");
        return 0;
    }

    /// <summary>Plays a recording back; the exit status says whether it ended as recorded.</summary>
    public static int Play(Options options, string file)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"inkbreak: {e.Message}");
            return CommandLine.UsageError;
        }
        if (replay.Build != ReplayFile.CurrentBuild)
            Console.WriteLine($"inkbreak: {file} was recorded by another build of the game ({replay.Build}, this is {ReplayFile.CurrentBuild}); it may not play out the same.");
        if (options.Headless)
        {
            var outcome = ReplayPlayer.RunHeadless(replay);
            Console.WriteLine("inkbreak: " + outcome.Report());
            return outcome.Matches ? 0 : 1;
        }
        return InWindow(options, replay);
    }

    private static int InWindow(Options options, ReplayFile replay)
    {
        // A folder of its own, so the player's save is never touched.
        var folder = Directory.CreateTempSubdirectory("inkbreak-replay-");
        try
        {
            var worldOptions = ReplayPlayer.Options(replay, folder.FullName, out var clock);
            // The name and par only change what is shown, so the play stays the recorded one.
            var start = ReplayPlayer.Start(replay) is { } recorded ? recorded with { Title = options.Title, Par = options.Par } : null;
            ReplayOutcome? outcome = null;
            var windowOptions = options with { WindowSize = (replay.ScreenWidth, replay.ScreenHeight), Fullscreen = false };
            InputTape? tape = null;
            using (var game = new InkbreakGame(windowOptions, world =>
            {
                // From the first frame, as on the headless host: the recorded pointer is pixels of this screen.
                world.Screen.Resize(replay.ScreenWidth, replay.ScreenHeight);
                tape = ReplayPlayer.Attach(world, replay, clock);
                world.FrameEnded += () =>
                {
                    if (outcome is not null || !tape.Finished) return;
                    outcome = new ReplayOutcome(replay, ReplayState.Now(), replay.Build == ReplayFile.CurrentBuild);
                    Console.WriteLine("inkbreak: " + outcome.Report());
                };
                GameBootstrap.Boot(world, start);
            }, folder.FullName, worldOptions)
            { FixedScreen = (replay.ScreenWidth, replay.ScreenHeight) })
            {
                var controls = new ReplayControls(game, options.Title ?? Path.GetFileNameWithoutExtension(options.Replay!), replay.End.Outcome,
                    () => tape);
                game.BetweenFrames = controls.Frame;
                game.Run();
                if (game.BenchReport is { } report) Console.WriteLine(report);
            }
            return outcome is { Matches: false } ? 1 : 0;
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
