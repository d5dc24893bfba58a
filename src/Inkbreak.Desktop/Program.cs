using Inkbreak.Desktop.Cli;
using Inkbreak.Desktop.Gallery;
using Inkbreak.Desktop.Host;
using Inkbreak.Game;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToStarter();
        WriteLimits.Handle();
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"inkbreak: {error}");
            Console.Error.WriteLine("Try 'inkbreak --help' for the options.");
            return CommandLine.UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"inkbreak {GameVersion.Current}");
            return 0;
        }
        LevelStart? start;
        try
        {
            start = OneOffStart(options);
        }
        catch (LevelContentException e)
        {
            // Before anything is booted, so no save or log is touched.
            Console.Error.WriteLine($"inkbreak: {e.Message}");
            return CommandLine.UsageError;
        }
        // A boss grid plays only in its boss's level, which another --level is not.
        if (start?.Check(GUIManager.DefaultLevelCount) is { } problem)
        {
            Console.Error.WriteLine($"inkbreak: {options.GridFile}: {problem}");
            return CommandLine.UsageError;
        }
        string dataFolder;
        try
        {
            dataFolder = Path.GetFullPath(options.DataDir ?? AppServices.DefaultDataFolder(GameWorld.Profile.DataFolderName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"inkbreak: --data-dir {options.DataDir}: it is not a folder name: {e.Message}");
            return CommandLine.UsageError;
        }
        if (StartChecks.Problem(options, dataFolder) is { } unusable)
        {
            Console.Error.WriteLine($"inkbreak: {unusable}");
            return CommandLine.UsageError;
        }
        // Held for the whole run: a second copy of the game on this folder reads the save but never writes it.
        bool shared = false;
        using var folderLock = options.Replay is null && options.Scene == Scene.Game ? DataFolderLock.TryTake(dataFolder, out shared) : null;
        var run = new Run(dataFolder, start, shared);
        try
        {
            if (options.Replay is { } replay) return Replays.Play(options, replay);
            if (options.Record is { } record) return Replays.Record(options, run, record);
            return options.Headless ? RunHeadless(options, run) : RunWindow(options, run);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"inkbreak: stopped: {e.Message}");
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    /// <summary>The level the command line asks to start at once, read and checked; null for the menu.</summary>
    private static LevelStart? OneOffStart(Options options)
    {
        // A grid file takes precedence; the level number is then only passed along with it instead
        // of choosing the level.
        if (options.GridFile is { } file) return LevelStart.FromGrid(LevelGrid.ReadFile(file), options.Hard, options.Level);
        return options.Level is int n ? LevelStart.Level(n, options.Hard) : null;
    }

    private static int RunWindow(Options options, Run run)
    {
        Action<World> boot = options.Scene switch
        {
            Scene.Gallery => GalleryScene.Build,
            Scene.Bench => BenchScene.Build,
            _ => world =>
            {
                run.Boot(world);
                Verdicts.Attach();
                if (options.Editor) LevelEditor.OpenAtStart(options.EditorFile);
            }
            ,
        };
        using var game = new InkbreakGame(options, boot, run.DataFolder, logFileName: run.LogFileName);
        game.Run();
        if (game.BenchReport is { } report) Console.WriteLine(report);
        if (game.ScreenshotFailure is { } failure)
        {
            Console.Error.WriteLine($"inkbreak: --screenshot {options.Screenshot}: the picture cannot be written: {failure}");
            return 1;
        }
        return 0;
    }

    private static int RunHeadless(Options options, Run run)
    {
        using var logFile = new LogFile(run.DataFolder, run.LogFileName);
        var host = new HeadlessHost(
            GameWorld.Options(run.DataFolder, options.Seed ?? Environment.TickCount, new SystemWallClock(), AppServices.DetectSystemLanguage()),
            world =>
            {
                world.Log.AddSink(logFile.Write);
                // Nothing is heard or recorded here, so nothing needs synthesising.
                world.Audio.Backend = new SilentAudioBackend();
                run.Boot(world);
            })
        {
            // Errors are counted and reported in the exit status, not thrown.
            FailOnErrors = false,
        };
        int frames = 0;
        while (frames < options.Frames && !host.World.App.QuitRequested)
        {
            host.Step();
            frames++;
        }
        int errors = host.Errors.Count();
        Console.WriteLine($"inkbreak: ran {frames} frames headless, {errors} error(s) logged");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>What every way of playing the game needs: its data folder, the level to start, and whether another copy holds the folder.</summary>
    internal sealed record Run(string DataFolder, LevelStart? Start, bool Shared)
    {
        /// <summary>A second copy logs beside the first rather than over its log.</summary>
        public string LogFileName => Shared ? LogFile.SecondCopyFileName : LogFile.FileName;

        public void Boot(World world)
        {
            world.App.DataFolderInUseElsewhere = Shared;
            GameBootstrap.Boot(world, Start);
        }
    }
}
