namespace Inkbreak.Platform;

/// <summary>
/// A state machine description shared by every animator that uses it.
/// It is read into a playback plan when an animator first plays it, so build it completely before that.
/// </summary>
public sealed class AnimatorController
{
    private ControllerPlan? plan;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public List<AnimatorState> States { get; } = new();
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions taken from whatever state is current (never back into the state they lead to).</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    internal ControllerPlan Plan => plan ??= new ControllerPlan(this);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);

    /// <summary>The first clip of the controller's states with this name, or null.</summary>
    public AnimationClip? FindClip(string clipName)
    {
        foreach (var s in States)
            if (s.Clip.Name == clipName) return s.Clip;
        return null;
    }

    /// <summary>From any state to the target when the trigger is set.</summary>
    public AnimatorController FromAnyState(string trigger, AnimatorState target)
    {
        AnyStateTransitions.Add(new AnimatorTransition(target, trigger, AtClipEnd: false));
        return this;
    }
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>State behaviour types; each animator makes its own instances.</summary>
    public List<Func<StateMachineBehaviour>> Behaviours { get; } = new();

    public AnimatorState AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        Behaviours.Add(static () => new T());
        return this;
    }

    /// <summary>Go to the target when the trigger is set.</summary>
    public AnimatorState OnTrigger(string trigger, AnimatorState target)
    {
        Transitions.Add(new AnimatorTransition(target, trigger, AtClipEnd: false));
        return this;
    }

    /// <summary>Go to the target when the clip has played to its end (a looping clip: its first pass).</summary>
    public AnimatorState AtEnd(AnimatorState target)
    {
        Transitions.Add(new AnimatorTransition(target, null, AtClipEnd: true));
        return this;
    }
}

/// <summary>
/// A transition: on a trigger, at the clip's end, or (both given) on a trigger once the clip has ended.
/// Taking it consumes its trigger.
/// </summary>
public sealed record AnimatorTransition(AnimatorState Target, string? Trigger, bool AtClipEnd)
{
    public int TriggerId { get; } = Trigger is null ? 0 : Animator.StringToHash(Trigger);
}

/// <summary>Facts about the current state handed to state behaviours.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, string Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// When an animator advances: each frame by game time, each physics step, or each frame by real time
/// (for things that play while game time stands still).
/// </summary>
public enum AnimatorUpdateMode { Normal, AnimatePhysics, UnscaledTime }

/// <summary>Behaviour tied to one state of an animator: enter, update while in it, exit.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
