using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// A controller read once into arrays for playback: states by index, events sorted by time with their
/// function names numbered, keyframes sorted, transition targets and trigger ids resolved.
/// </summary>
internal sealed class ControllerPlan
{
    public ControllerPlan(AnimatorController controller)
    {
        Controller = controller;
        var states = controller.States;
        var names = new List<string>();
        States = new StatePlan[states.Count];
        for (int i = 0; i < states.Count; i++)
            States[i] = new StatePlan(states[i], names);
        AnyState = Transitions(controller.AnyStateTransitions, "any state");
        for (int i = 0; i < states.Count; i++)
            States[i].Transitions = Transitions(states[i].Transitions, states[i].Name);
        EventNames = names.ToArray();
        DefaultIndex = controller.DefaultState is null ? (states.Count > 0 ? 0 : -1) : IndexOf(controller.DefaultState, "default state");
    }

    public AnimatorController Controller { get; }
    public StatePlan[] States { get; }
    public TransitionPlan[] AnyState { get; }

    /// <summary>Distinct function names of every event, in first-seen order; events refer to them by index.</summary>
    public string[] EventNames { get; }

    /// <summary>-1 for a controller without states.</summary>
    public int DefaultIndex { get; }

    private TransitionPlan[] Transitions(List<AnimatorTransition> list, string from)
    {
        var result = new TransitionPlan[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            result[i] = new TransitionPlan(IndexOf(t.Target, from), t.Trigger is not null, t.TriggerId, t.AtClipEnd);
        }
        return result;
    }

    private int IndexOf(AnimatorState state, string from)
    {
        int i = Controller.States.IndexOf(state);
        if (i < 0)
            throw new InvalidOperationException(
                $"Controller \"{Controller.Name}\": state \"{state.Name}\" (from {from}) is not one of its states.");
        return i;
    }
}

internal readonly record struct TransitionPlan(int Target, bool HasTrigger, int TriggerId, bool AtClipEnd);

internal readonly record struct EventPlan(float Time, int NameIndex, bool HasInt, int IntValue);

internal sealed class StatePlan
{
    public StatePlan(AnimatorState state, List<string> eventNames)
    {
        State = state;
        var clip = state.Clip;
        Length = clip.Length;
        Loop = clip.Loop && clip.Length > 0;
        var events = new EventPlan[clip.Events.Count];
        for (int i = 0; i < events.Length; i++)
        {
            var e = clip.Events[i];
            int index = eventNames.IndexOf(e.FunctionName);
            if (index < 0)
            {
                index = eventNames.Count;
                eventNames.Add(e.FunctionName);
            }
            // Events outside the clip happen at its nearest end.
            float t = Math.Clamp(e.Time, 0f, Math.Max(0f, clip.Length));
            events[i] = new EventPlan(t, index, e.IntParameter.HasValue, e.IntParameter ?? 0);
        }
        Events = SortedByTime(events, static e => e.Time);
        Own = new TrackPlan(clip.Own);
        var children = clip.Children;
        Children = new ChildTrackPlan[children.Count];
        for (int i = 0; i < Children.Length; i++)
            Children[i] = new ChildTrackPlan(children[i].Path, new TrackPlan(children[i].Tracks));
        bool tracks = Own.Any;
        for (int i = 0; i < Children.Length; i++) tracks |= Children[i].Tracks.Any;
        Moves = tracks || Events.Length > 0;
    }

    /// <summary>Whether time in this state changes anything: it has tracks or events.</summary>
    public bool Moves { get; }

    public AnimatorState State { get; }
    public string Name => State.Name;

    /// <summary>Clip length in seconds of clip time.</summary>
    public float Length { get; }

    /// <summary>Loops only with a positive length; a looping clip of length 0 plays once.</summary>
    public bool Loop { get; }

    public EventPlan[] Events { get; }
    public TransitionPlan[] Transitions { get; set; } = [];

    /// <summary>The tracks of the animator's own object.</summary>
    public TrackPlan Own { get; }

    /// <summary>The tracks of descendants, by path.</summary>
    public ChildTrackPlan[] Children { get; }

    internal static T[] SortedByTime<T>(T[] items, Func<T, float> time)
    {
        // OrderBy is stable: events given for the same time keep their order.
        return items.OrderBy(time).ToArray();
    }
}

internal readonly record struct ChildTrackPlan(string Path, TrackPlan Tracks);

/// <summary>One object's keyframes, sorted by time.</summary>
internal sealed class TrackPlan
{
    public TrackPlan(AnimationTracks tracks)
    {
        Colors = StatePlan.SortedByTime(tracks.ColorTrack.ToArray(), static k => k.Time);
        Alphas = StatePlan.SortedByTime(tracks.AlphaTrack.ToArray(), static k => k.Time);
        Scales = StatePlan.SortedByTime(tracks.ScaleTrack.ToArray(), static k => k.Time);
        Positions = StatePlan.SortedByTime(tracks.PositionTrack.ToArray(), static k => k.Time);
        Rotations = StatePlan.SortedByTime(tracks.RotationTrack.ToArray(), static k => k.Time);
    }

    public Keyframe<Color>[] Colors { get; }
    public Keyframe<float>[] Alphas { get; }
    public Keyframe<Vector2>[] Scales { get; }
    public Keyframe<Vector2>[] Positions { get; }
    public Keyframe<float>[] Rotations { get; }

    public bool HasColorTracks => Colors.Length > 0 || Alphas.Length > 0;

    public bool Any => HasColorTracks || Scales.Length > 0 || Positions.Length > 0 || Rotations.Length > 0;
}
