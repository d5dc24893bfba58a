using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// A solid contact as the receiving behaviour sees it, delivered after the physics step.
/// The instance is reused for the next callback: copy what you need to keep.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D first;
    private ContactPoint2D second;

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other body's velocity minus the receiver's, as they met (before the rebound).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact points of an entering contact (none for an exit).</summary>
    public int ContactCount { get; internal set; }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount
            ? (index == 0 ? first : second)
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");

    internal void Set(Collider2D other, Collider2D own, Vector2 relativeVelocity, int count, ContactPoint2D a, ContactPoint2D b)
    {
        Collider = other;
        OtherCollider = own;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        first = a;
        second = b;
    }
}
