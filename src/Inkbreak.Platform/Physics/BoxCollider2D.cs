/*
 * Turns a size, the collider's offset and a pose into a four-corner polygon in body space.
 * BuildShape creates the polygon and Reshape overwrites an existing one; both take their vertices
 * from Corner, so order and extents agree.
 */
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
        var vertices = new Vertices(4);
        for (int i = 0; i < 4; i++) vertices.Add(Corner(pose, i));
        return new PolygonShape(vertices, 1f);
    }

    // The same corners, counter-clockwise, with their edges' outward normals.
    internal override bool Reshape(Shape shape, in LocalPose pose)
    {
        if (shape is not PolygonShape { Vertices.Count: 4 } polygon || polygon.Normals.Count != 4) return false;
        var vertices = polygon.Vertices;
        for (int i = 0; i < 4; i++) vertices[i] = Corner(pose, i);
        // Writing vertices in place leaves the old normals, so each is derived again: the bottom
        // edge (2, 0) gives (0, -2), normalised to (0, -1).
        for (int i = 0; i < 4; i++)
        {
            var edge = vertices[(i + 1) % 4] - vertices[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            polygon.Normals[i] = normal;
        }
        return true;
    }

    private nkast.Aether.Physics2D.Common.Vector2 Corner(in LocalPose pose, int i)
    {
        var center = pose.Apply(Offset);
        // Abs keeps the winding counter-clockwise under a mirrored scale, and MinExtent keeps
        // every edge long enough to have a normal.
        var half = NVector2.Max(NVector2.Abs(size * pose.Scale) * 0.5f, new NVector2(MinExtent));
        // Indices 0 to 3 give lower left, lower right, upper right, upper left.
        float x = i is 1 or 2 ? half.X : -half.X, y = i >= 2 ? half.Y : -half.Y;
        return (center + Transform.Rotate(new NVector2(x, y), pose.Rotation)).ToAether();
    }
}
