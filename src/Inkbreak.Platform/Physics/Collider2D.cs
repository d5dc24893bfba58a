using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

/// <summary>
/// A collider. It is a fixture of the nearest enabled <see cref="Rigidbody2D"/> on its object or an ancestor;
/// without one it gets a static body of its own. The transform's scale scales the shape.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float bounciness = 1f;
    private float friction;

    private protected Collider2D() { }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Fixture is null) return;
            Fixture.IsSensor = value;
            Host?.ApplyMass();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Restitution; contacts use the larger of the two colliders' values.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            if (Fixture is not null) Fixture.Restitution = value;
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Fixture is not null) Fixture.Friction = value;
        }
    }

    /// <summary>World bounds of the shape as it is now (also right after the transform moved).</summary>
    public Rect Bounds => World.Physics.BoundsOf(this);

    public Rigidbody2D? AttachedRigidbody => Host ?? Physics2D.FindBody(this);

    /// <summary>The nearest points between this collider and another (also for triggers).</summary>
    public ColliderDistance2D Distance(Collider2D other) => World.Physics.Distance(this, other);

    // Physics bookkeeping, owned by Physics2D.
    internal Fixture? Fixture { get; set; }
    internal Rigidbody2D? Host { get; set; }
    /// <summary>On the shared static body without a rigid body of its own.</summary>
    internal bool Lone { get; set; }
    internal LocalPose BuiltPose { get; set; }
    internal bool ShapeDirty { get; set; }
    internal HashSet<Collider2D>? Ignored { get; set; }
    internal int QueryStamp { get; set; }
    internal bool Queued { get; set; }

    /// <summary>The shape in body space for the given pose, or null when there is nothing to collide with.</summary>
    internal abstract Shape? BuildShape(in LocalPose pose);

    /// <summary>Rewrites a shape this collider built for a new pose, in place; false when it must be built anew.</summary>
    internal virtual bool Reshape(Shape shape, in LocalPose pose) => false;

    protected internal sealed override void OnEnable() => World.Physics.Refresh(this);

    protected internal sealed override void OnDisable() => World.Physics.Refresh(this);

    protected internal sealed override void OnDestroy() => World.Physics.Retire(this);

    private protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Fixture is not null || Lone || Host is not null) World.Physics.Refresh(this);
    }

    /// <summary>Shapes have no zero-size form in the library; keep extents at least this large.</summary>
    private protected const float MinExtent = 0.001f;
}
