using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Plays a controller on its object: triggers, transitions, state behaviours, events and tracks.
/// It plays while enabled on an active object; disabling it forgets its state and triggers, so it starts
/// again in the default state. In a state where time changes nothing (no tracks, events or state behaviours,
/// and no way out but a trigger) it sleeps: the world stops advancing it until a trigger or a new controller
/// wakes it, and its clip time is made up on waking.
/// </summary>
public sealed class Animator : Component
{
    // Event times and clip ends count as reached this close, so float steps do not slip a frame.
    private const double Epsilon = 1e-5;

    private static readonly AnimatorStateInfo NoState = new(0, "", 0f, 0f, false);
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = Vector2.Lerp;

    private readonly HashSet<int> triggers = new();
    private AnimatorController? controller;
    private ControllerPlan? plan;
    private StateMachineBehaviour[][] behaviours = [];
    private EventReceiver[][] receivers = [];
    private TrackTarget? ownTarget;
    // Per state, the object each child track drives (null where the path names no descendant).
    private TrackTarget?[][] childTargets = [];
    private int current = -1;
    private double time;
    // Bumped whenever playback is reset, so a callback that disables the animator ends the pass it runs in.
    private int generation;
    private float speed = 1f;
    private bool sleeping;
    // The clock of the update mode when the animator fell asleep.
    private double sleptAt;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            plan = null;
            ResetPlayback();
            Wake();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    public float Speed
    {
        get => speed;
        set
        {
            CatchUp();
            speed = value;
        }
    }

