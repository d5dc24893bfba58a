/*
 * Gives a shape its colour point by point: each gradient turns a position into a fraction and
 * blends its two colours by it through Rgb.Mix.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>What fills a shape: a colour for each design point.</summary>
public abstract class Brush
{
    public abstract Vector4 At(Vector2 p);

    /// <summary>
    /// Lets painters pass a plain colour wherever a brush is expected.
    /// </summary>
    public static implicit operator Brush(Vector4 colour) => new SolidBrush(colour);

    public static Brush Linear(Vector2 from, Vector2 to, Vector4 c0, Vector4 c1) => new LinearBrush(from, to, c0, c1);

    public static Brush Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer) => new RadialBrush(centre, radius, inner, outer);
}

public sealed class SolidBrush(Vector4 colour) : Brush
{
    public override Vector4 At(Vector2 p) => colour;
}

public sealed class LinearBrush(Vector2 from, Vector2 to, Vector4 c0, Vector4 c1) : Brush
{
    /// <summary>
    /// Dividing by the squared length makes the dot product 0 at from and 1 at to; from y = -10 to
    /// 10, y = 5 gives 0.75. The lower bound avoids dividing by zero when both ends coincide.
    /// </summary>
    private readonly Vector2 dir = (to - from) / MathF.Max(1e-6f, Vector2.DistanceSquared(from, to));

    public override Vector4 At(Vector2 p) => Rgb.Mix(c0, c1, Vector2.Dot(p - from, dir));
}

public sealed class RadialBrush(Vector2 centre, float radius, Vector4 inner, Vector4 outer) : Brush
{
    public override Vector4 At(Vector2 p) => Rgb.Mix(inner, outer, Vector2.Distance(p, centre) / radius);
}
