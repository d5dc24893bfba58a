using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object, relative to its parent.
/// World values are derived lazily and cached until something in the chain changes.
/// </summary>
public sealed class Transform
{
    // Children come and go in constant time (bricks under their container); reading them by index closes the holes.
    private readonly OrderedSet<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private bool worldDirty = true;
    private Vector2 worldPosition;
    private float worldRotation;
    private Vector2 lossyScale = Vector2.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children.Items[index];
    public IReadOnlyList<Transform> Children => children.Items;

    /// <summary>Raised-by-flag: set whenever this transform or an ancestor moved; the physics layer clears it.</summary>
    internal bool MovedSinceSync { get; set; } = true;

    /// <summary>Something in the physics was built from this transform: its next change is reported there.</summary>
    internal bool TrackedByPhysics { get; set; }

    // A value set again unchanged moves nothing: no subtree to mark, nothing for the physics to sync (looks set
    // their scale every frame).
    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector2 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    /// <summary>Depth relative to the parent; it moves nothing, it only orders drawing.</summary>
    public float LocalZ { get; set; }

    /// <summary>World depth: lower is nearer the viewer, so it draws in front among equal sorting orders.</summary>
    public float Z
    {
        get => Parent is null ? LocalZ : Parent.Z + LocalZ;
        set => LocalZ = Parent is null ? value : value - Parent.Z;
    }

    /// <summary>Moves the object without telling the physics layer (used by the physics write-back).</summary>
    internal void SetPositionFromPhysics(Vector2 world, float rotation)
    {
        // Raised meanwhile, so this transform is not reported; its children still are. Position and rotation
        // change together: the subtree is marked once.
        bool was = MovedSinceSync;
        MovedSinceSync = true;
        var local = Parent is null ? world : Parent.InverseTransformPoint(world);
        float localRot = Parent is null ? rotation : rotation - Parent.Rotation;
        if (local != localPosition || localRot != localRotation)
        {
            localPosition = local;
            localRotation = localRot;
            MarkDirty();
        }
        MovedSinceSync = was;
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        Refresh();
        var scaled = local * lossyScale;
        return worldPosition + Rotate(scaled, worldRotation);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Refresh();
        var d = Rotate(world - worldPosition, -worldRotation);
        return new Vector2(lossyScale.X == 0 ? 0 : d.X / lossyScale.X, lossyScale.Y == 0 ? 0 : d.Y / lossyScale.Y);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector2 pos = Position;
        float rot = Rotation;
        float z = Z;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent is null ? rot : rot - parent.Rotation;
            LocalZ = parent is null ? z : z - parent.Z;
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or a path "a/b" of names.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
            return Find(name[..slash])?.Find(name[(slash + 1)..]);
        for (int i = 0; i < children.SlotCount; i++)
            if (children[i] is { } c && c.GameObject.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        if (!MovedSinceSync)
        {
            MovedSinceSync = true;
            if (TrackedByPhysics) GameObject.World.Physics.NoteMoved(this);
        }
        worldDirty = true;
        for (int i = 0; i < children.SlotCount; i++) children[i]?.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldPosition = Parent.worldPosition + Rotate(localPosition * Parent.lossyScale, Parent.worldRotation);
            worldRotation = Parent.worldRotation + localRotation;
            lossyScale = Parent.lossyScale * localScale;
        }
        worldDirty = false;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
