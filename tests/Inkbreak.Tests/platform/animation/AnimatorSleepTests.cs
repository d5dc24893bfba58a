/*
 * Checks that an animator falls asleep, and drops out of the world's animation count, once its
 * current state has nothing left that time can change, and that a trigger or a fresh enable wakes
 * it. The tests build small controllers, AnimationFixture.Build puts one on an animator in a new
 * world, and the world is then stepped in frames of 1/60 s. The first frame is spent entering the
 * start state, so clip time runs one frame behind the frame count.
 */
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Animation;

public sealed class AnimatorSleepTests
{
    /// <summary>A still, looping idle (as a brick waits) left on a trigger for a clip with an event.</summary>
    private static (AnimatorController Controller, AnimationClip Idle) Brickish()
    {
        var c = new AnimatorController("Brickish");
        var idle = new AnimationClip("Idle", 0.5f, loop: true);
        var idleState = c.AddState("Idle", idle);
        var erase = c.AddState("Erase", new AnimationClip("Erase", 0.2f).AddEvent(0.1f, nameof(Probe.Ping)));
        idleState.OnTrigger("erase", erase);
        return (c, idle);
    }

    [Fact]
    public void A_still_state_sleeps_and_a_trigger_wakes_it_with_its_clip_time_made_up()
    {
        var (controller, idle) = Brickish();
        var (world, animator, probe) = AnimationFixture.Build(controller);
        world.Frames(2);
        Assert.True(animator.IsSleeping);
        Assert.Equal(0, world.Animation.Count);

        world.Frames(18);
        // 20 frames in, the first spent entering: 19/60 s of idle clip time, asleep or not.
        Assert.Equal(19f / 60f, animator.ClipTime(idle), 1e-4f);

        // Erase is entered at clip time 0 on frame + 1, so its event at 0.1 s comes six frames of
        // 1/60 s later, on frame + 7.
        int frame = world.Time.FrameCount;
        animator.SetTrigger("erase");
        Assert.False(animator.IsSleeping);
        world.Frames(1);
        Assert.Equal("Erase", animator.State());
        world.Frames(6);
        Assert.Equal([$"Ping@{frame + 7}"], probe.Calls);
        Assert.Equal(1, world.Animation.Count);
    }

    /// <summary>
    /// Each case holds one reason to stay awake. In the last one state A has no event or track,
    /// only its exit at 1 s, which the three frames of the test do not reach.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> Awake => new()
    {
        { "events", () => One(new AnimationClip("E", 1f, loop: true).AddEvent(0.5f, nameof(Probe.Ping))) },
        { "tracks", () => One(Scaling()) },
        { "a state behaviour", () => { var c = new AnimatorController("B"); c.AddState("S", new AnimationClip("S", 1f, loop: true)).AddBehaviour<LoggingState>(); return c; } },
        { "a way out at the clip end", () => { var c = new AnimatorController("X"); var a = c.AddState("A", new AnimationClip("A", 1f)); a.AtEnd(c.AddState("B", new AnimationClip("B", 1f, loop: true).AddEvent(0f, nameof(Probe.Ping)))); return c; } },
    };

    [Theory]
    [MemberData(nameof(Awake))]
    public void A_state_that_time_changes_stays_awake(string _, Func<AnimatorController> controller)
    {
        var (world, animator, _) = AnimationFixture.Build(controller());
        world.Frames(3);
        Assert.False(animator.IsSleeping);
    }

    [Fact]
    public void Disabling_a_sleeping_animator_and_enabling_it_again_starts_it_afresh()
    {
        var (controller, _) = Brickish();
        var (world, animator, _) = AnimationFixture.Build(controller);
        world.Frames(2);
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.False(animator.IsSleeping);
        // This frame enters Idle again, so the trigger on the next line meets a state that has a
        // transition for it.
        world.Frames(1);
        animator.SetTrigger("erase");
        world.Frames(1);
        Assert.Equal("Erase", animator.State());
    }

    private static AnimationClip Scaling()
    {
        var clip = new AnimationClip("T", 1f, loop: true);
        clip.ScaleTrack.Add(new(0f, System.Numerics.Vector2.One));
        clip.ScaleTrack.Add(new(1f, new(2, 2)));
        return clip;
    }

    /// <summary>
    /// The single state has no transitions, so only what the clip itself carries can keep the
    /// animator awake.
    /// </summary>
    private static AnimatorController One(AnimationClip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }
}
