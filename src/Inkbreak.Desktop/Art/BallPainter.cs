using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// "ball/{normal|large|small|super|cannon}": glossy spheres; the super ball burns with a glow.
/// "ball/timer/{state}/{steps}": the ring around a ball that shows how much of a timed state is left
/// (twelfths, running clockwise from the top). "ball/streak": the speed trail behind a fast ball.
/// </summary>
public sealed class BallPainter : LookPainter
{
    /// <summary>Ring colours of the timed states; each state also sits at its own distance from the ball.</summary>
    private static readonly Dictionary<string, Vector4> TimerColours = new(StringComparer.Ordinal)
    {
        ["large"] = Rgb.Hex(0xFF9BC2),
        ["small"] = Rgb.Hex(0x7FE3D0),
        ["super"] = Rgb.Hex(0xFFB020),
        ["fast"] = Rgb.Hex(0xFF5A5A),
    };

    public override float Margin(Vector2 body, string[] parts) =>
        MathF.Min(body.X, body.Y) * (parts.Length > 1 && parts[1] == "super" ? 0.5f : 0.16f);

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        float r = MathF.Min(body.X, body.Y) / 2;
        string kind = parts.Length > 1 ? parts[1] : "normal";
        if (kind == "timer") return PaintTimer(c, r, parts);
        if (kind == "streak") return PaintStreak(c, body);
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

    private static bool PaintTimer(PixelCanvas c, float r, string[] parts)
    {
        if (parts.Length < 4 || !TimerColours.TryGetValue(parts[2], out var colour) || !int.TryParse(parts[3], out int steps)) return false;
        float thickness = r * 0.16f;
        float radius = r - thickness;
        var track = Shapes.Ring(Vector2.Zero, radius, thickness);
        c.Fill(track, Rgb.Alpha(Rgb.Black, 0.28f));
        float turn = Math.Clamp(steps, 0, 12) / 12f;
        // Canvas y points down: the angle from straight up, clockwise on screen.
        Shape left = p =>
        {
            float a = MathF.Atan2(p.X, -p.Y);
            if (a < 0) a += MathF.Tau;
            return a <= turn * MathF.Tau ? -1f : 1f;
        };
        var arc = Shapes.Intersect(track, left);
        c.Glow(arc, thickness * 0.6f, Rgb.Alpha(colour, 0.55f));
        c.Fill(arc, colour);
        return true;
    }

    /// <summary>A tapering tail in the left half, so the ball sits at the centre with the tail behind it.</summary>
    private static bool PaintStreak(PixelCanvas c, Vector2 body)
    {
        var half = body / 2;
        float h = half.Y;
        var tail = Shapes.Round(Shapes.Polygon(new Vector2(0, -h * 0.55f), new Vector2(-half.X * 0.95f, 0), new Vector2(0, h * 0.55f)), h * 0.1f);
        c.Glow(tail, h * 0.3f, Rgb.Alpha(Rgb.Hex(0xFF5A5A), 0.45f));
        c.Fill(tail, Brush.Linear(new Vector2(-half.X, 0), Vector2.Zero, Rgb.Hex(0xFF5A5A, 0f), Rgb.Hex(0xFFD0A0, 0.9f)));
        return true;
    }
}
