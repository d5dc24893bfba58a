using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

/// <summary>
/// Edge chains leak: a ball that arrives within about 0.01 of an inner vertex loses both neighbouring edges for
/// that step and, when fast, passes through the line. After each step this casts a ray from each ball's previous
/// centre to its new one against the lines it collides with; a crossing puts the ball back on its side and reflects it.
/// A short ray per ball against the few lines there are is far cheaper than sub-stepping the whole world.
/// </summary>
internal sealed class TunnelGuard
{
    /// <summary>Every fixture with an edge-chain shape, solid or not.</summary>
    public List<Fixture> Lines { get; } = new();

    public void Check(Rigidbody2D rb)
    {
        if (Lines.Count == 0) return;
        var body = rb.Body!;
        var self = rb.GuardFixture!;
        var from = rb.PositionBeforeStep;
        var to = body.Position;
        if ((to - from).LengthSquared() < 1e-10f) return;
        var ray = new AABB(
            new AVector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)),
            new AVector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)));
        float best = 1f;
        AVector2 normal = default;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            if (line.IsSensor || line.Body == body || !Physics2D.CanCollide(self, line)) continue;
            var xf = line.Body.GetTransform();
            for (int child = 0; child < line.Shape.ChildCount; child++)
            {
                line.GetAABB(out AABB box, child);
                if (!AABB.TestOverlap(ref ray, ref box)) continue;
                var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = best };
                if (line.Shape.RayCast(out RayCastOutput output, ref input, ref xf, child) && output.Fraction < best)
                {
                    best = output.Fraction;
                    normal = output.Normal;
                }
            }
        }
        if (best >= 1f) return;
        var start = from.ToNumerics();
        var point = start + (to.ToNumerics() - start) * best;
        var n = normal.ToNumerics();
        if (NVector2.Dot(n, start - point) < 0f) n = -n;
        body.Position = (point + n * (rb.GuardRadius + nkast.Aether.Physics2D.Settings.LinearSlop)).ToAether();
        var v = body.LinearVelocity.ToNumerics();
        float vn = NVector2.Dot(v, n);
        if (vn < 0f) body.LinearVelocity = (v - n * (2f * vn)).ToAether();
    }
}
