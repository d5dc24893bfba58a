/*
 * Checks when, how often and in what order animation events call operations on the components of
 * the animated object. OneClip wraps a clip in a controller with a single state, AnimationFixture
 * puts that controller and a Probe on an object in a bare world, and stepping the world makes the
 * probe append entries such as "Ping@31", the operation and the frame count. The tests compare
 * those entries, so expected values follow from clip time and frame number. Stepping through
 * Frames also fails on logged errors that were not announced.
 */
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Animation;

public sealed class AnimationEventTests
{
    private static AnimatorController OneClip(AnimationClip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }

    // Frame 1 enters the state at clip time 0; frame k is at clip time (k - 1) / 60.
    [Theory]
    [InlineData(0f, "Ping", null, "Ping@1")]
    [InlineData(0.5f, "Ping", null, "Ping@31")]
    [InlineData(1f, "Ping", null, "Ping@61")]
    [InlineData(1.5f, "Ping", null, "Ping@61")] // past the end: at the end
    [InlineData(0.25f, "Count", 7, "Count(7)@16")]
    [InlineData(0.25f, "Both", null, "Both()@16")]
    [InlineData(0.25f, "Both", 3, "Both(3)@16")]
    [InlineData(0.25f, "Inherited", null, "Inherited@16")]
    public void Event_calls_the_named_operation_once_on_the_frame_its_time_is_reached(float time, string function, int? arg, string expected)
    {
        var (world, _, probe) = AnimationFixture.Build(OneClip(new AnimationClip("C", 1f).AddEvent(time, function, arg)));
        // 90 frames end at clip time 89/60, about 1.48, well past the 1 s end, so a second call of
        // the same event would show up as an extra entry.
        world.Frames(90);
        Assert.Equal([expected], probe.Calls);
    }

    [Fact]
    public void Looping_clip_calls_its_events_once_per_pass()
    {
        var clip = new AnimationClip("Loop", 0.1f, loop: true).AddEvent(0.05f, "Count", 1).AddEvent(0f, "Ping");
        var (world, _, probe) = AnimationFixture.Build(OneClip(clip));

        world.Frames(61); // clip time 1.0: ten passes done, the eleventh begun

        // Ping sits at 0 and fires at 0, 0.1 up to 1.0, eleven times; Count sits at 0.05 and fires
        // at 0.05 up to 0.95, ten times.
        Assert.Equal(11, probe.Calls.Count(c => c.StartsWith("Ping", StringComparison.Ordinal)));
        Assert.Equal(10, probe.Calls.Count(c => c.StartsWith("Count", StringComparison.Ordinal)));
        Assert.Equal("Ping@1", probe.Calls[0]);
        Assert.Equal("Count(1)@4", probe.Calls[1]);
    }

    /// <summary>
    /// The second step of the test ends at clip time 0.333. The first clip has its events added out
    /// of order; the second passes 0.05, 0.15 and 0.25 in that one step, hence three calls on frame
    /// 2.
    /// </summary>
    public static TheoryData<AnimationClip, string[]> LongStepCases => new()
    {
        { new AnimationClip("Seq", 1f).AddEvent(0.3f, "Count", 3).AddEvent(0.1f, "Count", 1).AddEvent(0.2f, "Count", 2),
            ["Count(1)@2", "Count(2)@2", "Count(3)@2"] },
        { new AnimationClip("Loop", 0.1f, loop: true).AddEvent(0.05f, "Ping"), ["Ping@2", "Ping@2", "Ping@2"] },
    };

    [Theory]
    [MemberData(nameof(LongStepCases))]
    public void Long_step_calls_every_event_it_passes_in_time_order(AnimationClip clip, string[] expected)
    {
        var (world, _, probe) = AnimationFixture.Build(OneClip(clip));
        // The first step only enters the state at time 0, so the long one is frame 2.
        world.Step(1f / 60f);
        world.Step(1f / 3f); // the longest frame the clock allows: clip time 0.333
        Assert.Equal(expected, probe.Calls);
    }

    [Fact]
    public void Unresolved_event_is_logged_once_per_controller_and_the_others_still_run()
    {
        // NotVoid exists on Probe but returns an int, which leaves it as unresolved as the absent
        // Missing.
        var c = OneClip(new AnimationClip("C", 0.5f, loop: true)
            .AddEvent(0f, "Ping").AddEvent(0.1f, "Missing").AddEvent(0.2f, "NotVoid"));
        var world = TestWorlds.Bare();
        var (first, firstProbe) = AnimationFixture.Add(world, c);
        var (_, secondProbe) = AnimationFixture.Add(world, c);

        world.Frames(60, "has no receiver");

        // 60 frames reach clip time 0.983, so Ping fires at 0 and 0.5 on each object. Each
        // unresolved event is passed four times over both objects, yet logged once because they
        // share the controller.
        Assert.Equal(2, firstProbe.Calls.Count);
        Assert.Equal(2, secondProbe.Calls.Count);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Missing\"", StringComparison.Ordinal));
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"NotVoid\"", StringComparison.Ordinal));
        Assert.Equal(["Missing", "NotVoid"], AnimationEvents.Unresolved(c, first.GameObject));
        // Without a Probe nothing receives Ping either, so it joins the list, in clip order.
        Assert.Equal(["Ping", "Missing", "NotVoid"], AnimationEvents.Unresolved(c, world.CreateObject("Empty")));
    }

    [Fact]
    public void Events_reach_every_component_that_has_the_operation()
    {
        var (world, animator, probe) = AnimationFixture.Build(
            OneClip(new AnimationClip("C", 1f).AddEvent(0f, "Ping")), extra: root => root.AddComponent<Probe>());
        var probes = new List<Probe>();
        animator.GameObject.GetComponents(probes);

        world.Frames(1);

        Assert.Equal(2, probes.Count);
        Assert.All(probes, p => Assert.Equal(["Ping@1"], p.Calls));
        // The fixture adds its own Probe before running extra, so it comes first.
        Assert.Same(probe, probes[0]);
    }
}
