/*
 * Holds a line as local points and turns it into an open chain shape in the body's frame when the
 * physics side asks for one. SetPoints copies the caller's list, so later edits to that list have
 * no effect here.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

/// <summary>A chain of edges through local points (a drawn line).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>Points closer than the library's slop would make a degenerate edge; they are merged.</summary>
    private const float WeldDistance = 0.005f;

    private readonly List<NVector2> points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public IReadOnlyList<NVector2> Points => points;

    public void SetPoints(IReadOnlyList<NVector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        points.Clear();
        for (int i = 0; i < newPoints.Count; i++) points.Add(newPoints[i]);
        ShapeChanged();
    }

    internal override Shape? BuildShape(in LocalPose pose)
    {
        var vertices = new Vertices(points.Count);
        NVector2 last = default;
        for (int i = 0; i < points.Count; i++)
        {
            var p = pose.Apply(Offset + points[i]);
            // Measured after scaling, against the last point kept: at x = 0, 0.003 and 0.006 the
            // middle one goes, the third stays.
            if (vertices.Count > 0 && NVector2.DistanceSquared(p, last) < WeldDistance * WeldDistance) continue;
            vertices.Add(p.ToAether());
            last = p;
        }
        // Null leaves the collider attached without a fixture.
        return vertices.Count < 2 ? null : new ChainShape(vertices, false);
    }
}
