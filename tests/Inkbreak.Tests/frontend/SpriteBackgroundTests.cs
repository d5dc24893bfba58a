/*
 * Checks how SpriteBackground fits a picture to the camera's view: scaled to the full width,
 * centred across, with its top edge on the view's top. The component does this as it is added,
 * without a frame being stepped, so the renderer and its sprite have to be in place first.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class SpriteBackgroundTests
{
    /// <summary>
    /// The view is 14.4 wide and 25.6 high. The scale is 14.4 / w, and y is 12.8 less half the
    /// scaled height: a 10 by 10 picture gets 1.44 and 12.8 - 7.2 = 5.6.
    /// </summary>
    [Theory]
    [InlineData(14.4f, 25.6f, 1f, 0f)] // the shipped backdrop: exactly the view
    [InlineData(10f, 10f, 1.44f, 5.6f)] // squarer: spans the width, hangs from the top
    [InlineData(28.8f, 20f, 0.5f, 7.8f)] // wider: scaled down to the width, excess below
    public void A_background_spans_the_view_and_hangs_from_its_top_edge(float w, float h, float scale, float y)
    {
        var game = WholeGame.Start();
        // Placed off centre, so that the results show the position being replaced and not merely
        // left at zero.
        var obj = game.World.CreateObject("Backdrop", new Vector2(3, 3));
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("background", new Vector2(w, h));
        obj.AddComponent<SpriteBackground>();

        Assert.Equal(scale, obj.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(scale, obj.Transform.LocalScale.Y, 0.0001f);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(y, obj.Transform.LocalPosition.Y, 0.001f);
        float top = obj.Transform.LocalPosition.Y + obj.Transform.LocalScale.Y * h / 2;
        Assert.Equal(game.World.Rendering.MainCamera!.OrthographicSize, top, 0.001f);
    }

    [Fact]
    public void A_background_without_a_sprite_is_logged_and_left_as_placed()
    {
        var game = WholeGame.Start();
        var obj = game.World.CreateObject("Backdrop", new Vector2(3, 3));
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<SpriteBackground>();
        // A missing sprite has no size to scale by; it is reported as an error, and the object
        // keeps its place and scale.
        Assert.Contains("Sprite is null.", game.Host.Errors);
        Assert.Equal(new Vector2(3, 3), obj.Transform.LocalPosition);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
    }
}
