using System.Numerics;

namespace Inkbreak.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>A contact point and the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>
/// The nearest points of two colliders: PointA on the first, PointB on the second, the normal from A to B.
/// Distance is 0 when the shapes overlap (the points then lie in the overlap).
/// </summary>
public readonly record struct ColliderDistance2D(Vector2 PointA, Vector2 PointB, Vector2 Normal, float Distance)
{
    public bool IsOverlapped => Distance <= 0f;
}

/// <summary>
/// What a ray or circle cast met first (or one of all it met): the collider, the point on its outline, the
/// outline's normal there (towards the caster), how far along the cast, and that as a fraction of its length.
/// Without a hit, Collider is null.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool Hit => Collider is not null;

    /// <summary>Where the centre of a cast circle is when it touches (the point itself for a ray).</summary>
    public Vector2 Centroid { get; init; }
}
