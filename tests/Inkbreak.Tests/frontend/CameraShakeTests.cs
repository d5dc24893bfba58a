/*
 * Checks the camera shake by stepping a booted game and measuring how far the main camera strays
 * from its resting place. ShakeCamera starts a shake, each step advances it, and shaketrue tells
 * when it is over.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class CameraShakeTests
{
    [Theory]
    [InlineData(0.5f, 0.3f)] // a cannon shot
    [InlineData(1f, 1f)] // a bomb
    public void A_shake_stays_within_its_amount_lasts_its_duration_and_puts_the_camera_back(float duration, float amount)
    {
        var game = WholeGame.Start();
        var camera = game.World.Rendering.MainCamera!.Transform;
        var rest = camera.LocalPosition;
        var shake = CameraShake.Instance!;

        shake.ShakeCamera(duration, amount);
        float farthest = 0f;
        int frames = 0;
        // The cap of 600 frames, ten seconds at 60 a second, makes a shake that never ends fail
        // rather than hang.
        while (shake.shaketrue && frames < 600)
        {
            game.Host.Step();
            frames++;
            farthest = MathF.Max(farthest, Vector2.Distance(camera.LocalPosition, rest));
        }

        Assert.False(shake.shaketrue);
        // Up to three extra frames are allowed: 0.5 seconds may take 30 to 33 frames.
        Assert.InRange(frames / 60f, duration, duration + 3f / 60f);
        // The lower bound proves that the camera moved at all.
        Assert.InRange(farthest, 0.01f, amount);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void A_shake_stands_still_while_game_time_is_stopped()
    {
        var game = WholeGame.Start();
        var shake = CameraShake.Instance!;
        shake.ShakeCamera(0.5f, 0.3f);
        // Five frames in, the shake is under way with time left, so there is something to hold
        // still.
        game.Host.Step(5);
        var camera = game.World.Rendering.MainCamera!.Transform;
        var held = camera.LocalPosition;
        float left = shake.shakeDuration;

        game.World.Time.TimeScale = 0f;
        game.Host.Step(120);

        Assert.Equal(held, camera.LocalPosition);
        Assert.Equal(left, shake.shakeDuration);
        Assert.True(shake.shaketrue);
    }
}
