using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// A background sprite scaled to the full width of the camera's view and hung from its top edge, behind the
/// playfield, whatever the screen's proportions; any excess height hangs below the view.
/// </summary>
public sealed class SpriteBackground : Behaviour
{
    /// <summary>Behind everything else the world draws.</summary>
    public const int BackmostOrder = -1000;

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is not { } sprite)
        {
            World.Log.Error("Sprite is null.");
            return;
        }
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        float w = sprite.Size.X, h = sprite.Size.Y;
        float s = 2f * camera.OrthographicSize * camera.Aspect / w;
        Transform.LocalScale = new Vector2(s, s);
        Transform.LocalPosition = new Vector2(0f, camera.OrthographicSize - s * h / 2f);
        renderer.SortingOrder = BackmostOrder;
    }
}
