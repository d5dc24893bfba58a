using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkbreak.Platform;

// Keeping the library's bodies and fixtures in line with the components. Dynamic and kinematic bodies are the
// library's own bodies; static bodies and colliders without a body are fixtures of one shared static body,
// shaped in world space, so a field of bricks costs the library no body each. Only transforms that moved since
// the last step are looked at. Structural changes asked for while the library is locked wait in a queue until
// its step returns.
public sealed partial class Physics2D
{
    /// <summary>A moving body's drift from its target beyond which it is put back exactly.</summary>
    private const float MoveSnapDistanceSquared = 1e-10f;

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Component> queue = new();
    private readonly List<Transform> moved = new();
    private Body sharedStatic = null!;

    private bool Locked => Aether.IsLocked;

    /// <summary>The body every static collider is a fixture of.</summary>
    internal Body SharedStatic => sharedStatic;

    private void CreateSharedStatic()
    {
        sharedStatic = Aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        sharedStatic.SleepingAllowed = true;
    }

    /// <summary>A tracked transform (or an ancestor) changed: look at it before the next step.</summary>
    internal void NoteMoved(Transform t) => moved.Add(t);

    internal void Refresh(Collider2D c)
    {
        if (Locked) Enqueue(c);
        else Reconcile(c);
    }

    internal void Refresh(Rigidbody2D rb)
    {
        if (Locked) Enqueue(rb);
        else Reconcile(rb);
    }

    internal void Retire(Collider2D c)
    {
        Refresh(c);
        if (c.Ignored is null) return;
        foreach (var other in c.Ignored) other.Ignored?.Remove(c);
        c.Ignored = null;
    }

    private void Enqueue(Component c)
    {
        switch (c)
        {
            case Collider2D { Queued: false } col: col.Queued = true; break;
            case Rigidbody2D { Queued: false } rb: rb.Queued = true; break;
            default: return;
        }
        queue.Add(c);
    }

