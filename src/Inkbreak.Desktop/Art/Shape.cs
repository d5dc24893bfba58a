using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>A signed distance in design units: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>Signed-distance shapes and their combinations; everything the art kit paints is built from these.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Ring(Vector2 c, float r, float thickness) => p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2;

    public static Shape RoundRect(Vector2 c, Vector2 half, float radius) => p =>
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Shape Ellipse(Vector2 c, Vector2 radii) => p =>
    {
        // Scaled-circle approximation: exact enough for soft highlights.
        var q = (p - c) / radii;
        float k = MathF.Min(radii.X, radii.Y);
        return (q.Length() - 1f) * k;
    };

    /// <summary>A capsule around the segment a-b.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => p => SegmentDistance(p, a, b) - thickness / 2;

    /// <summary>A polyline stroke (open) through the given points.</summary>
    public static Shape Polyline(float thickness, params Vector2[] pts) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, SegmentDistance(p, pts[i], pts[i + 1]));
        return d - thickness / 2;
    };

    /// <summary>A filled polygon (any winding), exact distance.</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A regular star with n points (inner/outer radius), first point straight up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int n = 5, float roundness = 0f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / n;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Round(Polygon(pts), roundness);
    }

    /// <summary>A regular polygon with n corners, first corner at the given angle (radians, 0 = right, y down).</summary>
    public static Shape Regular(Vector2 c, float r, int n, float startAngle = -MathF.PI / 2, float roundness = 0f)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = startAngle + i * 2 * MathF.PI / n;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - roundness);
        }
        return Round(Polygon(pts), roundness);
    }

    public static Shape Heart(Vector2 c, float size)
    {
        float r = size * 0.3f;
        var left = Circle(c + new Vector2(-r * 0.95f, -r * 0.55f), r);
        var right = Circle(c + new Vector2(r * 0.95f, -r * 0.55f), r);
        var tip = Polygon(c + new Vector2(-r * 1.85f, -r * 0.25f), c + new Vector2(r * 1.85f, -r * 0.25f), c + new Vector2(0, size * 0.62f));
        return Round(Union(left, right, tip), size * 0.02f);
    }

    public static Shape Union(params Shape[] s) => p =>
    {
        float d = s[0](p);
        for (int i = 1; i < s.Length; i++) d = MathF.Min(d, s[i](p));
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Grows a shape outward (rounding its corners), or shrinks it for negative amounts.</summary>
    public static Shape Round(Shape s, float amount) => amount == 0 ? s : p => s(p) - amount;

    public static Shape Rotate(Shape s, Vector2 pivot, float radians)
    {
        float c = MathF.Cos(-radians), sn = MathF.Sin(-radians);
        return p =>
        {
            var d = p - pivot;
            return s(pivot + new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c));
        };
    }

    /// <summary>Everything on the far side of a line through a point from its outward normal.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 outwardNormal) => p => Vector2.Dot(p - point, Vector2.Normalize(outwardNormal));

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float len = Vector2.Dot(ba, ba);
        float h = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f);
        return (pa - ba * h).Length();
    }
}
