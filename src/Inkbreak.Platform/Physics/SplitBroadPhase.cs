using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

/// <summary>
/// The library's broad phase with a set of proxies for each body type and collision category (in practice, each
/// layer's static, kinematic and dynamic fixtures). A moved proxy looks only in sets it could touch: only pairs
/// with a dynamic body ever touch, and a fixture meets only the categories it collides with. In one shared tree
/// a kinematic brick wandering over a full field was re-filed among all the bricks and paired with each one it
/// passed, a projectile with every brick it flew by, only for the library to throw every such pair away; and
/// every ball re-filed itself in a tree of the whole field. Static sets are trees, moving ones plain lists.
/// </summary>
/// <remarks>
/// Proxy ids are this class's own; each maps to a slot of one set. A body whose type changes, or a fixture whose
/// categories do, has its proxies touched by the library, which moves them to their new set.
/// </remarks>
internal sealed class SplitBroadPhase : IBroadPhase
{
    private const int Free = -1;

    private readonly List<ProxySet> sets = new();
    private readonly BroadPhaseQueryCallback findPair;
    private readonly BroadPhaseQueryCallback relayQuery;
    private readonly BroadPhaseRayCastCallback relayRay;

    // Per proxy id: its set (Free when unused) and its slot there; free ids are chained through slotOf.
    private int[] setOf = new int[64];
    private int[] slotOf = new int[64];
    private int idCount;
    private int freeId = Free;

    private int[] moved = new int[64];
    private int movedCount;
    private long[] pairs = new long[256];
    private int pairCount;
    private int queryId;

    private BroadPhaseQueryCallback? userQuery;
    private BroadPhaseRayCastCallback? userRay;
    private bool stopped;
    private float rayReach;

    public SplitBroadPhase()
    {
        findPair = AddCandidate;
        relayQuery = RelayQuery;
        relayRay = RelayRay;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = NewId();
        // The fixture is only known once SetProxy follows; until then the proxy waits in a set of its own.
        Place(id, SetFor(BodyType.Dynamic, Category.All), ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = Free;
        sets[setOf[proxyId]].Remove(slotOf[proxyId], slotOf);
        setOf[proxyId] = Free;
        slotOf[proxyId] = freeId;
        freeId = proxyId;
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (sets[setOf[proxyId]].Move(slotOf[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        Resettle(proxyId);
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        sets[setOf[proxyId]].Set(slotOf[proxyId], proxy);
        Resettle(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => sets[setOf[proxyId]].Get(slotOf[proxyId]);

    public void GetFatAABB(int proxyId, out AABB aabb) => sets[setOf[proxyId]].GetFat(slotOf[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queryId = moved[i];
            if (queryId == Free) continue;
            var own = sets[setOf[queryId]];
            var fixture = own.Get(slotOf[queryId]).Fixture;
            own.GetFat(slotOf[queryId], out var fat);
            for (int s = 0; s < sets.Count; s++)
                if (sets[s].Count > 0 && CanMeet(own, fixture, sets[s])) sets[s].Query(findPair, ref fat);
        }
        movedCount = 0;
        // Two proxies that both moved find each other twice: sorted, each pair is reported once.
        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            long pair = pairs[i];
            if (i > 0 && pair == pairs[i - 1]) continue;
            callback((int)(pair >> 32), (int)(pair & 0xffffffff));
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var (outerQuery, outerStopped) = (userQuery, stopped);
        userQuery = callback;
        stopped = false;
        for (int s = 0; s < sets.Count && !stopped; s++) sets[s].Query(relayQuery, ref aabb);
        (userQuery, stopped) = (outerQuery, outerStopped);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var (outerRay, outerStopped, outerReach) = (userRay, stopped, rayReach);
        userRay = callback;
        stopped = false;
        rayReach = input.MaxFraction;
        for (int s = 0; s < sets.Count && !stopped; s++)
        {
            // A hit in one set shortens the ray for the next, as it would within one tree.
            var clipped = input;
            clipped.MaxFraction = rayReach;
            sets[s].RayCast(relayRay, ref clipped);
        }
        (userRay, stopped, rayReach) = (outerRay, outerStopped, outerReach);
    }

    public void ShiftOrigin(Vector2 newOrigin)
    {
        foreach (var set in sets) set.ShiftOrigin(newOrigin);
    }

    /// <summary>
    /// Whether a fixture in <paramref name="own"/> could touch anything in <paramref name="other"/>: one of the two
    /// dynamic, and the other's categories among those it collides with (a collision group overrides categories).
    /// </summary>
    private static bool CanMeet(ProxySet own, Fixture? fixture, ProxySet other)
    {
        if (own.Type != BodyType.Dynamic && other.Type != BodyType.Dynamic) return false;
        if (fixture is null || fixture.CollisionGroup != 0) return true;
        return (fixture.CollidesWith & other.Categories) != 0;
    }

    private bool AddCandidate(int other)
    {
        if (other == queryId) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        int low = Math.Min(other, queryId), high = Math.Max(other, queryId);
        pairs[pairCount++] = ((long)low << 32) | (uint)high;
        return true;
    }

    private bool RelayQuery(int id)
    {
        if (userQuery!(id)) return true;
        stopped = true;
        return false;
    }

    private float RelayRay(ref RayCastInput input, int id)
    {
        float fraction = userRay!(ref input, id);
        if (fraction == 0f) stopped = true;
        else if (fraction > 0f) rayReach = fraction;
        return fraction;
    }

    /// <summary>Moves a proxy to the set of its body's type and its categories, keeping its fattened bounds and its id.</summary>
    private void Resettle(int id)
    {
        var proxy = GetProxy(id);
        if (proxy.Fixture?.Body is not { } body) return;
        int target = SetFor(body.BodyType, proxy.Fixture.CollisionCategories);
        if (target == setOf[id]) return;
        GetFatAABB(id, out var fat);
        sets[setOf[id]].Remove(slotOf[id], slotOf);
        // The set fattens what it is given again; shrink it back so the bounds stay as they were.
        var margin = new Vector2(nkast.Aether.Physics2D.Settings.AABBExtension);
        var inner = new AABB(fat.LowerBound + margin, fat.UpperBound - margin);
        Place(id, target, ref inner);
        sets[target].Set(slotOf[id], proxy);
    }

    private int SetFor(BodyType type, Category categories)
    {
        for (int s = 0; s < sets.Count; s++)
            if (sets[s].Type == type && sets[s].Categories == categories) return s;
        sets.Add(type == BodyType.Static ? new TreeProxySet(type, categories) : new ListProxySet(type, categories));
        return sets.Count - 1;
    }

    private void Place(int id, int set, ref AABB aabb)
    {
        setOf[id] = set;
        slotOf[id] = sets[set].Add(id, ref aabb);
    }

    private int NewId()
    {
        if (freeId != Free)
        {
            int reused = freeId;
            freeId = slotOf[reused];
            return reused;
        }
        if (idCount == setOf.Length)
        {
            Array.Resize(ref setOf, idCount * 2);
            Array.Resize(ref slotOf, idCount * 2);
        }
        return idCount++;
    }

    private void BufferMove(int id)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = id;
    }
}
