using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Drawing;

/// <summary>The dashed edge of the drawable area: when the edge moves, the look slides there instead of jumping.</summary>
public sealed class LimitEdgeLook : Behaviour
{
    public float slideSeconds = 0.35f;

    private float offset;
    private float speed;

    /// <summary>Starts a slide from world height <paramref name="fromY"/> to where the edge now stands.</summary>
    public void SlideFrom(float fromY)
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        offset = fromY - parent.Position.Y;
        speed = MathF.Abs(offset) / slideSeconds;
        Transform.LocalPosition = new Vector2(0, offset);
    }

    protected override void Update()
    {
        if (offset == 0) return;
        float step = speed * World.Time.DeltaTime;
        offset = MathF.Abs(offset) <= step ? 0 : offset - MathF.Sign(offset) * step;
        Transform.LocalPosition = new Vector2(0, offset);
    }
}
