/*
 * Checks how an animator moves through a controller's states: by triggers, at the end of a clip,
 * from any state, and under the different update modes. Each test builds a controller, runs it in
 * a world frame by frame, and compares the state name, the clip time or the calls logged by
 * LoggingState. The expected frame numbers rest on two rules: the first update only enters the
 * start state at clip time 0, and a state logs no update on the frame that enters or leaves it.
 * The cannon test adds a behaviour that sets and resets triggers from inside its own callbacks.
 */
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Animation;

public sealed class AnimatorStateMachineTests
{
    /// <summary>
    /// A and B lead to each other on the same trigger, so a trigger that outlived its transition
    /// would show up as a second state change.
    /// </summary>
    private static AnimatorController PingPong()
    {
        var c = new AnimatorController("PingPong");
        var a = c.AddState("A", new AnimationClip("A", 1f, loop: true)).AddBehaviour<LoggingState>();
        var b = c.AddState("B", new AnimationClip("B", 1f, loop: true)).AddBehaviour<LoggingState>();
        a.OnTrigger("go", b);
        b.OnTrigger("go", a);
        return c;
    }

    /// <summary>
    /// The last value is the state expected after the action, which runs while the animator is in
    /// A. Name and id must reach the same trigger, even when one sets it and the other resets it.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> TriggerCases => new()
    {
        { "set by name", a => a.SetTrigger("go"), "B" },
        { "set by id", a => a.SetTrigger(Animator.StringToHash("go")), "B" },
        { "set then reset", a => { a.SetTrigger("go"); a.ResetTrigger("go"); }, "A" },
        { "set by name, reset by id", a => { a.SetTrigger("go"); a.ResetTrigger(Animator.StringToHash("go")); }, "A" },
        { "a trigger no transition uses", a => a.SetTrigger("other"), "A" },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_is_consumed_by_the_one_transition_it_takes(string _, Action<Animator> act, string expected)
    {
        // B leads back to A on the same trigger: a trigger left set after use would bounce between them.
        var (world, animator, _) = AnimationFixture.Build(PingPong());
        world.Frames(1);
        act(animator);
        world.Frames(5);
        Assert.Equal(expected, animator.State());
        // A bounce on every frame would show B after five frames and A after six, so checking two
        // frames in a row catches it whichever way the count falls.
        world.Frames(1);
        Assert.Equal(expected, animator.State());
    }

    /// <summary>
    /// The last value is the first frame that shows Idle: one frame to enter, then the clip. 0.5 s
    /// is 30 frames, giving 31, and at speed 2 it is 15 frames, giving 16. With 50 physics steps to
    /// 60 frames, the first step falls in frame 2 and the sixth in frame 8.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, false, 1f, 31)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, true, 1f, 31)] // a looping clip ends with its first pass
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, false, 2f, 16)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0.1f, false, 1f, 8)] // entered in frame 2's step, 5 steps later
    public void Clip_end_transition_happens_on_the_frame_the_clip_ends(AnimatorUpdateMode mode, float length, bool loop, float speed, int frame)
    {
        var c = new AnimatorController("Intro");
        var intro = c.AddState("Intro", new AnimationClip("Intro", length, loop));
        intro.Speed = speed;
        intro.AtEnd(c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)));
        var (world, animator, _) = AnimationFixture.Build(c, mode);

        world.Frames(frame - 1);
        Assert.Equal("Intro", animator.State());
        // The reported length is already divided by the speed, so a 0.5 s clip at speed 2 reads
        // 0.25 s.
        Assert.Equal(length / speed, animator.GetCurrentAnimatorStateInfo().Length, 5);
        world.Frames(1);
        Assert.Equal("Idle", animator.State());
    }

    [Fact]
    public void Trigger_stays_set_until_a_state_with_a_transition_on_it_is_reached()
    {
        var c = new AnimatorController("Intro");
        var intro = c.AddState("Intro", new AnimationClip("Intro", 0.5f));
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        intro.AtEnd(idle);
        idle.OnTrigger("go", c.AddState("Done", new AnimationClip("Done", 1f)));
        var (world, animator, _) = AnimationFixture.Build(c);

        animator.SetTrigger("go"); // before the first frame, while nothing uses it
        // Frame 1 enters Intro and 30 more play its 0.5 s. The waiting trigger is not used in the
        // frame that reaches Idle, but in the one after.
        world.Frames(31);
        Assert.Equal("Idle", animator.State());
        world.Frames(1);
        Assert.Equal("Done", animator.State());
    }

    [Fact]
    public void Any_state_transition_leaves_every_other_state_but_does_not_restart_its_target()
    {
        var c = PingPong();
        var erase = c.AddState("Erase", new AnimationClip("Erase", 1f)).AddBehaviour<LoggingState>();
        c.FromAnyState("erase", erase);
        var (world, animator, probe) = AnimationFixture.Build(c);
        world.Frames(1);
        animator.SetTrigger("erase");
        world.Frames(1);
        // Erase is now the current state, so this second trigger must not leave and re-enter it. A
        // restart would put another exit and enter in the log in place of the second update.
        animator.SetTrigger("erase");
        world.Frames(2);

        Assert.Equal("Erase", animator.State());
        Assert.Equal(["enter A", "exit A", "enter Erase", "update#1 Erase", "update#2 Erase"], probe.Calls);
    }

    [Fact]
    public void State_behaviours_run_enter_update_exit_in_order_with_own_instances_per_animator()
    {
        var c = PingPong();
        var world = TestWorlds.Bare();
        // Both animators share one controller, but only the first gets the trigger. The second
        // must stay in A and keep its own update count, reaching 4 while the first stopped at 2.
        var (first, firstProbe) = AnimationFixture.Add(world, c);
        var (_, secondProbe) = AnimationFixture.Add(world, c);

        world.Frames(3);
        first.SetTrigger("go");
        world.Frames(2);

        Assert.Equal(["enter A", "update#1 A", "update#2 A", "exit A", "enter B", "update#1 B"], firstProbe.Calls);
        Assert.Equal(["enter A", "update#1 A", "update#2 A", "update#3 A", "update#4 A"], secondProbe.Calls);
    }

    /// <summary>
    /// The clip events "Attack" and "DestroyCannon" find these private methods by name, so renaming
    /// a method means changing the event string too.
    /// </summary>
    private sealed class Cannon : Component
    {
        public int Shots, FireCount;
        public bool Erased;
        private void Attack() => Shots++;
        private void DestroyCannon() => Erased = true;
    }

    /// <summary>Waits, fires, and after three shots asks for the erase: triggers set and reset inside callbacks.</summary>
    private sealed class AttackState : StateMachineBehaviour
    {
        /// <summary>
        /// Seconds of game time left before the next shot, counted down in OnStateUpdate and set
        /// again on each entry that is to end in a shot.
        /// </summary>
        private float timeStart;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            if (animator.GetComponent<Cannon>()!.FireCount > 2) animator.SetTrigger("CannonErase");
            else timeStart = 0.5f;
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
        {
            // On the entry after the third shot timeStart is not set again and is still at or
            // below zero. Without this return the attack trigger would be set alongside the erase.
            if (animator.GetComponent<Cannon>()!.FireCount > 2) return;
            timeStart -= animator.World.Time.DeltaTime;
            if (timeStart <= 0) animator.SetTrigger("CannonAttackTrigger");
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
        {
            var cannon = animator.GetComponent<Cannon>()!;
            // The count tells which way the state is being left. Exits towards Fire raise it to 1,
            // 2 and 3; the next entry then asks for the erase, and that exit sets it back to 0.
            if (cannon.FireCount > 2)
            {
                animator.ResetTrigger("CannonErase");
                cannon.FireCount = 0;
            }
            else
            {
                animator.ResetTrigger("CannonAttackTrigger");
                cannon.FireCount++;
            }
        }
    }

    [Fact]
    public void Cannon_like_controller_fires_three_times_then_erases()
    {
        var c = new AnimatorController("Cannon");
        var wait = c.AddState("Attack", new AnimationClip("CannonIdle", 1f, loop: true)).AddBehaviour<AttackState>();
        var fire = c.AddState("Fire", new AnimationClip("CannonFire", 0.25f).AddEvent(0.1f, "Attack"));
        var erase = c.AddState("Erase", new AnimationClip("CannonErase", 0.5f).AddEvent(0.5f, "DestroyCannon"));
        wait.OnTrigger("CannonAttackTrigger", fire).OnTrigger("CannonErase", erase);
        fire.AtEnd(wait);
        var (world, animator, _) = AnimationFixture.Build(c, extra: root => root.AddComponent<Cannon>());
        var cannon = animator.GetComponent<Cannon>()!;

        // The wait takes about 30 frames, the shot comes 0.1 s into Fire and the clip ends at 0.25
        // s, so one second holds one full round and part of the next wait.
        world.Frames(60);
        Assert.Equal((1, 1, false), (cannon.Shots, cannon.FireCount, cannon.Erased));
        world.Frames(240);
        // The erase event sits at 0.5 s, exactly the length of its clip, and must still be raised.
        // FireCount is 0 because leaving for Erase resets it.
        Assert.Equal((3, 0, true), (cannon.Shots, cannon.FireCount, cannon.Erased));
        Assert.Equal("Erase", animator.State());
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 29f / 60f, true)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f, true)] // updates, with no time passing
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 1f, 24 * 0.02f, true)] // 25 steps; the first enters
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0f, 0f, false)] // no physics steps at all
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 29f / 60f, true)]
    public void Update_mode_decides_which_time_moves_the_clip(AnimatorUpdateMode mode, float timeScale, float clipTime, bool entered)
    {
        var clip = new AnimationClip("A", 1f);
        var c = new AnimatorController("One");
        c.AddState("A", clip).AddBehaviour<LoggingState>();
        var (world, animator, probe) = AnimationFixture.Build(c, mode);
        // The scale is set before the first frame, so it also decides whether the start state is
        // entered. At scale 0 the physics mode gets no step and never enters A, while the normal
        // mode enters it and stays at time 0.
        world.Time.TimeScale = timeScale;

        world.Frames(30);

        Assert.Equal(clipTime, animator.ClipTime(clip), 4);
        Assert.Equal(entered, probe.Calls.Contains("enter A"));
    }

    [Fact]
    public void Disabling_forgets_state_and_triggers_and_reenabling_starts_over()
    {
        var (world, animator, probe) = AnimationFixture.Build(PingPong());
        world.Frames(1);
        animator.SetTrigger("go");
        world.Frames(1);
        Assert.Equal("B", animator.State());

        // This trigger is still pending when the animator is disabled. Had it survived, the
        // restarted machine would have gone on from A to B.
        animator.SetTrigger("go");
        animator.Enabled = false;
        Assert.Equal(0, world.Animation.Count);
        world.Frames(2);
        animator.Enabled = true;
        world.Frames(3);

        Assert.Equal("A", animator.State());
        // Disabling drops B without an exit call, so "enter B" is followed directly by "enter A".
        Assert.Equal(["enter A", "exit A", "enter B", "enter A", "update#1 A", "update#2 A"], probe.Calls);

        world.Destroy(animator.GameObject);
        world.Frames(1);
        Assert.Equal(0, world.Animation.Count);
    }
}
