using System.Numerics;

namespace Inkbreak.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>A contact point and the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
