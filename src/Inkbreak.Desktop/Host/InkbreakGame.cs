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
    private readonly Action<World> boot;
    private readonly string dataFolder;
    private World? world;
    private LogFile? logFile;
    private MonoGameAudioBackend? audio;
    private DesktopInput? input;
    private SpriteBatch? batch;
    private Texture2D? pixel;
    private ArtKit? art;
    private WorldDrawer? worldDrawer;
    private UiDrawer? uiDrawer;
    private RasterizerState? clip;
    private FrameStats? stats;
    private bool steppedSinceDraw;
    private int framesDrawn;
    private double realTime;

    public InkbreakGame(Options options, Action<World> boot, string dataFolder)
    {
        this.options = options;
        this.boot = boot;
        this.dataFolder = dataFolder;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize?.Width ?? 540,
            PreferredBackBufferHeight = options.WindowSize?.Height ?? 960,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = options.Fullscreen == true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameSeconds);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        if (options.Scene == Scene.Bench) stats = new FrameStats(warmupFrames: 60);
    }

    public string? BenchReport => stats?.Report();

    protected override void Initialize()
    {
        base.Initialize();
        logFile = new LogFile(dataFolder);
        world = new World(Inkbreak.Game.GameWorld.Options(dataFolder, options.Seed ?? Environment.TickCount, new SystemWallClock(), AppServices.DetectSystemLanguage()));
        world.Log.AddSink(logFile.Write);
        world.App.UrlOpener = OpenUrl;
        audio = MonoGameAudioBackend.TryCreate(world.Log.Warning);
        // Without a device nothing is heard, so nothing is synthesised either.
        world.Audio.Backend = audio ?? (IAudioBackend)new SilentAudioBackend();
        input = new DesktopInput(Window);
        Window.ClientSizeChanged += (_, _) => FollowWindow();
        FitScreen();
        boot(world);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        pixel = new Texture2D(GraphicsDevice, 1, 1);
        pixel.SetData(new[] { Xna.Color.White });
        art = new ArtKit(GraphicsDevice, message => world?.Log.Warning(message));
        var text = new TextPainter();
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
        // Exactly one world frame per drawn frame: catch-up updates after a slow frame are skipped.
        if (steppedSinceDraw) return;
        world.App.SetFocused(IsActive);
        input.Poll(world.Input, IsActive);
        if (input.FullscreenToggled)
        {
            graphics.IsFullScreen = !graphics.IsFullScreen;
            graphics.ApplyChanges();
        }
        world.Step(FrameSeconds);
        realTime += FrameSeconds;
        steppedSinceDraw = true;
        if (world.App.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        if (world is null || batch is null || art is null || worldDrawer is null || uiDrawer is null || clip is null) return;
        steppedSinceDraw = false;
        stats?.Begin();
        FitScreen();
        var viewport = world.Screen.Viewport;
        GraphicsDevice.Clear(BarColour);
        GraphicsDevice.ScissorRectangle = XnaConvert.ToRectangle(viewport);
        art.SetPixelsPerUnit(viewport.Height / world.Screen.ReferenceResolution.Y);
        art.BeginFrame();
        worldDrawer.Draw(world, viewport, clip);
        uiDrawer.Draw(world, clip, realTime);
        stats?.End();
        framesDrawn++;
        base.Draw(gameTime);
        if (options.Frames is { } last && framesDrawn >= last)
        {
            if (options.Screenshot is { } file) Screenshot.Save(GraphicsDevice, file);
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (framesDrawn == 1) LogStartUp();
    }

    /// <summary>The start-up time, for the log: the first frame on screen, counted from the process start.</summary>
    private void LogStartUp()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        world?.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame shown {seconds:F2} s after the process started."));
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

    /// <summary>The back buffer is what is shown: the world's screen and the device viewport follow it.</summary>
    private void FitScreen()
    {
        if (world is null) return;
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
            audio?.Dispose();
            logFile?.Dispose();
        }
        base.Dispose(disposing);
    }
}
