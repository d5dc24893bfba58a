/*
 * Moves components through awake, enable, start, disable and destroy, using flags on each
 * component so that a repeated request does nothing. New components and activation changes lead to
 * Wake, which runs Awake once and then Enable; Enable joins the step lists and queues the first
 * run. World.Step calls RunPendingStarts before each kind of step, and the lists pass over a
 * behaviour until it has started. While a recipe is open, new objects gather in a batch and are
 * woken by the outermost EndBuild. Callbacks can re-enter these methods, so flags are set before
 * the call they guard.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkbreak.Platform;

/// <summary>
/// Drives the lifecycle calls: awake on creation (deferred while a recipe builds its tree),
/// enable and disable with activation, first run before the first step, and the step lists.
/// </summary>
internal sealed class Lifecycle
{
    [SharedAcrossWorlds("what a type overrides never changes")]
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly World world;
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<GameObject> batch = new();
    private int buildDepth;

    internal readonly StepList Updaters = new();
    internal readonly StepList FixedUpdaters = new();
    internal readonly StepList LateUpdaters = new();

    public Lifecycle(World world) => this.world = world;

    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a recipe; the outermost one wakes every object it created.</summary>
    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Copied because an Awake below may instantiate another template, which refills and clears
        // the batch.
        var objects = batch.ToArray();
        batch.Clear();
        // Lowered for the whole batch first, so that an Awake which adds to or activates a later
        // object takes effect at once.
        foreach (var o in objects) o.Building = false;
        foreach (var o in objects)
        {
            if (!o.Exists || !o.ActiveInHierarchy) continue;
            WakeObject(o);
        }
    }

    public void ObjectCreated(GameObject obj)
    {
        if (buildDepth == 0) return;
        obj.Building = true;
        batch.Add(obj);
    }

    public void ComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (obj.Building || !obj.ActiveInHierarchy) return;
        Wake(c);
    }

    public void ActivationChanged(GameObject obj, bool active)
    {
        // An object still being built is left to EndBuild, which goes by its final activation.
        if (obj.Building || !obj.Exists) return;
        if (active)
        {
            WakeObject(obj);
            return;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnableCalled) Disable(c);
            // Deactivation also stops routines, even of a behaviour that was not enabled; Disable
            // alone does not ask for that.
            if (c is Behaviour b) world.Routines.StopAll(b);
        }
    }

    private void WakeObject(GameObject obj)
    {
        var comps = obj.Components;
        // Count and activation are read again each round, because an Awake may add components or
        // deactivate the object.
        for (int i = 0; i < comps.Count && obj.ActiveInHierarchy; i++) Wake(comps[i]);
    }

    private void Wake(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so neither re-entry nor an exception makes Awake run twice.
            c.Awoken = true;
            Call(c, static x => x.Awake());
            // Awake may have destroyed the component or deactivated its object; a later activation
            // picks up from Enable.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.EnableCalled || c.Destroyed) return;
        if (!c.Awoken)
        {
            Wake(c);
            return;
        }
        c.EnableCalled = true;
        if (c is Behaviour b)
        {
            var t = b.GetType();
            if (Overrides(t, "Update")) Updaters.Add(b);
            if (Overrides(t, "FixedUpdate")) FixedUpdaters.Add(b);
            if (Overrides(t, "LateUpdate")) LateUpdaters.Add(b);
        }
        Call(c, static x => x.OnEnable());
        // Enabling, disabling and enabling again before the first run queues the component twice;
        // the Started test in RunPendingStarts drops the second entry.
        if (!c.Started) pendingStart.Add(c);
    }

    public void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        if (c is Behaviour b)
        {
            Updaters.Remove(b);
            FixedUpdaters.Remove(b);
            LateUpdaters.Remove(b);
        }
        Call(c, static x => x.OnDisable());
    }

    /// <summary>First run of everything created since the last call that is active and enabled now.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            // Moved to a buffer because Start may create or enable components; those land in
            // pendingStart and get their own pass of the outer loop.
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            SortByExecutionOrder(startBuffer);
            for (int i = 0; i < startBuffer.Count; i++)
            {
                var c = startBuffer[i];
                // Skipped entries are not kept: enabling the component later queues it again, as
                // Started is still false.
                if (c.Started || !c.IsActiveAndEnabled || !c.EnableCalled) continue;
                c.Started = true;
                Call(c, static x => x.Start());
            }
            startBuffer.Clear();
        }
    }

    /// <summary>Stable, and in place: batches are small and mostly of order 0, which costs one pass.</summary>
    private static void SortByExecutionOrder(List<Component> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int order = ExecutionOrderAttribute.Of(c);
            int j = i - 1;
            // The strict comparison keeps equal orders in place: 0, 5, -10, 0 becomes -10, 0, 0,
            // 5, with the two zeros in their first order.
            while (j >= 0 && ExecutionOrderAttribute.Of(list[j]) > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>Removes a component for good: disable, then the destroy call.</summary>
    public void Retire(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnableCalled) Disable(c);
        if (c is Behaviour b) world.Routines.StopAll(b);
        // A component that never awoke gets no OnDestroy. Destroyed is raised before that call, so
        // lookups made from it no longer find the component.
        bool wasAwake = c.Awoken;
        c.Destroyed = true;
        if (wasAwake) Call(c, static x => x.OnDestroy());
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // The failure ends here, so the remaining components still get their calls; flags
            // already set stay set, and a component whose Awake threw is still enabled.
            world.Log.Error($"{c.GetType().Name} on {c.GameObject.Name} failed: {e}");
        }
    }

    private static bool Overrides(Type t, string method) =>
        OverrideCache.GetOrAdd((t, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // A method still declared by Behaviour itself is the empty default, so the type stays
            // out of that step list.
            return m is not null && m.DeclaringType != typeof(Behaviour);
        });
}