    /// <summary>Whether the world is leaving this animator alone until something changes.</summary>
    public bool IsSleeping => sleeping;

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, so ids can be kept in static fields.
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>Sets the trigger; it stays set until a transition on it is taken or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id)
    {
        triggers.Add(id);
        Wake();
    }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => triggers.Remove(id);

    /// <summary>The current state (the default one before the animator first played); there is one layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        if (controller is null) return NoState;
        CatchUp();
        var p = controller.Plan;
        int i = current >= 0 ? current : p.DefaultIndex;
        return i < 0 ? NoState : Info(p.States[i]);
    }

    /// <summary>Length of the named clip of the controller, or 0 when there is none.</summary>
    public float GetClipLength(string clipName) => controller?.FindClip(clipName)?.Length ?? 0f;

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable()
    {
        World.Animation.Unregister(this);
        sleeping = false;
        triggers.Clear();
        ResetPlayback();
    }

    private void ResetPlayback()
    {
        current = -1;
        time = 0;
        generation++;
    }

    /// <summary>
    /// One update: the first enters the default state; later ones move the clip time on (calling the events
    /// passed), then take at most one transition (exit old, enter new) or else update the state's behaviours.
    /// </summary>
    internal void Advance(float dt)
    {
        if (controller is null) return;
        var p = Bind(controller);
        if (p.DefaultIndex < 0) return;
        int gen = generation;
        if (current < 0)
        {
            if (!Enter(p.DefaultIndex, gen)) return;
            ApplyTracks();
            SleepIfStill(p);
            return;
        }
        var s = p.States[current];
        double step = (double)dt * speed * s.State.Speed;
        if (step > 0)
        {
            double from = time;
            time += step;
            if (!FireEvents(s, from, time, gen)) return;
        }
        int next = NextState(p, s);
        if (next >= 0)
        {
            if (!Call(s, Phase.Exit, gen) || !Enter(next, gen)) return;
        }
        else if (!Call(s, Phase.Update, gen))
        {
            return;
        }
        ApplyTracks();
        SleepIfStill(p);
    }

    /// <summary>Stops being advanced when nothing but a trigger could change what this state shows or does.</summary>
    private void SleepIfStill(ControllerPlan p)
    {
        var s = p.States[current];
        if (s.Moves || behaviours[current].Length > 0) return;
        for (int i = 0; i < s.Transitions.Length; i++)
            if (CouldFire(s.Transitions[i])) return;
        for (int i = 0; i < p.AnyState.Length; i++)
            if (p.AnyState[i].Target != current && CouldFire(p.AnyState[i])) return;
        sleeping = true;
        sleptAt = Clock();
        World.Animation.Unregister(this);
    }

    /// <summary>A transition without a trigger, or with one already set (waiting for its clip end), may still be taken.</summary>
    private bool CouldFire(in TransitionPlan t) => !t.HasTrigger || triggers.Contains(t.TriggerId);

    private void Wake()
    {
        if (!sleeping) return;
        CatchUp();
        sleeping = false;
        World.Animation.Register(this);
    }

    /// <summary>Adds the clip time that passed while asleep.</summary>
    private void CatchUp()
    {
        if (!sleeping || current < 0) return;
        double now = Clock();
        time += (now - sleptAt) * speed * plan!.States[current].State.Speed;
        sleptAt = now;
    }

    private double Clock() => UpdateMode switch
    {
        AnimatorUpdateMode.AnimatePhysics => World.Time.FixedTime,
        AnimatorUpdateMode.UnscaledTime => World.Time.RealtimeSinceStartup,
        _ => World.Time.Time,
    };

    private ControllerPlan Bind(AnimatorController c)
    {
        if (plan is not null) return plan;
        var p = c.Plan;
        var made = new StateMachineBehaviour[p.States.Length][];
        for (int i = 0; i < made.Length; i++)
            made[i] = p.States[i].State.Behaviours.Select(static make => make()).ToArray();
        var found = new EventReceiver[p.EventNames.Length][];
        for (int i = 0; i < found.Length; i++)
        {
            found[i] = AnimationEvents.Receivers(GameObject, p.EventNames[i]);
            if (found[i].Length == 0) World.Animation.ReportUnresolved(c, p.EventNames[i], GameObject);
        }
        behaviours = made;
        receivers = found;
        ownTarget = new TrackTarget(Transform);
        childTargets = new TrackTarget?[p.States.Length][];
        for (int i = 0; i < p.States.Length; i++)
        {
            var children = p.States[i].Children;
            var targets = new TrackTarget?[children.Length];
            for (int k = 0; k < children.Length; k++)
            {
                var child = Transform.Find(children[k].Path);
                if (child is null)
                    World.Animation.ReportMissingChild(c, children[k].Path, GameObject);
                else
                    targets[k] = new TrackTarget(child);
            }
            childTargets[i] = targets;
        }
        plan = p;
        return p;
    }

    private bool Enter(int index, int gen)
    {
        current = index;
        time = 0;
        var s = plan!.States[index];
        if (!Call(s, Phase.Enter, gen)) return false;
        var events = s.Events;
        for (int i = 0; i < events.Length && events[i].Time <= Epsilon; i++)
            if (!Fire(events[i], gen)) return false;
        return true;
    }

    /// <summary>Any-state transitions first, then the state's own, in the order given; taking one consumes its trigger.</summary>
    private int NextState(ControllerPlan p, StatePlan s)
    {
        int next = Pick(p.AnyState, s, fromAnyState: true);
        return next >= 0 ? next : Pick(s.Transitions, s, fromAnyState: false);
    }

    private int Pick(TransitionPlan[] transitions, StatePlan s, bool fromAnyState)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (fromAnyState && t.Target == current) continue;
            if (t.HasTrigger && !triggers.Contains(t.TriggerId)) continue;
            if (t.AtClipEnd && time + Epsilon < s.Length) continue;
            if (t.HasTrigger) triggers.Remove(t.TriggerId);
            return t.Target;
        }
        return -1;
    }

    /// <summary>
    /// Calls the events whose moments lie in (from, to] of clip time; a looping clip repeats its events every
    /// pass, so a long step calls each once per pass it covers, in time order.
    /// </summary>
    private bool FireEvents(StatePlan s, double from, double to, int gen)
    {
        var events = s.Events;
        if (events.Length == 0) return true;
        if (!s.Loop) return FirePass(events, 0, from, to, gen);
        double length = s.Length;
        long last = (long)Math.Floor((to + Epsilon) / length);
        for (long k = (long)Math.Floor(from / length); k <= last; k++)
            if (!FirePass(events, k * length, from, to, gen)) return false;
        return true;
    }

    private bool FirePass(EventPlan[] events, double offset, double from, double to, int gen)
    {
        for (int i = 0; i < events.Length; i++)
        {
            double moment = offset + events[i].Time - Epsilon;
            if (moment <= from) continue;
            if (moment > to) break;
            if (!Fire(events[i], gen)) return false;
        }
        return true;
    }

    private bool Fire(EventPlan e, int gen)
    {
        var targets = receivers[e.NameIndex];
        for (int i = 0; i < targets.Length; i++)
        {
            var r = targets[i];
            if (r.Target.Destroyed) continue;
            try
            {
                r.Method.Invoke(r.Target, e.HasInt, e.IntValue);
            }
            catch (Exception ex)
            {
                World.Log.Error($"Animation event {plan!.EventNames[e.NameIndex]} on {Name} failed: {ex}");
            }
            if (gen != generation) return false;
        }
        return true;
    }

    private enum Phase { Enter, Update, Exit }

    private bool Call(StatePlan s, Phase phase, int gen)
    {
        var list = behaviours[current];
        if (list.Length == 0) return true;
        var info = Info(s);
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            try
            {
                switch (phase)
                {
                    case Phase.Enter: b.OnStateEnter(this, info); break;
                    case Phase.Update: b.OnStateUpdate(this, info); break;
                    default: b.OnStateExit(this, info); break;
                }
            }
            catch (Exception ex)
            {
                World.Log.Error($"{b.GetType().Name} on {Name} failed in {phase}: {ex}");
            }
            if (gen != generation) return false;
        }
        return true;
    }

    private AnimatorStateInfo Info(StatePlan s)
    {
        float rate = speed * s.State.Speed;
        float length = rate > 0 ? s.Length / rate : s.Length;
        float normalized = s.Length > 0 ? (float)(time / s.Length) : 1f;
        return new AnimatorStateInfo(s.State.NameHash, s.Name, length, normalized, s.Loop);
    }

    private void ApplyTracks()
    {
        var s = plan!.States[current];
        float t = (float)(s.Loop ? time % s.Length : time);
        Apply(s.Own, ownTarget!, t);
        var children = s.Children;
        if (children.Length == 0) return;
        var targets = childTargets[current];
        for (int i = 0; i < children.Length; i++)
            if (targets[i] is { } target && target.Transform.GameObject.Exists) Apply(children[i].Tracks, target, t);
    }

    private static void Apply(TrackPlan tracks, TrackTarget target, float t)
    {
        if (tracks.HasColorTracks && (target.Sprite is not null || target.Image is not null))
        {
            var color = target.Sprite?.Color ?? target.Image!.Color;
            if (tracks.Colors.Length > 0) color = Keyframes.Sample(tracks.Colors, t, LerpColor);
            if (tracks.Alphas.Length > 0) color = color.WithAlpha(Keyframes.Sample(tracks.Alphas, t, LerpFloat));
            if (target.Sprite is not null) target.Sprite.Color = color;
            else target.Image!.Color = color;
        }
        var transform = target.Transform;
        if (tracks.Scales.Length > 0) transform.LocalScale = Keyframes.Sample(tracks.Scales, t, LerpVector);
        if (tracks.Positions.Length > 0) transform.LocalPosition = Keyframes.Sample(tracks.Positions, t, LerpVector);
        if (tracks.Rotations.Length > 0) transform.LocalRotation = Keyframes.Sample(tracks.Rotations, t, LerpFloat);
    }

    /// <summary>An object that tracks drive, with the renderer (or image) whose colour they set.</summary>
    private sealed class TrackTarget
    {
        public TrackTarget(Transform transform)
        {
            Transform = transform;
            Sprite = transform.GameObject.GetComponent<SpriteRenderer>();
            Image = Sprite is null ? transform.GameObject.GetComponent<Image>() : null;
        }

        public Transform Transform { get; }
        public SpriteRenderer? Sprite { get; }
        public Image? Image { get; }
    }
}
