/*
 * Checks the life of objects, behaviours and coroutines in a world: when callbacks run, when
 * destruction takes effect, what lookups find and which clock each wait follows. Probe logs its
 * callbacks and counts its updates, Waiter logs from its coroutines, and the tests step a bare
 * world in frames of 1/60 s and compare the logs. Waking and enabling happen as soon as an object
 * is active, while Start waits for the next frame. A second class checks the order of Start calls
 * within one batch.
 */
using System.Collections;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public int Setting = 1;
        /// <summary>
        /// Start copies Setting here, and -1 means that it has not run yet.
        /// </summary>
        public int SeenAtStart = -1;
        public readonly List<string> Calls = new();
        public int Updates, FixedUpdates;

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start()
        {
            Calls.Add("Start");
            SeenAtStart = Setting;
        }
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Setting goes from its default of 1 to 2 during the build, so a test can tell the template's
    /// value from the default and from one assigned later.
    /// </summary>
    private static readonly Template ProbeTemplate = new("Probe", root =>
    {
        root.Tag = "Brick";
        root.AddComponent<Probe>().Setting = 2;
        root.CreateChild("Inner").AddComponent<Probe>();
    });

    [Fact]
    public void Template_copy_wakes_after_its_tree_is_built_and_first_run_sees_values_set_after_creation()
    {
        var world = TestWorlds.Bare();
        var obj = world.Instantiate(ProbeTemplate, new System.Numerics.Vector2(1, 2));
        var probe = obj.GetComponent<Probe>()!;
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        Assert.Equal(2, probe.Setting);
        // Start has not run yet, so it must see this 7 and not the 2 from the template.
        probe.Setting = 7;
        world.Frames(1);
        Assert.Equal(7, probe.SeenAtStart);
        Assert.Equal(1, probe.Updates);
        // Inner was given no position of its own and so reports that of its parent.
        Assert.Equal(new System.Numerics.Vector2(1, 2), obj.Transform.Find("Inner")!.Position);
    }

    [Fact]
    public void Inactive_object_waits_for_its_first_activation_and_deactivation_disables()
    {
        var world = TestWorlds.Bare();
        var obj = world.CreateObject("Sleeper");
        obj.SetActive(false);
        // A component added to an inactive object gets no callback, not even Awake, until the
        // object is first activated.
        var probe = obj.AddComponent<Probe>();
        world.Frames(2);
        Assert.Empty(probe.Calls);
        obj.SetActive(true);
        world.Frames(1);
        obj.SetActive(false);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable" }, probe.Calls);
        // The count is read after deactivation, so growth over the next three frames would mean
        // that a disabled behaviour is still updated.
        int updates = probe.Updates;
        world.Frames(3);
        Assert.Equal(updates, probe.Updates);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_removes_from_lookups()
    {
        var world = TestWorlds.Bare();
        var obj = world.Instantiate(ProbeTemplate, System.Numerics.Vector2.Zero);
        var child = obj.Transform.Find("Inner")!.GameObject;
        world.Frames(1);
        // Destroy only marks the object. It still exists and can be found by tag until the next
        // frame has ended, and then its child goes with it.
        world.Destroy(obj);
        Assert.True(obj.Exists);
        Assert.Single(world.Objects.FindGameObjectsWithTag("Brick"));
        world.Frames(1);
        Assert.False(obj.Exists);
        Assert.False(child.Exists);
        // The pattern accepts both a null result and a component that no longer exists.
        Assert.False(obj.GetComponent<Probe>() is { Exists: true });
        Assert.Empty(world.Objects.FindGameObjectsWithTag("Brick"));
        Assert.Null(world.Objects.Find("Inner"));
        // A null lookup passes through the fallback; if the probe is still returned, its last call
        // must be OnDestroy.
        Assert.Equal("OnDestroy", child.GetComponent<Probe>()?.Calls[^1] ?? "OnDestroy");
    }

    [Fact]
    public void Delayed_destruction_counts_game_time_and_waits_while_time_stands_still()
    {
        var world = TestWorlds.Bare();
        var obj = world.CreateObject("Line");
        world.Destroy(obj, 1f);
        // One second is 60 frames, so after 59 a single frame is left. The 120 frames at scale 0
        // must not use it up, and the first one at normal speed does.
        world.Frames(59);
        Assert.True(obj.Exists);
        world.Time.TimeScale = 0;
        world.Frames(120);
        Assert.True(obj.Exists);
        world.Time.TimeScale = 1;
        world.Frames(1);
        Assert.False(obj.Exists);
    }

    [Fact]
    public void Finds_see_only_active_objects()
    {
        var world = TestWorlds.Bare();
        var a = world.CreateObject("Ball");
        a.Tag = "Ball";
        var b = world.CreateObject("Ball");
        b.Tag = "Ball";
        var parent = world.CreateObject("Parent");
        // The second Ball stays active itself but becomes inactive through its parent. World
        // lookups then skip it, while Transform.Find on the parent still reaches it.
        b.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Same(a, world.Objects.Find("Ball"));
        Assert.Single(world.Objects.FindGameObjectsWithTag("Ball"));
        Assert.Same(b, parent.Transform.Find("Ball")!.GameObject);
        a.SetActive(false);
        Assert.Null(world.Objects.Find("Ball"));
        parent.SetActive(true);
        Assert.Same(b, world.Objects.FindWithTag("Ball"));
    }

    [Fact]
    public void Sixty_frames_hold_fifty_fixed_steps_and_none_at_time_scale_zero()
    {
        var world = TestWorlds.Bare();
        var probe = world.CreateObject("P").AddComponent<Probe>();
        world.Frames(60);
        // Sixty frames make one second, which holds 50 fixed steps of 0.02 s. At scale 0 those
        // steps stop, while Update goes on running with a delta time of 0.
        Assert.Equal(50, probe.FixedUpdates);
        world.Time.TimeScale = 0;
        world.Frames(60);
        Assert.Equal(50, probe.FixedUpdates);
        Assert.Equal(120, probe.Updates);
        Assert.Equal(0f, world.Time.DeltaTime);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;

        public IEnumerator GameWait()
        {
            yield return new WaitForSeconds(0.5f);
            Log.Add("game");
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Log.Add("real");
        }

        public IEnumerator Until()
        {
            yield return new WaitUntil(() => Flag);
            Log.Add("until");
        }

        public IEnumerator Ticks()
        {
            // The tick is logged before the yield, so a routine writes one as soon as it is
            // started and another on each frame it lives through.
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_but_not_real_time_waits()
    {
        var world = TestWorlds.Bare();
        var w = world.CreateObject("W").AddComponent<Waiter>();
        world.Time.TimeScale = 0;
        w.StartCoroutine(w.GameWait());
        w.StartCoroutine(w.RealWait());
        w.StartCoroutine(w.Until());
        // 40 frames are 0.67 s of real time, enough for the real wait of 0.5 s. Game time has not
        // moved and Flag is still false, so the other two keep waiting.
        world.Frames(40);
        Assert.Equal(new[] { "real" }, w.Log);
        w.Flag = true;
        world.Frames(1);
        world.Time.TimeScale = 1;
        // The game wait needs its full 0.5 s from here, which is 30 frames, and one more leaves
        // room for rounding.
        world.Frames(31);
        Assert.Equal(new[] { "real", "until", "game" }, w.Log);
    }

    [Fact]
    public void Routines_stop_all_at_once_and_with_their_object()
    {
        var world = TestWorlds.Bare();
        var w = world.CreateObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Ticks());
        w.StartCoroutine(w.Ticks());
        world.Frames(1);
        // Two routines tick once when started and once in the frame, which makes four.
        Assert.Equal(4, w.Log.Count);
        w.StopAllCoroutines();
        world.Frames(2);
        Assert.Equal(4, w.Log.Count);
        w.StartCoroutine(w.Ticks());
        w.GameObject.SetActive(false);
        world.Frames(2);
        // The fifth tick comes from the start itself. Deactivating the object then ends the
        // routine, and the world no longer counts it.
        Assert.Equal(5, w.Log.Count);
        Assert.Equal(0, world.Routines.Count);
    }
}

public sealed class ExecutionOrderTests
{
    /// <summary>
    /// Shared by all Plain instances, so a run must clear it first and hold the lock until its
    /// result has been compared.
    /// </summary>
    private static readonly List<string> Runs = new();

    private class Plain : Behaviour
    {
        protected internal override void Start() => Runs.Add(Name);
    }

    [ExecutionOrder(-5)]
    private sealed class Early : Plain;

    [ExecutionOrder(5)]
    private sealed class Late : Plain;

    [Fact]
    public void First_runs_of_a_batch_follow_the_execution_order_then_the_order_of_creation()
    {
        lock (Runs)
        {
            Runs.Clear();
            var world = TestWorlds.Bare();
            world.Instantiate(new Template("batch", root =>
            {
                // The children are created out of order on purpose: Early and Late must move to
                // the ends, and plain1 and plain2, which have no order attribute, keep their order
                // of creation between them.
                root.CreateChild("late").AddComponent<Late>();
                root.CreateChild("plain1").AddComponent<Plain>();
                root.CreateChild("early").AddComponent<Early>();
                root.CreateChild("plain2").AddComponent<Plain>();
            }), System.Numerics.Vector2.Zero);
            world.Frames(1);
            Assert.Equal(["early", "plain1", "plain2", "late"], Runs);
        }
    }
}
