using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

public sealed class BoxCollider2D : Collider2D
{
    private NVector2 size = NVector2.One;

    public NVector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(in LocalPose pose)
    {
        var center = pose.Apply(Offset);
        var half = NVector2.Max(NVector2.Abs(size * pose.Scale) * 0.5f, new NVector2(MinExtent));
        var vertices = new Vertices(4)
        {
            Corner(center, -half.X, -half.Y, pose.Rotation),
            Corner(center, half.X, -half.Y, pose.Rotation),
            Corner(center, half.X, half.Y, pose.Rotation),
            Corner(center, -half.X, half.Y, pose.Rotation),
        };
        return new PolygonShape(vertices, 1f);
    }

    private static nkast.Aether.Physics2D.Common.Vector2 Corner(NVector2 center, float x, float y, float rotation) =>
        (center + Transform.Rotate(new NVector2(x, y), rotation)).ToAether();
}
