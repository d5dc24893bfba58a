using Inkbreak.Desktop.Art;
using Inkbreak.Desktop.Audio;
using Inkbreak.Desktop.Cli;
using Inkbreak.Desktop.Rendering;
using Inkbreak.Platform;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The window: steps the world once per drawn frame at a fixed 1/60 s, feeds it the devices, and draws the
/// world and its interface letterboxed into the 9:16 area.
/// </summary>
public sealed class InkbreakGame : XnaGame
{
    public const string Title = "Inkbreak";
    private const float FrameSeconds = 1f / 60f;
    private static readonly Xna.Color BarColour = new(6, 9, 18);

    private readonly GraphicsDeviceManager graphics;
    private readonly Options options;
    private readonly EarlyStart early;
    private World? world;
    private LogFile? logFile;
    private MonoGameAudioBackend? audio;
    private DesktopInput? input;
    private SpriteBatch? batch;
    private Texture2D? pixel;
    private ArtKit? art;
    private TextPainter? text;
    private WorldDrawer? worldDrawer;
    private UiDrawer? uiDrawer;
    private RasterizerState? clip;
    private FrameStats? stats;
    private readonly FrameStepper stepper = new(FrameSeconds);
    private readonly FramePacer pacer = new(FramePacer.FallbackRefreshHz);
    private readonly FrameSignature signature = new();
    private readonly ArtCache artCache;
    private ulong drawnSignature;
    private bool drawnOnce;
    private bool worldHidden;
    private bool caretOn;
    private int worldFrames;
    private readonly string windowSettingsPath;
    private WindowSettings windowed;
    private DesktopArea usable;
    private int framesDrawn;
    private Point? placedAt;
    private int settleFrames;
    private Point positionBias;
    private double realTime;

    /// <param name="worldOptions">How to make the world, when not from the command line (a replay, a recording).</param>
    /// <param name="logFileName">The log's file in the data folder.</param>
    public InkbreakGame(Options options, Action<World> boot, string dataFolder, WorldOptions? worldOptions = null,
        string logFileName = LogFile.FileName)
        // The world starts booting before the base class opens the window: the two share the wait.
        : this(options, dataFolder, EarlyStart.Begin(
            worldOptions ?? Inkbreak.Game.GameWorld.Options(dataFolder, options.Seed ?? Environment.TickCount, new SystemWallClock(), AppServices.DetectSystemLanguage()),
            boot, dataFolder, logFileName))
    {
    }

