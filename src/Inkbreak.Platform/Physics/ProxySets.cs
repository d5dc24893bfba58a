using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

/// <summary>
/// The proxies of one body type and collision category in <see cref="SplitBroadPhase"/>, each in a slot of
/// the set, with fattened bounds kept exactly as the library's tree keeps them (a margin, and twice the last
/// displacement ahead), so contacts begin and end where they always did. Callbacks are given proxy ids.
/// </summary>
internal abstract class ProxySet
{
    protected const float Margin = nkast.Aether.Physics2D.Settings.AABBExtension;
    protected const float Lookahead = nkast.Aether.Physics2D.Settings.AABBMultiplier;

    protected ProxySet(BodyType type, Category categories)
    {
        Type = type;
        Categories = categories;
    }

    public BodyType Type { get; }
    public Category Categories { get; }
    public int Count { get; protected set; }

    /// <summary>Files proxy <paramref name="id"/> with bounds <paramref name="aabb"/> (fattened here); returns its slot.</summary>
    public abstract int Add(int id, ref AABB aabb);

    /// <summary>Empties a slot; the set may move another proxy into it and tell <paramref name="slotOf"/>.</summary>
    public abstract void Remove(int slot, int[] slotOf);

    /// <summary>Whether the proxy left its fattened bounds and was re-filed.</summary>
    public abstract bool Move(int slot, ref AABB aabb, Vector2 displacement);

    public abstract FixtureProxy Get(int slot);
    public abstract void Set(int slot, in FixtureProxy proxy);
    public abstract void GetFat(int slot, out AABB fat);
    public abstract void Query(BroadPhaseQueryCallback callback, ref AABB aabb);
    public abstract void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input);
    public abstract void ShiftOrigin(Vector2 newOrigin);

    protected static AABB Fatten(ref AABB aabb, Vector2 displacement)
    {
        var fat = new AABB(aabb.LowerBound - new Vector2(Margin), aabb.UpperBound + new Vector2(Margin));
        var ahead = Lookahead * displacement;
        if (ahead.X < 0f) fat.LowerBound.X += ahead.X;
        else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0f) fat.LowerBound.Y += ahead.Y;
        else fat.UpperBound.Y += ahead.Y;
        return fat;
    }
}

/// <summary>
/// Static proxies: many (a full field of bricks), seldom moved, so the library's tree, whose queries cost the
/// logarithm of the count and whose re-filing is dear.
/// </summary>
internal sealed class TreeProxySet : ProxySet
{
    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback queryRelay;
    private readonly BroadPhaseRayCastCallback rayRelay;
    private int[] idOfLeaf = new int[16];
    private BroadPhaseQueryCallback? query;
    private BroadPhaseRayCastCallback? ray;

    public TreeProxySet(BodyType type, Category categories) : base(type, categories)
    {
        queryRelay = leaf => query!(idOfLeaf[leaf]);
        rayRelay = (ref RayCastInput input, int leaf) => ray!(ref input, idOfLeaf[leaf]);
    }

    public override int Add(int id, ref AABB aabb)
    {
        int leaf = tree.AddProxy(ref aabb);
        if (leaf >= idOfLeaf.Length) Array.Resize(ref idOfLeaf, Math.Max(leaf + 1, idOfLeaf.Length * 2));
        idOfLeaf[leaf] = id;
        Count++;
        return leaf;
    }

    public override void Remove(int slot, int[] slotOf)
    {
        tree.RemoveProxy(slot);
        Count--;
    }

    public override bool Move(int slot, ref AABB aabb, Vector2 displacement) => tree.MoveProxy(slot, ref aabb, displacement);

    public override FixtureProxy Get(int slot) => tree.GetUserData(slot);

    public override void Set(int slot, in FixtureProxy proxy) => tree.SetUserData(slot, proxy);

    public override void GetFat(int slot, out AABB fat) => tree.GetFatAABB(slot, out fat);

    public override void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var outer = query;
        query = callback;
        tree.Query(queryRelay, ref aabb);
        query = outer;
    }

    public override void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var outer = ray;
        ray = callback;
        tree.RayCast(rayRelay, ref input);
        ray = outer;
    }

    public override void ShiftOrigin(Vector2 newOrigin) => tree.ShiftOrigin(newOrigin);
}

/// <summary>
/// Moving proxies (balls, projectiles, wandering bricks): few, and re-filed all the time, so plain arrays, where
/// re-filing is one store and a query a short scan, beat a tree that must unlink, re-insert and rebalance.
/// </summary>
internal sealed class ListProxySet : ProxySet
{
    private AABB[] fat = new AABB[16];
    private FixtureProxy[] data = new FixtureProxy[16];
    private int[] ids = new int[16];

    public ListProxySet(BodyType type, Category categories) : base(type, categories) { }

    public override int Add(int id, ref AABB aabb)
    {
        if (Count == ids.Length)
        {
            Array.Resize(ref fat, Count * 2);
            Array.Resize(ref data, Count * 2);
            Array.Resize(ref ids, Count * 2);
        }
        fat[Count] = Fatten(ref aabb, Vector2.Zero);
        data[Count] = default;
        ids[Count] = id;
        return Count++;
    }

    public override void Remove(int slot, int[] slotOf)
    {
        int last = --Count;
        if (slot != last)
        {
            fat[slot] = fat[last];
            data[slot] = data[last];
            ids[slot] = ids[last];
            slotOf[ids[slot]] = slot;
        }
        data[last] = default;
    }

    public override bool Move(int slot, ref AABB aabb, Vector2 displacement)
    {
        if (fat[slot].Contains(ref aabb)) return false;
        fat[slot] = Fatten(ref aabb, displacement);
        return true;
    }

    public override FixtureProxy Get(int slot) => data[slot];

    public override void Set(int slot, in FixtureProxy proxy) => data[slot] = proxy;

    public override void GetFat(int slot, out AABB box) => box = fat[slot];

    public override void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        for (int i = 0; i < Count; i++)
            if (AABB.TestOverlap(ref fat[i], ref aabb) && !callback(ids[i])) return;
    }

    public override void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var p1 = input.Point1;
        var d = input.Point2 - p1;
        float length = d.Length();
        if (length == 0f) return;
        // The segment's normal: a box lies off the segment's line when its centre is further from the line than
        // its extents reach along the normal.
        var normal = new Vector2(-d.Y, d.X) / length;
        var absNormal = new Vector2(MathF.Abs(normal.X), MathF.Abs(normal.Y));
        float reach = input.MaxFraction;
        var step = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2 };
        for (int i = 0; i < Count; i++)
        {
            var end = p1 + reach * d;
            var bounds = new AABB(new Vector2(MathF.Min(p1.X, end.X), MathF.Min(p1.Y, end.Y)), new Vector2(MathF.Max(p1.X, end.X), MathF.Max(p1.Y, end.Y)));
            if (!AABB.TestOverlap(ref fat[i], ref bounds)) continue;
            var center = fat[i].Center;
            var extents = fat[i].Extents;
            var offset = p1 - center;
            if (MathF.Abs(normal.X * offset.X + normal.Y * offset.Y) - (absNormal.X * extents.X + absNormal.Y * extents.Y) > 0f) continue;
            step.MaxFraction = reach;
            float value = callback(ref step, ids[i]);
            if (value == 0f) return;
            if (value > 0f) reach = value;
        }
    }

    public override void ShiftOrigin(Vector2 newOrigin)
    {
        for (int i = 0; i < Count; i++)
        {
            fat[i].LowerBound -= newOrigin;
            fat[i].UpperBound -= newOrigin;
        }
    }
}
