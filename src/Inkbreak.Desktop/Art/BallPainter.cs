using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>"ball/{normal|large|small|super|cannon}": glossy spheres; the super ball burns with a glow.</summary>
public sealed class BallPainter : LookPainter
{
    public override float Margin(Vector2 body, string[] parts) =>
        MathF.Min(body.X, body.Y) * (parts.Length > 1 && parts[1] == "super" ? 0.5f : 0.16f);

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        float r = MathF.Min(body.X, body.Y) / 2;
        string kind = parts.Length > 1 ? parts[1] : "normal";
        var (inner, outer, halo) = kind switch
        {
            "normal" => (Rgb.White, Rgb.Hex(0x9EC2FF), Palette.Glow),
            "large" => (Rgb.Hex(0xFFF6E0), Rgb.Hex(0xFF9BC2), Rgb.Hex(0xFF9BC2)),
            "small" => (Rgb.White, Rgb.Hex(0x7FE3D0), Rgb.Hex(0x7FE3D0)),
            "super" => (Rgb.Hex(0xFFFBEA), Rgb.Hex(0xFF8A00), Rgb.Hex(0xFFB020)),
            "cannon" => (Rgb.Hex(0xC9D3E6), Rgb.Hex(0x4A5470), Rgb.Hex(0xFF8A3D)),
            _ => (Vector4.Zero, Vector4.Zero, Vector4.Zero),
        };
        if (inner.W == 0) return false;
        var sphere = Shapes.Circle(Vector2.Zero, r);
        if (kind == "super")
        {
            c.Glow(sphere, r * 0.28f, Rgb.Alpha(halo, 0.75f));
            c.Fill(Shapes.Star(Vector2.Zero, r * 1.32f, r * 0.9f, 9, r * 0.06f), Rgb.Alpha(Rgb.Hex(0xFFD25A), 0.45f));
        }
        else
        {
            c.Glow(sphere, r * 0.12f, Rgb.Alpha(halo, 0.35f));
        }
        c.Fill(sphere, Brush.Radial(new Vector2(-r * 0.3f, -r * 0.35f), r * 1.45f, inner, outer));
        c.Stroke(Shapes.Round(sphere, -r * 0.04f), r * 0.08f, Rgb.Alpha(Rgb.Darken(outer, 0.35f), 0.5f));
        if (kind == "cannon") c.Stroke(Shapes.Round(sphere, -r * 0.1f), r * 0.12f, Rgb.Alpha(halo, 0.9f));
        c.Fill(Shapes.Ellipse(new Vector2(-r * 0.32f, -r * 0.4f), new Vector2(r * 0.3f, r * 0.2f)), Rgb.Alpha(Rgb.White, 0.85f));
        return true;
    }
}
