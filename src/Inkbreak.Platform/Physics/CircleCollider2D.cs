using nkast.Aether.Physics2D.Collision.Shapes;

namespace Inkbreak.Platform;

/// <summary>A circle; its radius scales with the absolute x scale of the transform (negative scales are small balls).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(in LocalPose pose) =>
        new CircleShape(MathF.Max(MinExtent, radius * MathF.Abs(pose.Scale.X)), 1f) { Position = pose.Apply(Offset).ToAether() };
}
