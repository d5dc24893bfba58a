using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

// The library's world-level queries wrap each call's callback in a fresh closure; asking its broad phase
// directly with callbacks made once keeps every query free of allocation.
public sealed partial class Physics2D
{
    private IBroadPhase<FixtureProxy> BroadPhase => Aether.ContactManager.BroadPhase;

    private QueryReportFixtureDelegate? queryTarget;
    private RayCastReportFixtureDelegate? rayTarget;
    private BroadPhaseQueryCallback? proxyQuery;
    private BroadPhaseRayCastCallback? proxyRay;

    /// <summary>Calls <paramref name="report"/> for each fixture piece whose fattened bounds meet the box.</summary>
    private void Query(QueryReportFixtureDelegate report, ref AABB box)
    {
        proxyQuery ??= OnProxy;
        queryTarget = report;
        BroadPhase.Query(proxyQuery, ref box);
        queryTarget = null;
    }

    private bool OnProxy(int proxyId) => queryTarget!(BroadPhase.GetProxy(proxyId).Fixture);

    /// <summary>Ray from p1 to p2 against every fixture piece, reporting as the library's ray cast does.</summary>
    private void RayCast(RayCastReportFixtureDelegate report, nkast.Aether.Physics2D.Common.Vector2 p1, nkast.Aether.Physics2D.Common.Vector2 p2)
    {
        proxyRay ??= OnProxyRay;
        rayTarget = report;
        var input = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = 1f };
        BroadPhase.RayCast(proxyRay, ref input);
        rayTarget = null;
    }

    private float OnProxyRay(ref RayCastInput input, int proxyId)
    {
        var proxy = BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        if (!f.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex)) return input.MaxFraction;
        float fraction = output.Fraction;
        var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        return rayTarget!(f, point, output.Normal, fraction);
    }
}
