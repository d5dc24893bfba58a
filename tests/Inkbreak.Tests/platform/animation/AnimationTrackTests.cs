/*
 * Checks that clip tracks drive the look and transform of an animated object and its named
 * children, and that clip and state lengths are reported correctly. Each test builds a controller,
 * lets AnimationFixture put it on an object, steps the world to a known clip time and compares
 * values worked out by linear interpolation. Frame k shows clip time (k - 1) / 60, so 16 frames
 * give 0.25. Parts the tracks write to, such as renderers and children, are created in the
 * fixture's extra callback, before the Animator is added.
 */
using System.Numerics;
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Animation;

public sealed class AnimationTrackTests
{
    /// <summary>
    /// The alpha keys end at 0.5 s while the others run to 1 s, so the clip also covers a track
    /// that holds its last key. Alpha comes from its own track, not from the colour keys.
    /// </summary>
    private static AnimationClip Tracks(bool loop)
    {
        var clip = new AnimationClip("Look", 1f, loop);
        clip.ColorTrack.AddRange([new(0f, Color.White), new(1f, Color.Black)]);
        clip.AlphaTrack.AddRange([new(0.5f, 0f), new(0f, 1f)]); // given out of order
        clip.ScaleTrack.AddRange([new(0f, Vector2.One), new(1f, new Vector2(3, 5))]);
        clip.PositionTrack.AddRange([new(0f, Vector2.Zero), new(1f, new Vector2(2, -4))]);
        return clip;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Tracks_interpolate_colour_alpha_scale_and_position(bool onImage, bool loop)
    {
        var c = new AnimatorController("Look");
        c.AddState("Look", Tracks(loop));
        var (world, animator, _) = AnimationFixture.Build(c, extra: root =>
        {
            if (onImage) root.AddComponent<Image>();
            else root.AddComponent<SpriteRenderer>();
        });
        // Image and SpriteRenderer each have their own Color, so the check must read the one that
        // was added.
        Color Shown() => onImage ? animator.GetComponent<Image>()!.Color : animator.GetComponent<SpriteRenderer>()!.Color;

        world.Frames(16); // clip time 0.25
        // At a quarter of the way white to black gives 0.75, alpha is half way to its key at 0.5,
        // scale is 1 + 0.25 * 2 and 1 + 0.25 * 4, and position is a quarter of (2, -4).
        AssertLook(Shown(), animator.Transform, new Color(0.75f, 0.75f, 0.75f, 0.5f), new Vector2(1.5f, 2f), new Vector2(0.5f, -1f));

        // 76 frames in all: looping wraps 1.25 to 0.25 and repeats the first look, otherwise the
        // last keys stay.
        world.Frames(60); // clip time 1.25: a second pass, or held at the end
        if (loop) AssertLook(Shown(), animator.Transform, new Color(0.75f, 0.75f, 0.75f, 0.5f), new Vector2(1.5f, 2f), new Vector2(0.5f, -1f));
        else AssertLook(Shown(), animator.Transform, new Color(0, 0, 0, 0), new Vector2(3, 5), new Vector2(2, -4));
    }

    /// <summary>
    /// Compares to three decimals, since clip time is summed from float steps.
    /// </summary>
    private static void AssertLook(Color color, Transform t, Color expectedColor, Vector2 scale, Vector2 position)
    {
        Assert.Equal(expectedColor.R, color.R, 3);
        Assert.Equal(expectedColor.G, color.G, 3);
        Assert.Equal(expectedColor.B, color.B, 3);
        Assert.Equal(expectedColor.A, color.A, 3);
        Assert.Equal(scale.X, t.LocalScale.X, 3);
        Assert.Equal(scale.Y, t.LocalScale.Y, 3);
        Assert.Equal(position.X, t.LocalPosition.X, 3);
        Assert.Equal(position.Y, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clip_lengths_and_state_length_follow_the_controller_and_the_speeds()
    {
        var c = new AnimatorController("Brick");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 2f, loop: true));
        c.AddState("Erase", new AnimationClip("Brick_Erase", 0.75f));
        idle.Speed = 2f;
        var (_, animator, _) = AnimationFixture.Build(c);
        animator.Speed = 2f;

        // The lookup goes by the clip's name, not by that of its state, which is "Erase" here. It
        // ignores speeds, and an unknown name gives 0.
        Assert.Equal(0.75f, animator.GetClipLength("Brick_Erase"));
        Assert.Equal(2f, animator.GetClipLength("Idle"));
        Assert.Equal(0f, animator.GetClipLength("Explosion"));
        var info = animator.GetCurrentAnimatorStateInfo(); // before the first frame: the default state
        Assert.True(info.IsName("Idle"));
        // The 2 s clip is divided by both the state's and the animator's speed: 2 / (2 * 2) = 0.5.
        Assert.Equal(0.5f, info.Length);

        // Without a controller even a name found a moment ago has length 0.
        animator.Controller = null;
        Assert.Equal(0f, animator.GetClipLength("Idle"));
        Assert.Equal("", animator.State());
    }

    [Fact]
    public void Rotation_and_child_tracks_move_the_named_parts_on_their_own()
    {
        var clip = new AnimationClip("Wave", 1f, loop: true);
        clip.RotationTrack.AddRange([new(0f, 0f), new(1f, 360f)]);
        var arm = clip.Child("Arm");
        arm.RotationTrack.AddRange([new(0f, -40f), new(0.5f, 40f)]);
        arm.PositionTrack.AddRange([new(0f, new Vector2(1, 0)), new(1f, new Vector2(1, 2))]);
        // Child paths are relative to the animated object, with a slash between levels. Asking for
        // the same path again returns the same tracks, so keys can be added in several places.
        var hand = clip.Child("Arm/Hand");
        hand.AlphaTrack.AddRange([new(0f, 1f), new(1f, 0f)]);
        hand.ScaleTrack.AddRange([new(0f, Vector2.One), new(1f, new Vector2(3, 3))]);
        clip.Child("Tail").PositionTrack.Add(new(0f, Vector2.One)); // no such part: skipped and reported
        Assert.Same(arm, clip.Child("Arm"));

        var c = new AnimatorController("Wave");
        c.AddState("Wave", clip);
        var (world, animator, _) = AnimationFixture.Build(c, extra: root =>
        {
            var armObject = root.CreateChild("Arm");
            armObject.CreateChild("Hand").AddComponent<SpriteRenderer>();
        });
        var armT = animator.Transform.Find("Arm")!;
        var handT = animator.Transform.Find("Arm/Hand")!;

        world.Frames(16, "\"Tail\""); // clip time 0.25
        // A quarter of 360 is 90, while the arm is half way from -40 to 40 and so at 0.
        Assert.Equal(90f, animator.Transform.LocalRotation, 2);
        Assert.Equal(0f, armT.LocalRotation, 2);
        Assert.Equal(0.5f, armT.LocalPosition.Y, 3);
        Assert.Equal(0.75f, handT.GameObject.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.Equal(1.5f, handT.LocalScale.X, 3);
        Assert.Equal(Vector2.One, animator.Transform.LocalScale); // the root's own scale has no track

        // The fragment must be given again, because Frames checks the whole log and not just the
        // entries of its own steps.
        world.Frames(30, "\"Tail\""); // clip time 0.75: the arm's rotation holds its last key
        Assert.Equal(40f, armT.LocalRotation, 2);
        Assert.Equal(270f, animator.Transform.LocalRotation, 2);
        // 46 frames have run, but the missing part is reported a single time.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Tail\"", StringComparison.Ordinal));
    }
}
