using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Animation;

/// <summary>Receives animation events and collects what state behaviours report, with the frame it happened in.</summary>
internal class ProbeBase : Component
{
    public readonly List<string> Calls = new();
    public int Frame => World.Time.FrameCount;

    // Not public and declared on a base type: events must still find it.
    protected void Inherited() => Calls.Add($"Inherited@{Frame}");
}

internal sealed class Probe : ProbeBase
{
    public void Ping() => Calls.Add($"Ping@{Frame}");
    private void Count(int n) => Calls.Add($"Count({n})@{Frame}");
    public void Both() => Calls.Add($"Both()@{Frame}");
    public void Both(int n) => Calls.Add($"Both({n})@{Frame}");
    public int NotVoid() => 0;
}

/// <summary>Logs every callback with the state it was handed and how many updates this instance has seen.</summary>
internal sealed class LoggingState : StateMachineBehaviour
{
    private int updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Log(animator, "enter", stateInfo);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) =>
        Log(animator, $"update#{++updates}", stateInfo);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Log(animator, "exit", stateInfo);

    private static void Log(Animator animator, string what, AnimatorStateInfo info) =>
        animator.GetComponent<Probe>()!.Calls.Add($"{what} {info.Name}");
}

internal static class AnimationFixture
{
    public static (World world, Animator animator, Probe probe) Build(
        AnimatorController controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal, Action<GameObject>? extra = null)
    {
        var world = TestWorlds.Bare();
        var (animator, probe) = Add(world, controller, mode, extra);
        return (world, animator, probe);
    }

    public static (Animator animator, Probe probe) Add(
        World world, AnimatorController controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal, Action<GameObject>? extra = null)
    {
        var obj = world.Instantiate(new Template("Animated", root =>
        {
            root.AddComponent<Probe>();
            extra?.Invoke(root);
            var a = root.AddComponent<Animator>();
            a.Controller = controller;
            a.UpdateMode = mode;
        }), System.Numerics.Vector2.Zero);
        return (obj.GetComponent<Animator>()!, obj.GetComponent<Probe>()!);
    }

    public static string State(this Animator animator) => animator.GetCurrentAnimatorStateInfo().Name;

    /// <summary>Clip time of the current state in seconds.</summary>
    public static float ClipTime(this Animator animator, AnimationClip clip) =>
        animator.GetCurrentAnimatorStateInfo().NormalizedTime * clip.Length;
}
