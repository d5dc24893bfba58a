using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Everything a world is created with: the game it runs and the choices a host or a test makes. The system
/// language is a two-letter ISO code ("en", "tr"); the game decides what it makes of it.
/// </summary>
public sealed record WorldOptions(
    GameProfile Profile,
    string DataFolder,
    int Seed,
    IWallClock Clock,
    string SystemLanguage = "en");

/// <summary>
/// One running game: it owns time, physics, objects, randomness and services, and runs the frame in order.
/// </summary>
public sealed class World
{
    private readonly List<(GameObject obj, double due)> destroyQueue = new();
    private readonly List<(Component comp, double due)> destroyComponentQueue = new();
    private readonly List<GameObject> destroyNow = new();

    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();

    public World(WorldOptions options)
    {
        Options = options;
        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Random = new SeededRandom(options.Seed);
        Clock = options.Clock;
        App = new AppServices(options.DataFolder, options.SystemLanguage, options.Profile.ApplicationIdentifier);
        Physics = new Physics2D(this, options.Profile);
        Animation = new AnimationSystem(this);
        Input = new InputState();
        Screen = new Screen(options.Profile.ReferenceResolution);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderRegistry();
    }

    public WorldOptions Options { get; }
    public GameProfile Profile => Options.Profile;
    public GameTime Time { get; } = new();
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public IRandomSource Random { get; }
    public IWallClock Clock { get; }
    public AppServices App { get; }
    public Resources Resources { get; } = new();
    public Log Log { get; } = new();
    public Physics2D Physics { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Rendering { get; }

    /// <summary>The game's services of this world, one typed slot each.</summary>
    public ServiceSlots Services { get; } = new();
    internal Lifecycle Lifecycle { get; }

    [ThreadStatic]
    [SharedAcrossWorlds("which world runs on this thread, set by the hosts; it holds no game state")]
    private static World? current;

    /// <summary>
    /// The world that last ran on this thread: the host makes a world current whenever it boots, steps, draws or
    /// feeds it, and a world runs on one thread at a time, so the game's named statics resolve through it.
    /// </summary>
    public static World? Current => current;

    /// <summary>Makes this world the one that runs on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Raised after each frame's end-of-frame destruction, before the host draws.</summary>
    public event Action? FrameEnded;

    /// <summary>Creates a copy of a template at a world position and rotation (degrees), optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = new GameObject(this, template.Name);
            template.Build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
        return root;
    }

    /// <summary>Creates a copy of a template under a parent, keeping the template's own local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = new GameObject(this, template.Name);
            template.Build(root);
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
        return root;
    }

    public GameObject CreateObject(string name, Vector2 position = default)
    {
        var o = new GameObject(this, name);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Destroys the object (and its children) at the end of the frame in which the delay has passed.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.Exists) return;
        destroyQueue.Add((obj, Time.Time + System.Math.Max(0f, delay)));
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        destroyComponentQueue.Add((component, Time.Time));
    }

    /// <summary>Destroys at once, outside the frame order; for hosts and tests tearing a world down.</summary>
    public void DestroyImmediate(GameObject obj) => DestroyTree(obj);

    /// <summary>Records every frame's input, or plays a recording in place of the host's devices.</summary>
    public InputTape? Tape { get; set; }

    /// <summary>Runs one frame of the given real duration, in the engine's fixed order, as the thread's current world.</summary>
    public void Step(float realDelta)
    {
        current = this;
        Tape?.OnFrame(Input);
        // Focus is the frame's input, so a played tape's focus is the recorded one, whatever the window's is now.
        App.SetFocused(Input.Focused);

        // 1. Input: the host has filled the snapshot; the interface takes presses that land on it.
        Ui.ProcessInput(Input);

        // 2. First run of what was created since the last frame.
        Lifecycle.RunPendingStarts();

        // 3. Fixed steps.
        int steps = Time.BeginFrame(realDelta);
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Lifecycle.RunPendingStarts();
            Lifecycle.FixedUpdaters.Walk(CallFixedUpdate, Log);
            Animation.Advance(Time.FixedDeltaTime, physicsMode: true);
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchContacts();
            Time.AdvanceFixed();
            Routines.ResumeFixed();
            Time.InFixedStep = false;
        }

        // 4. Frame step.
        Lifecycle.RunPendingStarts();
        Lifecycle.Updaters.Walk(CallUpdate, Log);

        // 5. Timed routines.
        Routines.ResumeFrame();

        // 6. Animators.
        Animation.Advance(Time.FrameDeltaTime, physicsMode: false);

        // 7. Late step and end-of-frame destruction.
        Lifecycle.RunPendingStarts();
        Lifecycle.LateUpdaters.Walk(CallLateUpdate, Log);
        Ui.Advance(Time.UnscaledDeltaTime);
        Audio.Advance(Time.UnscaledDeltaTime);
        RunDestruction();
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    private void RunDestruction()
    {
        if (destroyComponentQueue.Count > 0)
        {
            for (int i = destroyComponentQueue.Count - 1; i >= 0; i--)
            {
                var (c, due) = destroyComponentQueue[i];
                if (due > Time.Time) continue;
                destroyComponentQueue.RemoveAt(i);
                if (c.Destroyed) continue;
                Lifecycle.Retire(c);
                c.GameObject.RemoveComponent(c);
            }
        }
        if (destroyQueue.Count == 0) return;
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].due > Time.Time) continue;
            destroyNow.Add(destroyQueue[i].obj);
            destroyQueue.RemoveAt(i);
        }
        for (int i = 0; i < destroyNow.Count; i++) DestroyTree(destroyNow[i]);
        destroyNow.Clear();
    }

    private void DestroyTree(GameObject obj)
    {
        if (!obj.Exists) return;
        var t = obj.Transform;
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(t.ChildCount - 1).GameObject;
            DestroyTree(child);
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Lifecycle.Retire(comps[i]);
        obj.Exists = false;
        t.DetachFromParent();
        Objects.Unregister(obj);
    }
}
