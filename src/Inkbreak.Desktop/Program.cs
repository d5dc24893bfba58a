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
        try
        {
            if (options.Replay is { } replay) return Replays.Play(options, replay);
            if (options.Record is { } record) return Replays.Record(options, dataFolder, start, record);
            return options.Headless ? RunHeadless(options, dataFolder, start) : RunWindow(options, dataFolder, start);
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
        if (options.GridFile is { } file) return LevelStart.FromGrid(LevelGrid.ReadFile(file), options.Hard, options.Level);
        return options.Level is int n ? LevelStart.Level(n, options.Hard) : null;
    }

    private static int RunWindow(Options options, string dataFolder, LevelStart? start)
    {
        Action<World> boot = options.Scene switch
        {
            Scene.Gallery => GalleryScene.Build,
            Scene.Bench => BenchScene.Build,
            _ => world =>
            {
                GameBootstrap.Boot(world, start);
                Verdicts.Attach();
                if (options.Editor) LevelEditor.OpenAtStart(options.EditorFile);
            }
            ,
        };
        using var game = new InkbreakGame(options, boot, dataFolder);
        game.Run();
        if (game.BenchReport is { } report) Console.WriteLine(report);
        if (game.ScreenshotFailure is { } failure)
        {
            Console.Error.WriteLine($"inkbreak: --screenshot {options.Screenshot}: the picture cannot be written: {failure}");
            return 1;
        }
        return 0;
    }

    private static int RunHeadless(Options options, string dataFolder, LevelStart? start)
    {
        using var logFile = new LogFile(dataFolder);
        var host = new HeadlessHost(
            GameWorld.Options(dataFolder, options.Seed ?? Environment.TickCount, new SystemWallClock(), AppServices.DetectSystemLanguage()),
            world =>
            {
                world.Log.AddSink(logFile.Write);
                // Nothing is heard or recorded here, so nothing needs synthesising.
                world.Audio.Backend = new SilentAudioBackend();
                GameBootstrap.Boot(world, start);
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
}
