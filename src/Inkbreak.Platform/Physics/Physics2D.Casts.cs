using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

// Ray and circle casts against the true outlines. A cast that starts inside a collider's outline meets it at
// distance 0. Triggers are met only when asked for. Casts may run inside contact callbacks too.
public sealed partial class Physics2D
{
    /// <summary>Casts longer than this are cut to it (the library's rays need an end).</summary>
    public const float MaxCastDistance = 10_000f;

    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly List<RaycastHit2D> castScratch = new();
    private readonly List<Collider2D> castCandidates = new();
    private List<RaycastHit2D>? castResults;
    private NVector2 castOrigin;
    private float castLength;
    private int castMask;
    private bool castTriggers;

    /// <summary>The first collider a ray meets, within the distance, on the layers of the mask.</summary>
    public RaycastHit2D Raycast(NVector2 origin, NVector2 direction, float distance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = false)
    {
        castScratch.Clear();
        RaycastAll(origin, direction, distance, castScratch, layerMask, includeTriggers);
        return castScratch.Count > 0 ? castScratch[0] : default;
    }

    /// <summary>Every collider a ray meets, nearest first, appended to the list; returns how many.</summary>
    public int RaycastAll(NVector2 origin, NVector2 direction, float distance, List<RaycastHit2D> results,
        int layerMask = ~0, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginCast(origin, direction, ref distance, layerMask, includeTriggers, out var dir)) return 0;
        int start = results.Count;
        castResults = results;
        // Outlines the ray starts inside: the library's rays only meet outlines from outside.
        CastCandidates(origin, origin, 0f);
        for (int i = 0; i < castCandidates.Count; i++)
        {
            var c = castCandidates[i];
            if (ContainsPoint(c, origin)) results.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f) { Centroid = origin });
        }
        var end = origin + dir * distance;
        lock (LibraryGate.Gate) RayCast(rayCallback, origin.ToAether(), end.ToAether());
        castResults = null;
        return Finish(results, start);
    }

    /// <summary>The first collider a circle moving along the direction meets.</summary>
    public RaycastHit2D CircleCast(NVector2 origin, float radius, NVector2 direction, float distance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = false)
    {
        castScratch.Clear();
        CircleCastAll(origin, radius, direction, distance, castScratch, layerMask, includeTriggers);
        return castScratch.Count > 0 ? castScratch[0] : default;
    }

    /// <summary>Every collider a moving circle meets, nearest first, appended to the list; returns how many.</summary>
    public int CircleCastAll(NVector2 origin, float radius, NVector2 direction, float distance, List<RaycastHit2D> results,
        int layerMask = ~0, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius cannot be negative.");
        if (!BeginCast(origin, direction, ref distance, layerMask, includeTriggers, out var dir)) return 0;
        int start = results.Count;
        var end = origin + dir * distance;
        CastCandidates(origin, end, radius);
        for (int i = 0; i < castCandidates.Count; i++)
            if (Sweep(castCandidates[i], origin, dir, distance, radius, out var hit)) results.Add(hit);
        return Finish(results, start);
    }

    private bool BeginCast(NVector2 origin, NVector2 direction, ref float distance, int layerMask, bool includeTriggers, out NVector2 dir)
    {
        dir = default;
        float length = direction.Length();
        if (length < 1e-9f || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        dir = direction / length;
        distance = MathF.Min(distance, MaxCastDistance);
        if (!Locked) Sync();
        castOrigin = origin;
        castLength = distance;
        castMask = layerMask;
        castTriggers = includeTriggers;
        return true;
    }

    /// <summary>Nearest first; a collider met several times (a chain's segments) is kept once, at its nearest.</summary>
    private static int Finish(List<RaycastHit2D> results, int start)
    {
        int count = results.Count - start;
        if (count > 1)
        {
            // Insertion sort: few hits, and the list's own sort would wrap a comparer in a fresh delegate.
            for (int i = start + 1; i < results.Count; i++)
            {
                var hit = results[i];
                int j = i - 1;
                while (j >= start && results[j].Distance > hit.Distance)
                {
                    results[j + 1] = results[j];
                    j--;
                }
                results[j + 1] = hit;
            }
            for (int i = results.Count - 1; i > start; i--)
            {
                for (int j = start; j < i; j++)
                {
                    if (results[j].Collider != results[i].Collider) continue;
                    results.RemoveAt(i);
                    break;
                }
            }
        }
        return results.Count - start;
    }

    private bool Accepts(Fixture f, out Collider2D c)
    {
        c = null!;
        if (f.Tag is not Collider2D col || (f.IsSensor && !castTriggers)) return false;
        if ((castMask & (1 << col.GameObject.Layer)) == 0) return false;
        c = col;
        return true;
    }

    private float OnRayFixture(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        var p = point.ToNumerics();
        float d = fraction * castLength;
        castResults!.Add(new RaycastHit2D(c, p, normal.ToNumerics(), d, fraction) { Centroid = p });
        return 1f;
    }

    /// <summary>Colliders whose bounds meet the box swept from one centre to the other, grown by the radius.</summary>
    private void CastCandidates(NVector2 from, NVector2 to, float radius)
    {
        castCandidates.Clear();
        var r = new NVector2(radius + nkast.Aether.Physics2D.Settings.LinearSlop);
        var lo = NVector2.Min(from, to) - r;
        var hi = NVector2.Max(from, to) + r;
        var box = new AABB(lo.ToAether(), hi.ToAether());
        queryStamp++;
        Query(castCandidateCallback, ref box);
    }

    private readonly QueryReportFixtureDelegate castCandidateCallback;

    private bool OnCastCandidate(Fixture f)
    {
        if (!Accepts(f, out var c) || c.QueryStamp == queryStamp) return true;
        c.QueryStamp = queryStamp;
        castCandidates.Add(c);
        return true;
    }

    private static bool ContainsPoint(Collider2D c, NVector2 p)
    {
        var f = c.Fixture!;
        var xf = f.Body.GetTransform();
        var point = p.ToAether();
        return f.Shape.ShapeType is ShapeType.Circle or ShapeType.Polygon && f.Shape.TestPoint(ref xf, ref point);
    }

    /// <summary>
    /// The moving circle meets a shape where its centre's ray meets the shape grown by the radius: each edge
    /// moved out along its normal, and a circle round each corner. Exact, with no iteration.
    /// </summary>
    private bool Sweep(Collider2D c, NVector2 origin, NVector2 dir, float distance, float radius, out RaycastHit2D hit)
    {
        hit = default;
        var f = c.Fixture!;
        var xf = f.Body.GetTransform();
        float best = float.PositiveInfinity;
        NVector2 bestNormal = default;
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            // Already touching at the start.
            if (Gap(f.Shape, child, ref xf, origin, out var nearest) <= radius)
            {
                var away = origin - nearest;
                best = 0f;
                bestNormal = away.LengthSquared() > 1e-12f ? NVector2.Normalize(away) : -dir;
                break;
            }
            switch (f.Shape)
            {
                case CircleShape circle:
                    AgainstCorner(origin, dir, ATransform.Multiply(circle.Position, ref xf).ToNumerics(), radius + circle.Radius, ref best, ref bestNormal);
                    break;
                case PolygonShape polygon:
                    {
                        var v = polygon.Vertices;
                        for (int i = 0; i < v.Count; i++)
                        {
                            var a = ATransform.Multiply(v[i], ref xf).ToNumerics();
                            var b = ATransform.Multiply(v[(i + 1) % v.Count], ref xf).ToNumerics();
                            AgainstSide(origin, dir, a, b, radius, ref best, ref bestNormal);
                            AgainstCorner(origin, dir, a, radius, ref best, ref bestNormal);
                        }
                        break;
                    }
                case ChainShape chain:
                    Segment(origin, dir, ATransform.Multiply(chain.Vertices[child], ref xf).ToNumerics(),
                        ATransform.Multiply(chain.Vertices[child + 1], ref xf).ToNumerics(), radius, ref best, ref bestNormal);
                    break;
                case EdgeShape edge:
                    Segment(origin, dir, ATransform.Multiply(edge.Vertex1, ref xf).ToNumerics(),
                        ATransform.Multiply(edge.Vertex2, ref xf).ToNumerics(), radius, ref best, ref bestNormal);
                    break;
            }
        }
        if (best > distance) return false;
        var centre = origin + dir * best;
        var point = best == 0f ? centre : centre - bestNormal * radius;
        hit = new RaycastHit2D(c, point, bestNormal, best, distance > 0f ? best / distance : 0f) { Centroid = centre };
        return true;
    }

    /// <summary>The side from a to b, moved out by the radius along its outward normal (to the right of a→b for counter-clockwise shapes).</summary>
    private static void AgainstSide(NVector2 origin, NVector2 dir, NVector2 a, NVector2 b, float radius, ref float best, ref NVector2 normal)
    {
        var side = b - a;
        float length = side.Length();
        if (length < 1e-9f) return;
        var n = new NVector2(side.Y, -side.X) / length;
        float approach = NVector2.Dot(dir, n);
        if (approach >= 0f) return;
        var p = a + n * radius;
        float t = NVector2.Dot(p - origin, n) / approach;
        if (t < 0f || t >= best) return;
        float along = NVector2.Dot(origin + dir * t - p, side) / (length * length);
        if (along < 0f || along > 1f) return;
        best = t;
        normal = n;
    }

    /// <summary>
    /// How far a point is from a shape's true outline (0 inside a circle or polygon), and the nearest point of it;
    /// worked out here rather than by the library's distance, which makes a fresh copy of a polygon's vertices.
    /// </summary>
    private static float Gap(Shape shape, int child, ref ATransform xf, NVector2 p, out NVector2 nearest)
    {
        switch (shape)
        {
            case CircleShape circle:
                {
                    var centre = ATransform.Multiply(circle.Position, ref xf).ToNumerics();
                    var d = p - centre;
                    float length = d.Length();
                    if (length <= circle.Radius)
                    {
                        nearest = length > 1e-9f ? centre + d / length * circle.Radius : centre;
                        return 0f;
                    }
                    nearest = centre + d / length * circle.Radius;
                    return length - circle.Radius;
                }
            case PolygonShape polygon:
                {
                    var v = polygon.Vertices;
                    bool inside = true;
                    float best = float.PositiveInfinity;
                    nearest = p;
                    for (int i = 0; i < v.Count; i++)
                    {
                        var a = ATransform.Multiply(v[i], ref xf).ToNumerics();
                        var b = ATransform.Multiply(v[(i + 1) % v.Count], ref xf).ToNumerics();
                        // Counter-clockwise: the inside is to the left of every side.
                        if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0f) inside = false;
                        var q = OnSegment(p, a, b);
                        float d = NVector2.Distance(p, q);
                        if (d < best)
                        {
                            best = d;
                            nearest = q;
                        }
                    }
                    return inside ? 0f : best;
                }
            case ChainShape chain:
                nearest = OnSegment(p, ATransform.Multiply(chain.Vertices[child], ref xf).ToNumerics(),
                    ATransform.Multiply(chain.Vertices[child + 1], ref xf).ToNumerics());
                return NVector2.Distance(p, nearest);
            case EdgeShape edge:
                nearest = OnSegment(p, ATransform.Multiply(edge.Vertex1, ref xf).ToNumerics(), ATransform.Multiply(edge.Vertex2, ref xf).ToNumerics());
                return NVector2.Distance(p, nearest);
            default:
                nearest = p;
                return float.PositiveInfinity;
        }
    }

    private static NVector2 OnSegment(NVector2 p, NVector2 a, NVector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-18f) return a;
        float t = Math.Clamp(NVector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>A two-sided segment (a line's piece): both faces and both ends.</summary>
    private static void Segment(NVector2 origin, NVector2 dir, NVector2 a, NVector2 b, float radius, ref float best, ref NVector2 normal)
    {
        AgainstSide(origin, dir, a, b, radius, ref best, ref normal);
        AgainstSide(origin, dir, b, a, radius, ref best, ref normal);
        AgainstCorner(origin, dir, a, radius, ref best, ref normal);
        AgainstCorner(origin, dir, b, radius, ref best, ref normal);
    }

    private static void AgainstCorner(NVector2 origin, NVector2 dir, NVector2 corner, float radius, ref float best, ref NVector2 normal)
    {
        var m = origin - corner;
        float b = NVector2.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        var n = origin + dir * t - corner;
        normal = n.LengthSquared() > 1e-12f ? NVector2.Normalize(n) : -dir;
    }
}
