using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

/// <summary>
/// Edge chains leak: a ball that arrives within about 0.01 of an inner vertex loses both neighbouring edges for
/// that step and, when fast, passes through the line. After each step this casts a ray from each ball's previous
/// centre to its new one against the lines it collides with; a crossing puts the ball back on its side and reflects it.
/// One short ray per ball is far cheaper than sub-stepping the whole world.
/// </summary>
internal sealed class TunnelGuard
{
    private readonly Physics2D physics;
    private readonly RayCastReportFixtureDelegate onHit;
    private Fixture? self;
    private bool hit;
    private AVector2 hitPoint;
    private AVector2 hitNormal;

    public TunnelGuard(Physics2D physics)
    {
        this.physics = physics;
        onHit = OnHit;
    }

    public void Check(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var from = rb.PositionBeforeStep;
        var to = body.Position;
        if ((to - from).LengthSquared() < 1e-10f) return;
        self = rb.GuardFixture;
        hit = false;
        physics.Aether.RayCast(onHit, from, to);
        self = null;
        if (!hit) return;
        var n = hitNormal.ToNumerics();
        var point = hitPoint.ToNumerics();
        if (NVector2.Dot(n, from.ToNumerics() - point) < 0f) n = -n;
        body.Position = (point + n * (rb.GuardRadius + nkast.Aether.Physics2D.Settings.LinearSlop)).ToAether();
        var v = body.LinearVelocity.ToNumerics();
        float vn = NVector2.Dot(v, n);
        if (vn < 0f) body.LinearVelocity = (v - n * (2f * vn)).ToAether();
    }

    private float OnHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Body == self!.Body) return -1f;
        if (fixture.Shape.ShapeType is not (ShapeType.Chain or ShapeType.Edge)) return -1f;
        if (!Physics2D.CanCollide(self, fixture)) return -1f;
        hit = true;
        hitPoint = point;
        hitNormal = normal;
        return fraction;
    }
}
