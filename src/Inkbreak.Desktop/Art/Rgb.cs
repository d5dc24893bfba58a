using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>Straight-alpha colours (x = r, y = g, z = b, w = a) and the small colour maths the painters use.</summary>
public static class Rgb
{
    public static Vector4 Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Vector4 Alpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector4 Lighten(Vector4 c, float t) => Mix(c, new Vector4(1, 1, 1, c.W), t);

    public static Vector4 Darken(Vector4 c, float t) => Mix(c, new Vector4(0, 0, 0, c.W), t);

    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
}
