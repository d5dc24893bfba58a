using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkbreak.Platform;

/// <summary>
/// The world's 2D physics: bodies, colliders, contacts, layers and queries, over the Aether library.
/// Contacts are recorded inside the library's step and delivered afterwards, so callbacks see post-rebound
/// velocities and may create, destroy or re-enable anything.
/// </summary>
/// <remarks>
/// Kinematic and static bodies make no contacts with each other (sensors included): something that must touch
/// a static line, such as a falling collectable, has to be Dynamic with a GravityScale.
/// </remarks>
public sealed partial class Physics2D
{
    private readonly World world;
    private readonly LayerMatrix layers = new();
    private readonly ContactRecorder contacts;
    private readonly TunnelGuard guard;
    private SolverIterations iterations;

    internal Physics2D(World world, GameProfile profile)
    {
        this.world = world;
        layers.Define(profile.PhysicsLayers, profile.IgnoredLayerPairs);
        iterations = new SolverIterations
        {
            VelocityIterations = Math.Max(1, profile.PhysicsVelocityIterations),
            PositionIterations = Math.Max(1, profile.PhysicsPositionIterations),
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        };
        Aether = new AWorld(new SplitBroadPhase()) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
        CreateSharedStatic();
        contacts = new ContactRecorder(this);
        guard = new TunnelGuard();
        Aether.ContactManager.ContactFilter = PassesIgnoreList;
        Aether.ContactManager.BeginContact = contacts.OnBegin;
        Aether.ContactManager.EndContact = contacts.OnEnd;
        queryCallback = OnQueryFixture;
        rayCallback = OnRayFixture;
        castCandidateCallback = OnCastCandidate;
    }

    /// <summary>The library's world (for tests and benchmarks).</summary>
    internal AWorld Aether { get; }

    internal Log Log => world.Log;

    /// <summary>Bytes allocated inside the library's own steps (its continuous collision), to tell them from ours.</summary>
    internal long LibraryAllocatedBytes { get; private set; }

    public int VelocityIterations => iterations.VelocityIterations;

    public int PositionIterations => iterations.PositionIterations;

    /// <summary>Gravity for bodies with a GravityScale; none by default.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The layer with this name; names are given numbers on first use (0 is "Default").</summary>
    public int NameToLayer(string name) => layers.NameToLayer(name);

    public string LayerToName(int layer) => layers.LayerToName(layer);

    /// <summary>Stops (or restarts) contacts between two layers, effective at once.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!layers.SetIgnore(a, b, ignore)) return;
        RefilterLayer(a);
        if (b != a) RefilterLayer(b);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => layers.GetIgnore(a, b);

    /// <summary>Stops (or restarts) contacts between two colliders, effective at once.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        if (ignore)
        {
            a.Ignored ??= new HashSet<Collider2D>();
            if (!a.Ignored.Add(b)) return;
            (b.Ignored ??= new HashSet<Collider2D>()).Add(a);
            // Only a live contact (touching or about to) needs the library to filter again.
            if (a.Fixture is not null && b.Fixture is not null && HaveContact(a.Fixture, b.Fixture)) Refilter(a.Fixture);
        }
        else
        {
            if (a.Ignored is null || !a.Ignored.Remove(b)) return;
            b.Ignored?.Remove(a);
            // Refiltering also asks the broad phase for pairs again, so an overlapping pair touches at the next step.
            if (a.Fixture is not null) Refilter(a.Fixture);
        }
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.Ignored is not null && a.Ignored.Contains(b);

    /// <summary>One fixed step: transforms to bodies, the library's step, fixes, bodies to transforms.</summary>
    internal void Step(float dt)
    {
        lock (LibraryGate.Gate) StepLocked(dt);
    }

    private void StepLocked(float dt)
    {
        FlushQueue();
        Sync();
        PrepareStep(dt);
        contacts.BeginStep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Aether.Step(dt, ref iterations);
        // This form of the step leaves forces in place; a force lasts one step.
        Aether.ClearForces();
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        FlushQueue();
        FinishStep();
        KeepSleepersAsleep();
    }

    /// <summary>Calls the contact callbacks of the last step (and of contacts ended since by removals).</summary>
    internal void DispatchContacts() => contacts.Dispatch();

    internal void LayerChanged(GameObject obj)
    {
        if (!LayerMatrix.IsValid(obj.Layer))
            throw new ArgumentOutOfRangeException(nameof(obj), obj.Layer, $"Physics layers are 0 to {LayerMatrix.Count - 1}.");
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { Fixture: { } f }) ApplyFilter(f, obj.Layer);
    }

    private void ApplyFilter(Fixture f, int layer)
    {
        f.CollisionCategories = layers.CategoryOf(layer);
        f.CollidesWith = layers.MaskOf(layer);
    }

    private void RefilterLayer(int layer)
    {
        var list = Aether.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var fixtures = list[i].FixtureList;
            for (int j = 0; j < fixtures.Count; j++)
                if (fixtures[j].Tag is Collider2D c && c.GameObject.Layer == layer) ApplyFilter(fixtures[j], layer);
        }
    }

    /// <summary>Whether the library would pair two fixtures: categories both ways and our ignore list.</summary>
    internal static bool CanCollide(Fixture a, Fixture b) =>
        (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0 && PassesIgnoreList(a, b);

    private static bool PassesIgnoreList(Fixture a, Fixture b) =>
        a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || ca.Ignored is null || !ca.Ignored.Contains(cb);

    private bool HaveContact(Fixture a, Fixture b)
    {
        // The shared static body's list holds the contacts of every static collider: walk the other one's.
        if (a.Body == sharedStatic) (a, b) = (b, a);
        for (var edge = a.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if ((c.FixtureA == a && c.FixtureB == b) || (c.FixtureA == b && c.FixtureB == a)) return true;
        }
        return false;
    }

    /// <summary>The library refilters a fixture's contacts when its group changes; changing it there and back does just that.</summary>
    private static void Refilter(Fixture f)
    {
        short group = f.CollisionGroup;
        f.CollisionGroup = (short)(group + 1);
        f.CollisionGroup = group;
    }
}
