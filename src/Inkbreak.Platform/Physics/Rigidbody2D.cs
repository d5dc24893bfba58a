using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>A rigid body; the object's colliders (and its children's without a body of their own) move with it.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public Vector2 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; }
    public bool FreezeRotation { get; set; } = true;

    /// <summary>Continuous collision against static and kinematic bodies (balls).</summary>
    public bool IsBullet { get; set; }

    /// <summary>The body's position; writing it teleports the body.</summary>
    public Vector2 Position { get; set; }

    /// <summary>A force applied during the next physics step only (velocity changes by F/m·dt).</summary>
    public void AddForce(Vector2 force) => throw new NotImplementedException();

    /// <summary>Kinematic move: the body arrives at the target at the end of the next step, pushing what it meets.</summary>
    public void MovePosition(Vector2 target) => throw new NotImplementedException();
}