    private InkbreakGame(Options options, string dataFolder, EarlyStart early)
    {
        this.early = early;
        this.options = options;
        // Started first: it reads back the first frame's looks while the window opens.
        artCache = new ArtCache(Path.Combine(dataFolder, "cache", "art"));
        // The command line's size and full-screen choice win over the remembered ones; its size is taken exactly
        // (a replay needs the screen it was recorded on), anything else is fitted to the display before the
        // back buffer is made. The window manager's frame is guessed until the window is shown.
        windowSettingsPath = WindowSettings.PathIn(dataFolder);
        var remembered = WindowSettings.Load(windowSettingsPath);
        var areas = Sdl.UsableAreas(Window.Handle);
        usable = areas.Count > 0 ? WindowFit.AreaFor(remembered, areas) : DisplayArea();
        windowed = options.WindowSize is { } size
            ? new WindowSettings(size.Width, size.Height, null, null, remembered?.Fullscreen ?? false)
            : WindowFit.Place(remembered, usable, WindowFrame.Guess, Aspect);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowed.Width,
            PreferredBackBufferHeight = windowed.Height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = options.Fullscreen ?? windowed.Fullscreen,
            HardwareModeSwitch = false,
        };
        // The world steps in fixed 1/60 s frames from measured time (see Update), whatever the display's rate.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        if (options.Scene == Scene.Bench || options.DrawStats) stats = new FrameStats(warmupFrames: options.DrawStats ? 600 : 60);
    }

    public string? BenchReport => stats?.Report();

    /// <summary>Why the screenshot asked for could not be written, or null.</summary>
    public string? ScreenshotFailure { get; private set; }

    /// <summary>
    /// The world's screen in pixels whatever the window's size, drawn scaled into the window; null for the window's
    /// own. A replay needs it: its pointer positions are pixels of the screen it was recorded on, so a window
    /// resized, fitted to a smaller display or put full screen while it plays must not move what they point at.
    /// </summary>
    public (int Width, int Height)? FixedScreen { get; init; }

    private RenderTarget2D? fixedTarget;

    /// <summary>World frames stepped for each 1/60 s of real time: above 1 plays faster (a replay watched at 4×).</summary>
    public int StepsPerFrame { get; set; } = 1;

    /// <summary>Runs after the world's frames of each update (a replay's keys read off the keyboard, say).</summary>
    public Action<World>? BetweenFrames { get; set; }

    // Set when the program itself closes the window, which asks nobody.
    private bool leaving;

    /// <summary>Closes the window without asking the game.</summary>
    public void Leave()
    {
        leaving = true;
        Exit();
    }

    // The window's close button: the game may keep the window to ask the player first.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!leaving && world is not null && !world.App.MayClose())
        {
            args.Cancel = true;
            return;
        }
        base.OnExiting(sender, args);
    }

    protected override void Initialize()
    {
        base.Initialize();
        (world, logFile, audio) = early.TakeWorld();
        world.App.UrlOpener = OpenUrl;
        worldFrames = 1;
        world.App.FolderOpener = OpenUrl;
        world.App.Clipboard = new SystemClipboard();
        Window.FileDrop += (_, e) => world.App.DropFiles(e.Files);
        input = new DesktopInput();
        Window.ClientSizeChanged += (_, _) => FollowWindow();
        Exiting += (_, _) => RememberWindow();
        Exiting += (_, _) => LogPacing();
        var (minW, minH) = WindowFit.Minimum(usable, WindowFrame.Guess);
        Sdl.SetMinimumSize(Window.Handle, minW, minH);
        PlaceWindow();
        FitScreen();
        pacer.SetRefresh(Sdl.RefreshRate(Window.Handle) ?? FramePacer.FallbackRefreshHz);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        pixel = new Texture2D(GraphicsDevice, 1, 1);
        pixel.SetData(new[] { Xna.Color.White });
        art = new ArtKit(GraphicsDevice, message => world?.Log.Warning(message), artCache);
        text = early.TakeTextPainter();
        worldDrawer = new WorldDrawer(GraphicsDevice, batch, art, text);
        uiDrawer = new UiDrawer(GraphicsDevice, batch, art, text, pixel);
        clip = new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        // Some GL drivers (Mesa's among them) size a window's framebuffer only at a buffer swap, so the first
        // frame drawn after the window took its size would be cut to the size it was made at. One swap of a
        // plain frame before anything is drawn settles it, and the first frame shown is a complete one.
        GraphicsDevice.Clear(BarColour);
        GraphicsDevice.Present();
    }

    protected override void Update(XnaGameTime gameTime)
    {
        if (world is null || input is null) return;
        // Not before the first frame: MonoGame's run begins with a tick of its own before anything is drawn.
        if (drawnOnce) pacer.WaitForTick();
        int frames = stepper.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        // Input waits queued until a world frame takes it; each frame takes its own share.
        if (frames > 0)
        {
            MeasurePositionBias();
            int steps = frames * Math.Max(1, StepsPerFrame);
            for (int i = 0; i < steps && !world.App.QuitRequested; i++)
            {
                input.Poll(world.Input, IsActive);
                if (input.FullscreenToggled) ToggleFullscreen();
                world.Step(FrameSeconds);
            }
            realTime += frames * FrameSeconds;
            worldFrames += frames;
            BetweenFrames?.Invoke(world);
            if (world.App.QuitRequested) Leave();
            base.Update(gameTime);
        }
        DecideDrawing();
    }

    private bool LastFrameOfRun => options.Frames is { } last && worldFrames >= last;

    /// <summary>Leaves the window as it is when this tick would show what the last drawn one showed.</summary>
    private void DecideDrawing()
    {
        if (world is null || art is null) return;
        FitScreen();
        caretOn = world.Ui.FocusedField is not null && (int)(realTime * 2) % 2 == 0;
        ulong now = signature.Of(world, world.Ui.BuildDrawList(), worldHidden, caretOn);
        bool forced = !drawnOnce || art.StandInsShown || LastFrameOfRun || stats is not null;
        if (pacer.ShouldDraw(now != drawnSignature, IsActive, forced))
        {
            drawnSignature = now;
            return;
        }
        SuppressDraw();
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        if (world is null || batch is null || art is null || worldDrawer is null || uiDrawer is null || clip is null) return;
        stats?.Begin();
        world.MakeCurrent();
        FitScreen();
        if (FixedScreen is { } screen)
        {
            fixedTarget ??= new RenderTarget2D(GraphicsDevice, screen.Width, screen.Height);
            GraphicsDevice.SetRenderTarget(fixedTarget);
        }
        var viewport = world.Screen.Viewport;
        GraphicsDevice.Clear(BarColour);
        GraphicsDevice.ScissorRectangle = XnaConvert.ToRectangle(viewport);
        art.SetPixelsPerUnit(viewport.Height / world.Screen.ReferenceResolution.Y);
        art.BeginFrame();
        text!.BeginFrame();
        var interfaceItems = world.Ui.BuildDrawList();
        bool hides = uiDrawer.HidesViewport(interfaceItems, viewport);
        if (!hides) worldDrawer.Draw(world, viewport, clip);
        uiDrawer.Draw(world, interfaceItems, clip, caretOn);
        if (fixedTarget is not null) ShowFixedScreen(fixedTarget);
        stats?.End(art.LooksMadeThisFrame > 0 || text.MadeThisFrame > 0);
        framesDrawn++;
        drawnOnce = true;
        if (hides != worldHidden)
        {
            // What the frame is made of changed: the next tick's digest must be taken the new way.
            worldHidden = hides;
            drawnSignature = 0;
        }
        base.Draw(gameTime);
        if (LastFrameOfRun)
        {
            if (options.Screenshot is { } file) ScreenshotFailure = Screenshot.Save(GraphicsDevice, file);
            Leave();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (framesDrawn != 1) return;
        LogStartUp();
        // The sound device is opened and the music made only now, so neither slows the first frame down; the
        // music starts a moment later. Without a device nothing is heard, so nothing is synthesised either.
        if (audio?.Open() == true) audio.StartSynthesis();
        // Painting the icon takes about 20 ms: after the first frame too, where nobody waits for it.
        if (world is not null) WindowIcon.Set(Window.Handle, world.Log.Warning);
    }

    /// <summary>The start-up time, for the log: the first frame on screen, counted from the process start.</summary>
    private void LogStartUp()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        // The processor time tells the work done, which a busy machine does not stretch as it does the wall time.
        double cpu = process.TotalProcessorTime.TotalSeconds;
        world?.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"First frame shown {seconds:F2} s after the process started ({cpu:F2} s of processor time)."));
    }

    /// <summary>How often the window drew, for the log: the pacing's result at a glance.</summary>
    private void LogPacing()
    {
        world?.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Drew {framesDrawn} frames for {worldFrames} world frames ({worldFrames / 60.0:F1} s) at most {pacer.RefreshHz} a second."));
    }

    private void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen) windowed = CurrentWindow();
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (graphics.IsFullScreen)
        {
            // A borderless window over the whole display: its back buffer is the display's size.
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowed.Width;
            graphics.PreferredBackBufferHeight = windowed.Height;
        }
        graphics.ApplyChanges();
        if (!graphics.IsFullScreen) PlaceWindow();
        RememberWindow();
    }

    private static float Aspect => Inkbreak.Game.GameWorld.Profile.ReferenceResolution.X / Inkbreak.Game.GameWorld.Profile.ReferenceResolution.Y;

    private static DesktopArea DisplayArea()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new DesktopArea(0, 0, mode.Width, mode.Height);
    }

    /// <summary>Puts the window where it was fitted (a size from the command line goes where the window manager puts it).</summary>
    private void PlaceWindow()
    {
        if (graphics.IsFullScreen) return;
        var target = windowed is { X: { } x, Y: { } y } ? new Point(x, y) : Window.Position;
        Window.Position = target;
        placedAt = target;
        settleFrames = 10;
    }

    // Window managers may read a set position as the frame's and report back the client area's: the difference,
    // measured once the window has settled, is taken off what is remembered so the window does not creep. By then
    // the frame is known too: a window that, with it, runs off the usable area is fitted again.
    private void MeasurePositionBias()
    {
        if (placedAt is not { } placed || --settleFrames > 0) return;
        var now = Window.Position;
        positionBias = new Point(now.X - placed.X, now.Y - placed.Y);
        placedAt = null;
        if (graphics.IsFullScreen || options.WindowSize is not null || Sdl.Frame(Window.Handle) is not { } frame) return;
        var bounds = Window.ClientBounds;
        var shown = new WindowSettings(bounds.Width, bounds.Height, now.X, now.Y, Fullscreen: false);
        var fitted = WindowFit.Place(shown, usable, frame, Aspect);
        if (fitted == shown) return;
        windowed = fitted with { X = fitted.X - positionBias.X, Y = fitted.Y - positionBias.Y };
        graphics.PreferredBackBufferWidth = fitted.Width;
        graphics.PreferredBackBufferHeight = fitted.Height;
        graphics.ApplyChanges();
        PlaceWindow();
    }

    private WindowSettings CurrentWindow()
    {
        var bounds = Window.ClientBounds;
        var position = Window.Position - positionBias;
        // A minimised window has no size of its own: it keeps the last one.
        return new WindowSettings(
            bounds.Width > 0 ? bounds.Width : windowed.Width,
            bounds.Height > 0 ? bounds.Height : windowed.Height,
            position.X, position.Y, Fullscreen: false);
    }

    /// <summary>Saves the windowed size and position (kept from before full screen) and the full-screen choice.</summary>
    private void RememberWindow()
    {
        if (options.Scene != Scene.Game) return;
        if (!graphics.IsFullScreen) windowed = CurrentWindow();
        if ((windowed with { Fullscreen = graphics.IsFullScreen }).Save(windowSettingsPath) is { } failure) world?.Log.Warning(failure);
    }

    /// <summary>A resized window gets a back buffer of its new size (full screen sizes itself).</summary>
    private void FollowWindow()
    {
        if (graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth == bounds.Width && graphics.PreferredBackBufferHeight == bounds.Height) return;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
    }

    /// <summary>The fixed screen's picture, as large as the window holds it whole, centred between bars.</summary>
    private void ShowFixedScreen(RenderTarget2D picture)
    {
        GraphicsDevice.SetRenderTarget(null);
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        GraphicsDevice.Viewport = new Viewport(0, 0, w, h);
        GraphicsDevice.Clear(BarColour);
        float scale = Math.Min(w / (float)picture.Width, h / (float)picture.Height);
        int shownW = (int)(picture.Width * scale), shownH = (int)(picture.Height * scale);
        batch!.Begin(samplerState: SamplerState.LinearClamp);
        batch.Draw(picture, new Rectangle((w - shownW) / 2, (h - shownH) / 2, shownW, shownH), Xna.Color.White);
        batch.End();
    }

    /// <summary>The back buffer is what is shown: the world's screen and the device viewport follow it (a fixed screen stays).</summary>
    private void FitScreen()
    {
        if (world is null) return;
        if (FixedScreen is { } screen)
        {
            if (world.Screen.Width != screen.Width || world.Screen.Height != screen.Height) world.Screen.Resize(screen.Width, screen.Height);
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        if (world.Screen.Width != w || world.Screen.Height != h) world.Screen.Resize(w, h);
        var vp = GraphicsDevice.Viewport;
        if (vp.X != 0 || vp.Y != 0 || vp.Width != w || vp.Height != h) GraphicsDevice.Viewport = new Viewport(0, 0, w, h);
    }

    private void OpenUrl(string url)
    {
        try
        {
            using var _ = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            world?.Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            art?.Dispose();
            fixedTarget?.Dispose();
            audio?.Dispose();
            input?.Dispose();
            logFile?.Dispose();
        }
        base.Dispose(disposing);
    }
}
