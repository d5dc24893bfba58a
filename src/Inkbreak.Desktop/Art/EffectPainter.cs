using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>"fx/explosion", "fx/erase" and "fx/spark": bursts the game scales and fades.</summary>
public sealed class EffectPainter : LookPainter
{
    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        if (parts.Length < 2) return false;
        float r = MathF.Min(body.X, body.Y) / 2;
        var o = Vector2.Zero;
        switch (parts[1])
        {
            case "explosion":
                c.Fill(Shapes.Circle(o, r * 0.98f), Brush.Radial(o, r, Rgb.Hex(0xFF6A3D, 0.55f), Rgb.Hex(0xFF3D2E, 0f)));
                c.Fill(Shapes.Star(o, r * 0.9f, r * 0.5f, 12, r * 0.04f), Brush.Radial(o, r * 0.9f, Rgb.Hex(0xFFE08A), Rgb.Hex(0xFF7A2E, 0.8f)));
                c.Fill(Shapes.Star(o, r * 0.55f, r * 0.32f, 8, r * 0.04f), Brush.Radial(o, r * 0.55f, Rgb.White, Rgb.Hex(0xFFD25A)));
                return true;
            case "erase":
                c.Stroke(Shapes.Circle(o, r * 0.78f), r * 0.1f, Rgb.Alpha(Rgb.White, 0.85f));
                c.Glow(Shapes.Ring(o, r * 0.78f, r * 0.04f), r * 0.08f, Rgb.Alpha(Palette.Glow, 0.5f));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3 + MathF.PI / 6;
                    var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.5f;
                    c.Fill(Shapes.Star(p, r * 0.2f, r * 0.05f, 4), Rgb.White);
                }
                return true;
            case "spark":
                c.Glow(Shapes.Circle(o, r * 0.2f), r * 0.22f, Rgb.Alpha(Rgb.White, 0.8f));
                c.Fill(Shapes.Star(o, r * 0.95f, r * 0.18f, 4), Rgb.White);
                return true;
            default:
                return false;
        }
    }
}
