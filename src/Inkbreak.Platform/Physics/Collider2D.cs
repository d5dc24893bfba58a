using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>A collider; without a body of its own or on a parent it is static.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }
    public float Bounciness { get; set; } = 1f;
    public float Friction { get; set; }

    /// <summary>World bounds, always current.</summary>
    public Rect Bounds => throw new NotImplementedException();

    public Rigidbody2D? AttachedRigidbody => throw new NotImplementedException();
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A chain of edges through local points (a drawn line).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public IReadOnlyList<Vector2> Points => throw new NotImplementedException();

    public void SetPoints(IReadOnlyList<Vector2> points) => throw new NotImplementedException();
}
