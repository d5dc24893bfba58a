using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>A solid contact as the receiving behaviour sees it, delivered after the physics step.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    public ContactPoint2D GetContact(int index) => throw new NotImplementedException();
}
