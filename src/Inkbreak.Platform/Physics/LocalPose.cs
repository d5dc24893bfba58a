using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Where a collider's transform sits in its body's frame: offset, rotation (degrees) and the scale that applies to its shape.
/// Built from local values only, so it stays bit-identical while the body moves and can be compared exactly.
/// </summary>
internal readonly record struct LocalPose(Vector2 Offset, float Rotation, Vector2 Scale)
{
    /// <summary>The pose of a transform in the frame of the body on <paramref name="root"/> (itself or an ancestor).</summary>
    public static LocalPose Between(Transform t, Transform root)
    {
        if (t == root || t.Parent is null) return new LocalPose(Vector2.Zero, 0f, root.LossyScale);
        var p = Between(t.Parent, root);
        return new LocalPose(
            p.Offset + Transform.Rotate(t.LocalPosition * p.Scale, p.Rotation),
            p.Rotation + t.LocalRotation,
            p.Scale * t.LocalScale);
    }

    /// <summary>The pose of a transform in the world, for shapes on the shared static body.</summary>
    public static LocalPose InWorld(Transform t) => new(t.Position, t.Rotation, t.LossyScale);

    public Vector2 Apply(Vector2 local) => Offset + Transform.Rotate(local * Scale, Rotation);
}
