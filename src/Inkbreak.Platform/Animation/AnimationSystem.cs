namespace Inkbreak.Platform;

/// <summary>Advances every active animator of the world, per frame or per physics step.</summary>
public sealed class AnimationSystem
{
    private readonly World world;
    // Removals while walking leave a hole; animators added meanwhile wait a pass.
    private readonly OrderedSet<Animator> animators = new();
    private readonly HashSet<(AnimatorController, string)> reportedUnresolved = new();
    private readonly HashSet<(AnimatorController, string)> reportedMissingChildren = new();

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>Animators registered now (enabled on active objects).</summary>
    public int Count => animators.Count;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    /// <summary>
    /// The physics pass advances the physics-step animators by the step; the frame pass advances the others,
    /// by the frame's game time or, for <see cref="AnimatorUpdateMode.UnscaledTime"/>, its real time.
    /// </summary>
    internal void Advance(float dt, bool physicsMode)
    {
        animators.BeginWalk();
        int n = animators.SlotCount;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var a = animators[i];
                if (a is null || !a.Started) continue;
                var mode = a.UpdateMode;
                if ((mode == AnimatorUpdateMode.AnimatePhysics) != physicsMode) continue;
                try
                {
                    a.Advance(mode == AnimatorUpdateMode.UnscaledTime ? world.Time.UnscaledDeltaTime : dt);
                }
                catch (Exception e)
                {
                    // A controller that cannot be played is a data error: report it once and stop that animator.
                    world.Log.Error($"Animator on {a.GameObject.Name} failed and was disabled: {e.Message}");
                    a.Enabled = false;
                }
            }
        }
        finally
        {
            animators.EndWalk();
        }
    }

    /// <summary>An event name that nothing answers is logged once per controller, not once per copy.</summary>
    internal void ReportUnresolved(AnimatorController controller, string functionName, GameObject target)
    {
        if (!reportedUnresolved.Add((controller, functionName))) return;
        world.Log.Error(
            $"Animation event \"{functionName}\" of controller \"{controller.Name}\" has no receiver on {target.Name}.");
    }

    /// <summary>A child track whose path names no descendant is logged once per controller; the track is skipped.</summary>
    internal void ReportMissingChild(AnimatorController controller, string path, GameObject target)
    {
        if (!reportedMissingChildren.Add((controller, path))) return;
        world.Log.Error($"Animation track \"{path}\" of controller \"{controller.Name}\" finds no child of {target.Name}.");
    }
}