    private void FlushQueue()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            switch (queue[i])
            {
                case Collider2D c: c.Queued = false; Reconcile(c); break;
                case Rigidbody2D rb: rb.Queued = false; Reconcile(rb); break;
            }
        }
        queue.Clear();
    }

    /// <summary>Whether a component wants to be in the simulation now (enabled, alive, on an active object).</summary>
    private static bool Wanted(Component c)
    {
        if (!c.Enabled || c.Destroyed) return false;
        var obj = c.GameObject;
        if (!obj.Exists || obj.Building) return false;
        // Own flags, not ActiveInHierarchy: during an activation change that is updated parent first.
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>The nearest body on the collider's object or an ancestor that is (or is about to be) simulated.</summary>
    internal static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && Wanted(rb)) return rb;
        }
        return null;
    }

    /// <summary>
    /// From now on a change of this transform is noted. Its first time, what was just built from it is up to
    /// date; later, a change already noted stays noted for the others on it.
    /// </summary>
    private static void Track(Transform t)
    {
        if (t.TrackedByPhysics) return;
        t.TrackedByPhysics = true;
        t.MovedSinceSync = false;
    }

    private void Reconcile(Rigidbody2D rb)
    {
        if (!Wanted(rb))
        {
            if (rb.Body is not null) RemoveBody(rb);
            return;
        }
        if (rb.Body is null)
        {
            CreateBody(rb);
            return;
        }
        if (rb.Shared != (rb.BodyType == RigidbodyType2D.Static))
        {
            // Its colliders, put back as the body goes, may already have made the new one.
            RemoveBody(rb);
            if (rb.Body is null) CreateBody(rb);
            return;
        }
        if (rb.Shared)
        {
            rb.HasTeleport = false;
            return;
        }
        var type = Rigidbody2D.ToAether(rb.BodyType);
        if (rb.Body.BodyType != type)
        {
            rb.Body.BodyType = type;
            rb.ApplyMass();
        }
        if (rb.HasTeleport)
        {
            rb.HasTeleport = false;
            rb.Body.Position = rb.TeleportTarget.ToAether();
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        if (rb.BodyType == RigidbodyType2D.Static)
        {
            rb.BindShared(sharedStatic);
        }
        else
        {
            var body = Aether.CreateBody(t.Position.ToAether(), t.Rotation * Mathf.Deg2Rad, Rigidbody2D.ToAether(rb.BodyType));
            rb.Bind(body);
            rb.ListIndex = bodies.Count;
            bodies.Add(rb);
        }
        Track(t);
        // Colliders below that were woken first (lone, or on a body further up) move to this body.
        var below = new List<Collider2D>();
        rb.GameObject.GetComponentsInChildren(below);
        for (int i = 0; i < below.Count; i++) Reconcile(below[i]);
        rb.ApplyMass();
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        var orphans = rb.Colliders.ToArray();
        for (int i = 0; i < orphans.Length; i++) Detach(orphans[i]);
        if (!rb.Shared)
        {
            Aether.Remove(rb.Body!);
            RemoveAt(bodies, rb.ListIndex, static (b, i) => b.ListIndex = i);
            rb.ListIndex = -1;
        }
        rb.Unbind();
        for (int i = 0; i < orphans.Length; i++) Reconcile(orphans[i]);
    }

    private void Reconcile(Collider2D c)
    {
        if (!Wanted(c))
        {
            Detach(c);
            return;
        }
        var rb = FindBody(c);
        if (rb is not null && rb.Body is null)
        {
            // The body is wanted but not woken yet (a collider before its body on one object): create it now.
            CreateBody(rb);
            if (c.Host == rb) return;
        }
        var pose = rb is null || rb.Shared ? LocalPose.InWorld(c.Transform) : LocalPose.Between(c.Transform, rb.Transform);
        bool placed = rb is null ? c.Lone : c.Host == rb;
        if (placed && !c.ShapeDirty && pose == c.BuiltPose)
        {
            Track(c.Transform);
            return;
        }
        Attach(c, rb, pose);
    }

    private void Attach(Collider2D c, Rigidbody2D? rb, in LocalPose pose)
    {
        if (Reshape(c, rb, pose)) return;
        RemoveFixture(c);
        Body body;
        if (rb is null)
        {
            if (c.Host is not null) LeaveHost(c);
            c.Lone = true;
            body = sharedStatic;
        }
        else
        {
            c.Lone = false;
            if (c.Host != rb)
            {
                if (c.Host is not null) LeaveHost(c);
                c.Host = rb;
                rb.Colliders.Add(c);
            }
            body = rb.Body!;
        }
        c.BuiltPose = pose;
        c.ShapeDirty = false;
        Track(c.Transform);
        var shape = c.BuildShape(pose);
        if (shape is not null)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Restitution = c.Bounciness;
            f.Friction = c.Friction;
            ApplyFilter(f, c.GameObject.Layer);
            c.Fixture = f;
            if (shape is nkast.Aether.Physics2D.Collision.Shapes.ChainShape) guard.Lines.Add(f);
        }
        rb?.ApplyMass();
    }

    /// <summary>
    /// A collider that only took a new pose on the body it is on keeps its fixture: the shape is rewritten in
    /// place and its broad-phase entry moved, so moving, turning or scaling a brick makes no new library objects.
    /// Dynamic bodies are left out, as their mass data follows the shapes.
    /// </summary>
    private bool Reshape(Collider2D c, Rigidbody2D? rb, in LocalPose pose)
    {
        if (c.Fixture is not { } f || c.ShapeDirty) return false;
        bool sameBody = rb is null ? c.Lone : c.Host == rb && (rb.Shared || rb.BodyType != RigidbodyType2D.Dynamic);
        if (!sameBody || !c.Reshape(f.Shape, pose)) return false;
        c.BuiltPose = pose;
        Track(c.Transform);
        var xf = f.Body.GetTransform();
        var broadPhase = Aether.ContactManager.BroadPhase;
        for (int i = 0; i < f.ProxyCount; i++)
        {
            ref var proxy = ref f.Proxies[i];
            f.Shape.ComputeAABB(out proxy.AABB, ref xf, proxy.ChildIndex);
            broadPhase.MoveProxy(proxy.ProxyId, ref proxy.AABB, AVector2.Zero);
        }
        return true;
    }

    private void Detach(Collider2D c)
    {
        RemoveFixture(c);
        if (c.Host is not null) LeaveHost(c);
        c.Lone = false;
    }

    private void RemoveFixture(Collider2D c)
    {
        if (c.Fixture is null) return;
        var f = c.Fixture;
        c.Fixture = null;
        if (f.Shape is nkast.Aether.Physics2D.Collision.Shapes.ChainShape) guard.Lines.Remove(f);
        f.Body.Remove(f);
        c.Host?.ApplyMass();
    }

    private static void LeaveHost(Collider2D c)
    {
        var rb = c.Host!;
        c.Host = null;
        rb.Colliders.Remove(c);
        rb.ApplyMass();
    }

    /// <summary>Swap-remove that keeps each item's own index right.</summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>Brings bodies and fixtures up to date with transforms that game code moved, rotated, scaled or re-parented.</summary>
    private void Sync()
    {
        // By index: a body created on the way may note more transforms.
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (!t.MovedSinceSync) continue;
            var comps = t.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                switch (comps[k])
                {
                    case Rigidbody2D { Body: not null, Shared: false } rb:
                        Teleport(rb.Body!, t);
                        break;
                    case Collider2D c when c.Fixture is not null || c.Lone || c.Host is not null:
                        Reconcile(c);
                        break;
                }
            }
        }
        // Flags are cleared last: one transform may carry several colliders.
        for (int i = 0; i < moved.Count; i++) moved[i].MovedSinceSync = false;
        moved.Clear();
    }

    /// <summary>Brings one collider's body up to date without clearing shared flags (bounds read between steps).</summary>
    private void SyncOne(Collider2D c)
    {
        if (c.Host is { Shared: false } rb)
        {
            if (rb.Transform.MovedSinceSync) Teleport(rb.Body!, rb.Transform);
            if (c.Transform.MovedSinceSync) Reconcile(c);
        }
        else if (c.Transform.MovedSinceSync && (c.Lone || c.Host is not null))
        {
            Reconcile(c);
        }
    }

    private static void Teleport(Body body, Transform t)
    {
        var p = t.Position.ToAether();
        float angle = t.Rotation * Mathf.Deg2Rad;
        if (body.Position == p && MathF.Abs(body.Rotation - angle) < 1e-6f) return;
        body.SetTransform(p, angle);
    }

    private void PrepareStep(float dt)
    {
        var g = Gravity.ToAether();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                var delta = rb.MoveTarget.ToAether() - body.Position;
                if (delta.LengthSquared() > nkast.Aether.Physics2D.Settings.MaxTranslationSquared)
                {
                    body.Position = rb.MoveTarget.ToAether();
                    rb.Transform.SetPositionFromPhysics(rb.MoveTarget, rb.Transform.Rotation);
                }
                else
                {
                    rb.VelocityBeforeMove = body.LinearVelocity;
                    body.LinearVelocity = delta / dt;
                    rb.MoveActive = true;
                }
            }
            // A force wakes a body: a sleeping one must stay asleep, as under the library's own gravity.
            if (rb.GravityScale != 0f && body.BodyType == BodyType.Dynamic && body.Awake && g != AVector2.Zero)
                body.ApplyForce(g * (rb.GravityScale * body.Mass));
            rb.PositionBeforeStep = body.Position;
            rb.VelocityBeforeStep = body.LinearVelocity;
        }
    }

    private void FinishStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.MoveActive)
            {
                // Moved by velocity; put back only when the step left it off its target. Its transform shows the
                // target exactly either way.
                var target = rb.MoveTarget.ToAether();
                if ((body.Position - target).LengthSquared() > MoveSnapDistanceSquared) body.Position = target;
                body.LinearVelocity = rb.VelocityBeforeMove;
            }
            else if (rb.GuardRadius > 0f && body.BodyType == BodyType.Dynamic)
            {
                guard.Check(rb);
            }
        }
        contacts.FixShallowBounces();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!rb.MoveActive && body.BodyType == BodyType.Dynamic) SpeedKeeper.Check(rb);
            bool turns = !rb.FreezeRotation;
            bool landed = rb.MoveActive;
            rb.MoveActive = false;
            if (body.Position == rb.PositionBeforeStep && !turns && !landed) continue;
            var t = rb.Transform;
            var p = landed ? rb.MoveTarget : body.Position.ToNumerics();
            t.SetPositionFromPhysics(p, turns ? body.Rotation * Mathf.Rad2Deg : t.Rotation);
        }
    }
}
