using Inkbreak.Desktop.Audio;
using Inkbreak.Desktop.Rendering;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// What start-up prepares off the main thread while the window and its graphics device are made, which take the
/// main thread about as long: the game's world, booted and through its first frame, on a thread of its own (the
/// window takes it over before its first frame is drawn, and from then on it runs on the main thread only), and
/// the text painter with its font read.
/// </summary>
public sealed class EarlyStart
{
    private readonly Thread thread;
    private readonly Task<TextPainter> text = Task.Run(() => new TextPainter());
    private World? world;
    private LogFile? logFile;
    private MonoGameAudioBackend? audio;
    private Exception? failure;

    private EarlyStart(WorldOptions options, Action<World> boot, string dataFolder, string logFileName)
    {
        // Booting walks deep template trees: the main thread's stack size rather than a worker's.
        thread = new Thread(() => Run(options, boot, dataFolder, logFileName), 8 << 20) { Name = "boot" };
        thread.Start();
    }

    public static EarlyStart Begin(WorldOptions options, Action<World> boot, string dataFolder, string logFileName) =>
        new(options, boot, dataFolder, logFileName);

    private void Run(WorldOptions options, Action<World> boot, string dataFolder, string logFileName)
    {
        try
        {
            logFile = new LogFile(dataFolder, logFileName);
            var w = new World(options);
            w.MakeCurrent();
            w.Log.AddSink(logFile.Write);
            w.App.HasAppStore = false;
            // The mixer now; the sound device is opened on the main thread once the window exists.
            audio = new MonoGameAudioBackend(w.Log.Warning);
            w.Audio.Backend = audio;
            boot(w);
            w.Step(HeadlessHost.FrameSeconds);
            world = w;
        }
        catch (Exception e)
        {
            failure = e;
        }
    }

    /// <summary>Waits for the world and makes it the calling thread's; a failure to boot is thrown here.</summary>
    public (World World, LogFile Log, MonoGameAudioBackend Audio) TakeWorld()
    {
        thread.Join();
        if (failure is not null) throw new InvalidOperationException($"The game failed to start: {failure.Message}", failure);
        world!.MakeCurrent();
        return (world, logFile!, audio!);
    }

    public TextPainter TakeTextPainter() => text.Result;
}
