/*
 * Answers geometric questions about colliders for the rest of the physics: which ones a rotated
 * box overlaps, what bounds one has, and how far apart two are. OverlapBox places the box in the
 * query fields and lets the library's broad query propose fixtures; OnQueryFixture filters these
 * and TouchesQuery makes the exact test. Those fields serve one query at a time. BoundsOf and
 * Distance work directly on fixtures, and Distance falls back on bounds for a direction when the
 * nearest points coincide. Unless Locked, transforms are synced to bodies before anything is
 * measured.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Inkbreak.Platform;

// Queries: bounds, overlap with a box, distance between colliders. The library's own answers are loose
// (stale or fattened boxes, a chain once per segment, polygon skins); these are exact.
public sealed partial class Physics2D
{
    private readonly QueryReportFixtureDelegate queryCallback;
    /// <summary>
    /// Kept between calls and rebuilt only when the requested size changes; position and angle live
    /// in queryTransform.
    /// </summary>
    private PolygonShape? queryBox;
    private NVector2 queryBoxSize;
    private ATransform queryTransform;
    private List<Collider2D>? queryResults;
    private int queryMask;
    /// <summary>
    /// Raised for each query and copied to a collider when it is reported, so marks from earlier
    /// queries lapse without being cleared.
    /// </summary>
    private int queryStamp;
    private int queryFound;
    private readonly NVector2[] queryCorners = new NVector2[4];

    /// <summary>Every collider overlapping the box (angle in degrees) exactly, appended to the list; returns how many.</summary>
    public int OverlapBox(NVector2 center, NVector2 size, float angle, List<Collider2D> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Any collider may be a hit, so all are synced, not just one. While Locked, the query
        // answers from the bodies as they stand.
        if (!Locked) Sync();
        if (queryBox is null || queryBoxSize != size)
        {
            // Abs accepts negative sizes, and the floor keeps a flat box from becoming a polygon
            // without area: size (2, 0) gives half extents (1, 0.0005).
            var h = NVector2.Max(NVector2.Abs(size) * 0.5f, new NVector2(0.0005f));
            queryBox = new PolygonShape(new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) }, 0f);
            queryBoxSize = size;
        }
        queryTransform = new ATransform(center.ToAether(), angle * Mathf.Deg2Rad);
        // The upright box around the rotated one only selects candidates: a 2 by 2 box at 45
        // degrees searches a square about 2.83 wide.
        queryBox.ComputeAABB(out AABB aabb, ref queryTransform, 0);
        // World corners are worked out once here because TouchesQuery reads them for every
        // candidate child.
        for (int i = 0; i < 4; i++) queryCorners[i] = ATransform.Multiply(queryBox.Vertices[i], ref queryTransform).ToNumerics();
        queryResults = results;
        queryMask = layerMask;
        queryFound = 0;
        queryStamp++;
        Query(queryCallback, ref aabb);
        queryResults = null;
        return queryFound;
    }

    private bool OnQueryFixture(Fixture f)
    {
        // Returning true means carry on, even for a skipped fixture; false would end the library's
        // query early.
        if (f.Tag is not Collider2D c || c.QueryStamp == queryStamp) return true;
        if ((queryMask & (1 << c.GameObject.Layer)) == 0) return true;
        var xf = f.Body.GetTransform();
        // A chain has one child per segment, so the first touching child settles the matter and
        // the collider is added once.
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            if (!TouchesQuery(f.Shape, child, ref xf)) continue;
            c.QueryStamp = queryStamp;
            queryResults!.Add(c);
            queryFound++;
            break;
        }
        return true;
    }

    /// <summary>
    /// Whether a shape's true outline (circles by their radius, polygons and edges without the library's skin)
    /// touches the query box: separating axes, worked out here because the library's distance copies vertices.
    /// </summary>
    private bool TouchesQuery(Shape shape, int child, ref ATransform xf)
    {
        const float Touch = nkast.Aether.Physics2D.Settings.Epsilon;
        Span<NVector2> points = stackalloc NVector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];
        int count;
        switch (shape)
        {
            case CircleShape circle:
                {
                    var centre = ATransform.Multiply(circle.Position, ref xf).ToNumerics();
                    // A circle has no sides to take axes from, so its centre's gap to the box is
                    // compared with its radius.
                    return Gap(queryBox!, 0, ref queryTransform, centre, out _) <= circle.Radius + Touch;
                }
            case PolygonShape polygon:
                count = polygon.Vertices.Count;
                for (int i = 0; i < count; i++) points[i] = ATransform.Multiply(polygon.Vertices[i], ref xf).ToNumerics();
                break;
            case ChainShape chain:
                count = 2;
                points[0] = ATransform.Multiply(chain.Vertices[child], ref xf).ToNumerics();
                points[1] = ATransform.Multiply(chain.Vertices[child + 1], ref xf).ToNumerics();
                break;
            case EdgeShape edge:
                count = 2;
                points[0] = ATransform.Multiply(edge.Vertex1, ref xf).ToNumerics();
                points[1] = ATransform.Multiply(edge.Vertex2, ref xf).ToNumerics();
                break;
            default:
                return false;
        }
        ReadOnlySpan<NVector2> box = queryCorners;
        var other = points[..count];
        // Both shapes are convex, so if they are apart, a side of one of them shows it. Testing
        // only the box's sides would report false hits near a slanted edge.
        return !Separated(box, box, other, Touch) && !Separated(other, box, other, Touch);
    }

    /// <summary>Whether some side of <paramref name="sides"/> (a polygon, or one segment) parts the two point sets.</summary>
    private static bool Separated(ReadOnlySpan<NVector2> sides, ReadOnlySpan<NVector2> a, ReadOnlySpan<NVector2> b, float touch)
    {
        // A segment's two sides are the same line in opposite directions, so one axis is enough.
        int n = sides.Length == 2 ? 1 : sides.Length;
        for (int i = 0; i < n; i++)
        {
            var e = sides[(i + 1) % sides.Length] - sides[i];
            var axis = new NVector2(-e.Y, e.X);
            // A side of almost no length has no direction, and normalizing it could yield NaN.
            // Unit axes also keep the touch slack in world units.
            if (axis.LengthSquared() < 1e-18f) continue;
            axis = NVector2.Normalize(axis);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB - touch || maxB < minA - touch) return true;
        }
        return false;
    }

    /// <summary>
    /// Needs at least one point, since the first seeds both ends of the interval.
    /// </summary>
    private static void Project(ReadOnlySpan<NVector2> points, NVector2 axis, out float min, out float max)
    {
        min = max = NVector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = NVector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    private static float TrueRadius(Shape s) => s.ShapeType == ShapeType.Circle ? s.Radius : 0f;

    /// <summary>
    /// With UseRadii off, distances run between cores: a circle counts as its centre. Distance adds
    /// the true radii afterwards.
    /// </summary>
    private static DistanceOutput Nearest(Shape a, int childA, ref ATransform xfA, Shape b, int childB, ref ATransform xfB)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a, childA),
            ProxyB = new DistanceProxy(b, childB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = false,
        };
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output;
    }

    internal Rect BoundsOf(Collider2D c)
    {
        if (!Locked) SyncOne(c);
        if (c.Fixture is not { } f)
        {
            var p = c.Transform.Position;
            return new Rect(p.X, p.Y, 0f, 0f);
        }
        var xf = f.Body.GetTransform();
        var shape = f.Shape;
        shape.ComputeAABB(out AABB box, ref xf, 0);
        for (int i = 1; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out AABB more, ref xf, i);
            box.Combine(ref more);
        }
        // The library pads polygons and edges with a skin; bounds are of the outline itself.
        float skin = shape.ShapeType == ShapeType.Circle ? 0f : shape.Radius;
        // With a skin of 0.01, a library box from -1.01 to 1.01 becomes a start of -1 and a width
        // of 2.
        return new Rect(box.LowerBound.X + skin, box.LowerBound.Y + skin,
            box.UpperBound.X - box.LowerBound.X - 2 * skin, box.UpperBound.Y - box.LowerBound.Y - 2 * skin);
    }

    /// <summary>The nearest points between two colliders' outlines; a collider without a shape is infinitely far.</summary>
    public ColliderDistance2D Distance(Collider2D a, Collider2D b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!Locked)
        {
            SyncOne(a);
            SyncOne(b);
        }
        // Infinity keeps IsOverlapped false, where a default distance of 0 would read as an
        // overlap.
        if (a.Fixture is not { } fa || b.Fixture is not { } fb) return new ColliderDistance2D(default, default, default, float.PositiveInfinity);
        var xfA = fa.Body.GetTransform();
        var xfB = fb.Body.GetTransform();
        DistanceOutput best = default;
        best.Distance = float.PositiveInfinity;
        for (int i = 0; i < fa.Shape.ChildCount; i++)
        {
            for (int j = 0; j < fb.Shape.ChildCount; j++)
            {
                var o = Nearest(fa.Shape, i, ref xfA, fb.Shape, j, ref xfB);
                // Comparing core distances is enough, as the radii are the same for every child
                // pair.
                if (o.Distance < best.Distance) best = o;
            }
        }
        // Circles: move the core points out to the rims (or into the overlap).
        float ra = TrueRadius(fa.Shape), rb = TrueRadius(fb.Shape);
        var pa = best.PointA.ToNumerics();
        var pb = best.PointB.ToNumerics();
        var d = pb - pa;
        float len = d.Length();
        NVector2 n = len > 1e-6f ? d / len : FallbackNormal(a, b);
        // Circles of radius 1 and 0.5 with centres 2 apart leave a gap of 0.5. With centres 1
        // apart it is -0.5: the rims lie at 1 and 0.5 along the normal, and both points become
        // their midpoint, 0.75.
        float gap = len - ra - rb;
        if (gap > 0f) return new ColliderDistance2D(pa + n * ra, pb - n * rb, n, gap);
        var mid = (pa + n * ra + pb - n * rb) * 0.5f;
        return new ColliderDistance2D(mid, mid, n, 0f);
    }

    private NVector2 FallbackNormal(Collider2D a, Collider2D b)
    {
        var d = BoundsOf(b).Center - BoundsOf(a).Center;
        // Centres that coincide too give no direction, so up is used and the normal still has unit
        // length.
        return d.LengthSquared() > 1e-12f ? NVector2.Normalize(d) : NVector2.UnitY;
    }
}
