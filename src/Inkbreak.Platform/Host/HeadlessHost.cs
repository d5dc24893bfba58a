using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Runs a whole game without a window or sound output: the same world and game code as the desktop,
/// stepped at exactly 1/60 s with injected input. Tests, tools and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool ownsDataFolder;
    private readonly List<string> unreported = new();
    private readonly List<string> expected = new();

    /// <param name="ownsDataFolder">The host made the data folder for this run alone and removes it when disposed.</param>
    public HeadlessHost(WorldOptions options, Action<World> boot, int screenWidth = 540, int screenHeight = 960, bool ownsDataFolder = false)
    {
        this.ownsDataFolder = ownsDataFolder;
        Directory.CreateDirectory(options.DataFolder);
        World = new World(options);
        World.Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error) unreported.Add(e.Message);
        });
        World.Screen.Resize(screenWidth, screenHeight);
        World.MakeCurrent();
        boot(World);
    }

    public World World { get; }

    /// <summary>
    /// Whether an error the caller did not expect fails the run: the step after it was logged throws (and so does
    /// disposing the host). On for tests and tools, which must not pass over a fault; a host that only counts
    /// errors turns it off.
    /// </summary>
    public bool FailOnErrors { get; set; } = true;

    /// <summary>Declares an error this run expects: one whose message contains the fragment does not fail it.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    /// <summary>Throws if an error was logged that no <see cref="ExpectError"/> declared.</summary>
    public void CheckErrors()
    {
        if (!FailOnErrors || unreported.Count == 0) return;
        var faults = unreported.FindAll(m => !expected.Exists(f => m.Contains(f, StringComparison.Ordinal)));
        unreported.Clear();
        if (faults.Count > 0) throw new UnexpectedErrorException(faults);
    }

    /// <summary>Removes the data folder if the host owns it; the world is not to be stepped afterwards.</summary>
    public void Dispose()
    {
        try
        {
            CheckErrors();
        }
        finally
        {
            RemoveDataFolder();
        }
    }

    private void RemoveDataFolder()
    {
        if (!ownsDataFolder) return;
        try
        {
            if (Directory.Exists(World.Options.DataFolder)) Directory.Delete(World.Options.DataFolder, recursive: true);
        }
        catch (IOException e)
        {
            World.Log.Warning($"Could not remove the data folder {World.Options.DataFolder}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            World.Log.Warning($"Could not remove the data folder {World.Options.DataFolder}: {e.Message}");
        }
    }
    public IReadOnlyList<LogEntry> Log => World.Log.Entries;

    /// <summary>Runs frames of exactly 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
            CheckErrors();
        }
    }

    /// <summary>Runs one frame of another real duration than 1/60 s.</summary>
    public void StepFrame(float realDelta)
    {
        World.Step(realDelta);
        CheckErrors();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames for a span of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-4f));

    // Pointer, in window pixels (y down).
    public void PointerDown(Vector2 screen) => World.Input.SetPointer(screen, true);
    public void PointerMove(Vector2 screen) => World.Input.SetPointer(screen, World.Input.RawPointerHeld);
    public void PointerUp(Vector2 screen) => World.Input.SetPointer(screen, false);

    /// <summary>A world point to the window pixel the main camera shows it at.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        World.Rendering.MainCamera?.WorldToScreenPoint(world)
        ?? throw new InvalidOperationException("The world has no main camera.");

    public void PointerDownWorld(Vector2 world) => PointerDown(WorldToScreen(world));
    public void PointerMoveWorld(Vector2 world) => PointerMove(WorldToScreen(world));
    public void PointerUpWorld(Vector2 world) => PointerUp(WorldToScreen(world));

    /// <summary>A press and release at one world point, over two frames.</summary>
    public void TapWorld(Vector2 world)
    {
        PointerDownWorld(world);
        Step();
        PointerUpWorld(world);
        Step();
    }

    /// <summary>Draws a stroke through world points, one point per frame, then lifts.</summary>
    public void DragWorld(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return;
        PointerDownWorld(points[0]);
        Step();
        for (int i = 1; i < points.Count; i++)
        {
            PointerMoveWorld(points[i]);
            Step();
        }
        PointerUpWorld(points[^1]);
        Step();
    }

    public void Touch(int fingerId, TouchPhase phase, Vector2 screen) => World.Input.AddTouch(new Touch(fingerId, phase, screen));

    /// <summary>Presses a key for one frame (the back key is Escape).</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
    }

    public void Type(string text) => World.Input.TypeText(text);

    /// <summary>Clicks the first active button on an object of this name, as a player's press and release would.</summary>
    public void Click(string objectName)
    {
        var button = FindButton(objectName)
            ?? throw new InvalidOperationException($"No active button named \"{objectName}\".");
        Click(button);
    }

    /// <summary>Presses and releases the pointer on the button's centre, so routing and capture run as in play.</summary>
    public void Click(Button button)
    {
        var centre = World.Screen.CanvasToScreen(button.CanvasRect.Center);
        PointerDown(centre);
        Step();
        PointerUp(centre);
        Step();
    }

    public Button? FindButton(string objectName)
    {
        foreach (var o in World.Objects.All)
            if (o.ActiveInHierarchy && o.Name == objectName && o.GetComponent<Button>() is { } b) return b;
        return null;
    }

    public GameObject? Find(string name) => World.Objects.Find(name);
    public GameObject[] FindWithTag(string tag) => World.Objects.FindGameObjectsWithTag(tag);
    public T? FindComponent<T>() where T : class => World.Objects.FindComponent<T>();

    /// <summary>Errors logged so far, for tests that expect a clean run.</summary>
    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var e in World.Log.Entries)
                if (e.Level == LogLevel.Error) yield return e.Message;
        }
    }
}

/// <summary>A run logged errors it did not expect; the message lists them.</summary>
public sealed class UnexpectedErrorException(IReadOnlyList<string> errors)
    : Exception("Errors were logged that the run did not expect:\n" + string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
