using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

/// <summary>Conversions between our vectors and the physics library's.</summary>
internal static class PhysicsConvert
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
