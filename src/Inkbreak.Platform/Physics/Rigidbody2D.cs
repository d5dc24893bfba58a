using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

/// <summary>
/// A rigid body; the object's colliders (and its children's without a body of their own) move with it.
/// Dynamic bodies write their position back to the transform after each physics step; moving the transform
/// from game code teleports the body at the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float mass = 1f;
    private bool freezeRotation = true;
    private bool isBullet;
    private Vector2 pendingForce;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body is not null) World.Physics.Refresh(this);
        }
    }

    public Vector2 Velocity
    {
        get => Body is null || Shared ? velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (value != Vector2.Zero) SleepWatch = 0;
            if (Body is not null && !Shared) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Mass of a dynamic body; the colliders' areas do not change it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            ApplyMass();
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body (0: no gravity).</summary>
    public float GravityScale { get; set; }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null && !Shared) Body.FixedRotation = value;
        }
    }

    /// <summary>Continuous collision against dynamic bodies too (static and kinematic ones always have it).</summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            isBullet = value;
            if (Body is not null && !Shared) Body.IsBullet = value;
        }
    }

    /// <summary>The body's position; writing it teleports the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => Body is null || Shared ? Transform.Position : Body.Position.ToNumerics();
        set
        {
            HasMoveTarget = false;
            if (Body is null || Shared)
            {
                Transform.Position = value;
                return;
            }
            Transform.SetPositionFromPhysics(value, Transform.Rotation);
            TeleportTarget = value;
            HasTeleport = true;
            World.Physics.Refresh(this);
        }
    }

    /// <summary>A force applied during the next physics step only (velocity changes by F/m·dt).</summary>
    public void AddForce(Vector2 force)
    {
        SleepWatch = 0;
        if (Body is null) pendingForce += force;
        else if (!Shared) Body.ApplyForce(force.ToAether());
    }

    /// <summary>
    /// Puts the body to sleep: it costs the physics step nothing until a force, a non-zero velocity, a move or a
    /// touching contact wakes it again (a pooled object waiting out of play, say). The contacts it had end
    /// without waking it.
    /// </summary>
    public void Sleep()
    {
        if (Body is null || Shared) return;
        Body.Awake = false;
        World.Physics.KeepAsleep(this);
    }

    /// <summary>
    /// Moves the body so that it arrives at the target at the end of the next step, pushing what it meets;
    /// a jump longer than the library allows in one step is a teleport.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        // A static body does not move in a step: it is put there.
        if (Shared)
        {
            Transform.Position = target;
            return;
        }
        MoveTarget = target;
        HasMoveTarget = true;
        SleepWatch = 0;
    }

    // Physics bookkeeping, owned by Physics2D.
    /// <summary>The library's body; for a static body, the world's shared static body its colliders are fixtures of.</summary>
    internal Body? Body { get; private set; }

    /// <summary>Static: no body of its own, its colliders sit on the shared static body in world space.</summary>
    internal bool Shared { get; private set; }
    internal List<Collider2D> Colliders { get; } = new(2);
    internal int ListIndex { get; set; } = -1;
    internal bool Queued { get; set; }
    internal Vector2 MoveTarget { get; private set; }
    internal bool HasMoveTarget { get; set; }
    internal bool MoveActive { get; set; }
    internal nkast.Aether.Physics2D.Common.Vector2 VelocityBeforeMove { get; set; }
    internal Vector2 TeleportTarget { get; private set; }
    internal bool HasTeleport { get; set; }
    /// <summary>Steps for which a body put to sleep is kept asleep against the library's waking (0: not watched).</summary>
    internal int SleepWatch { get; set; }
    internal bool SleepWatched { get; set; }
    internal nkast.Aether.Physics2D.Common.Vector2 PositionBeforeStep { get; set; }
    internal nkast.Aether.Physics2D.Common.Vector2 VelocityBeforeStep { get; set; }

    /// <summary>Radius of the solid circle at the body's centre that the tunnelling guard protects (0: none).</summary>
    internal float GuardRadius { get; set; }
    internal Fixture? GuardFixture { get; set; }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void BindShared(Body shared)
    {
        Body = shared;
        Shared = true;
        pendingForce = Vector2.Zero;
    }

    internal void Bind(Body body)
    {
        Body = body;
        Shared = false;
        body.Tag = this;
        body.IsBullet = isBullet;
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.LinearVelocity = velocity.ToAether();
        if (pendingForce != Vector2.Zero)
        {
            body.ApplyForce(pendingForce.ToAether());
            pendingForce = Vector2.Zero;
        }
    }

    /// <summary>Keeps the velocity for a later body (reactivation) and lets go of the library's body.</summary>
    internal void Unbind()
    {
        if (Body is not null && !Shared) velocity = Body.LinearVelocity.ToNumerics();
        Body = null;
        Shared = false;
        MoveActive = false;
        HasTeleport = false;
    }

    /// <summary>Fixtures reset the library's mass from their areas; ours is set by hand, and the guard follows the shapes.</summary>
    internal void ApplyMass()
    {
        if (Body is null) return;
        if (!Shared && Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) Body.Mass = mass;
        GuardRadius = 0f;
        GuardFixture = null;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var f = Colliders[i].Fixture;
            if (f is null || f.IsSensor || f.Shape is not nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle) continue;
            if (circle.Position.LengthSquared() > 1e-8f || circle.Radius <= GuardRadius) continue;
            GuardRadius = circle.Radius;
            GuardFixture = f;
        }
    }

    protected internal override void OnEnable() => World.Physics.Refresh(this);

    protected internal override void OnDisable() => World.Physics.Refresh(this);

    protected internal override void OnDestroy() => World.Physics.Refresh(this);
}
