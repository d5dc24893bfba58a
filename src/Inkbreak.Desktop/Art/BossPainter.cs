/*
 * Paints the boss looks around a canvas origin at the centre of the body, with y pointing down.
 * Paint branches on the number of name parts: two-part names go to PaintWhole, while longer ones
 * are matched on the second part and use the third as a character, an index or a state. Sizes are
 * fractions of s, the body's shorter side, so a look keeps its proportions at any scale. Layers go
 * from back to front, and a name that matches no look returns false before anything is drawn.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// "boss/glyph/{char}": a chunky glowing letter, digit or operator; "boss/circle/{0..2}": the Venn boss's
/// translucent circles; "boss/eye": a boss's eye; "boss/orb": the Venn boss's projectile; "boss/aura": the glow of an attack tell (white, tinted by the
/// game); "boss/health/{back|fill}": the health bar.
/// </summary>
public sealed class BossPainter : LookPainter
{
    /// <summary>
    /// Indexed by the number in the look's name: the order decides which circle gets which colour,
    /// and the length sets the highest index Paint accepts.
    /// </summary>
    private static readonly Vector4[] CircleColours = { Rgb.Hex(0xFF5A7A), Rgb.Hex(0x3DDC97), Rgb.Hex(0x4C8DFF) };

    /// <summary>
    /// The health bar stays inside its body and needs no margin. Glows and shadows do: a circle of
    /// radius 0.48 s with a 0.04 s glow reaches 0.52 s, while the body ends at 0.5 s.
    /// </summary>
    public override float Margin(Vector2 body, string[] parts) =>
        parts.Length > 1 && parts[1] == "health" ? 0f : MathF.Min(body.X, body.Y) * 0.12f;

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        float s = MathF.Min(body.X, body.Y);
        if (parts.Length == 2) return PaintWhole(c, s, parts[1]);
        if (parts.Length < 3) return false;
        switch (parts[1])
        {
            // The guard lets only a single character through; a longer third part falls to the
            // default case and returns false.
            case "glyph" when parts[2].Length == 1:
                {
                    char g = parts[2][0];
                    var (top, bottom) = char.IsLetter(g) ? (Rgb.Hex(0xFF8AD8), Rgb.Hex(0x8B4DFF))
                        : char.IsDigit(g) ? (Rgb.Hex(0x7CF2E0), Rgb.Hex(0x1F8EF0))
                        : (Rgb.Hex(0xFFD66B), Rgb.Hex(0xFF6A3D));
                    // Operators are small and thin in the font: drawn larger and with a lighter rim so "÷" keeps its dots apart.
                    bool op = !char.IsLetterOrDigit(g);
                    // With s = 100 a letter is scaled to a capital height of 66 and emboldened by
                    // 4.5, an operator to 95 and 2.5.
                    var glyph = GlyphShapes.Glyph(g, Vector2.Zero, s * (op ? 0.95f : 0.66f), s * (op ? 0.025f : 0.045f));
                    var rim = Shapes.Round(glyph, s * (op ? 0.03f : 0.05f));
                    c.Glow(rim, s * 0.06f, Rgb.Alpha(bottom, 0.55f));
                    c.Soft(rim, new Vector2(0, s * 0.035f), s * 0.03f, Rgb.Alpha(Rgb.Black, 0.5f));
                    c.Fill(rim, Palette.Night);
                    c.Fill(glyph, Brush.Linear(new Vector2(0, -s * 0.4f), new Vector2(0, s * 0.4f), top, bottom));
                    c.Fill(Shapes.Intersect(Shapes.Round(glyph, -s * 0.025f), Shapes.HalfPlane(new Vector2(0, -s * 0.06f), new Vector2(0.25f, 1))), Rgb.Alpha(Rgb.White, 0.28f));
                    return true;
                }
            // A third part that is not a number, or is outside the colour table, falls to the
            // default case, so the index below is in range.
            case "circle" when int.TryParse(parts[2], out int i) && i >= 0 && i < CircleColours.Length:
                {
                    var col = CircleColours[i];
                    var disc = Shapes.Circle(Vector2.Zero, s * 0.48f);
                    c.Glow(disc, s * 0.04f, Rgb.Alpha(col, 0.35f));
                    // The fill stays translucent from centre to rim, so whatever lies beneath
                    // shows through; the nearly opaque outline keeps each circle's edge readable.
                    c.Fill(disc, Brush.Radial(new Vector2(-s * 0.15f, -s * 0.18f), s * 0.7f, Rgb.Alpha(Rgb.Lighten(col, 0.35f), 0.5f), Rgb.Alpha(col, 0.3f)));
                    c.Stroke(Shapes.Round(disc, -s * 0.015f), s * 0.03f, Rgb.Alpha(Rgb.Lighten(col, 0.3f), 0.95f));
                    return true;
                }
            case "health":
                {
                    var half = body / 2;
                    var bar = Shapes.RoundRect(Vector2.Zero, half, s * 0.5f);
                    if (parts[2] == "back")
                    {
                        c.Fill(bar, Rgb.Alpha(Palette.Night, 0.85f));
                        // Centred 0.06 s inside the edge and 0.1 s wide, the outline ends 0.11 s
                        // in, which leaves a dark gap before the fill starts at 0.16 s.
                        c.Stroke(Shapes.Round(bar, -s * 0.06f), s * 0.1f, Rgb.Alpha(Rgb.White, 0.35f));
                        return true;
                    }
                    if (parts[2] != "fill") return false;
                    // The radius is the back's 0.5 s less the 0.16 s inset, so both bars have
                    // concentric ends: at s = 20 the inset is 3.2 and the radius 6.8. Change the
                    // two together.
                    var inner = Shapes.RoundRect(Vector2.Zero, half - new Vector2(s * 0.16f), s * 0.34f);
                    c.Fill(inner, Brush.Linear(new Vector2(-half.X, 0), new Vector2(half.X, 0), Rgb.Hex(0xFF4D6D), Rgb.Hex(0xFFB347)));
                    c.Fill(Shapes.Intersect(inner, Shapes.HalfPlane(new Vector2(0, -s * 0.05f), new Vector2(0, 1))), Rgb.Alpha(Rgb.White, 0.3f));
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Handles the looks whose name ends at its second part; s is the body's shorter side.
    /// </summary>
    private static bool PaintWhole(PixelCanvas c, float s, string what)
    {
        switch (what)
        {
            case "eye":
                {
                    var white = Shapes.Ellipse(Vector2.Zero, new Vector2(s * 0.36f, s * 0.44f));
                    c.Soft(white, new Vector2(0, s * 0.04f), s * 0.05f, Rgb.Alpha(Rgb.Black, 0.5f));
                    c.Fill(Shapes.Round(white, s * 0.04f), Palette.Night);
                    c.Fill(white, Brush.Radial(new Vector2(-s * 0.1f, -s * 0.15f), s * 0.5f, Rgb.White, Rgb.Hex(0xD8E2F5)));
                    c.Fill(Shapes.Circle(new Vector2(0, s * 0.06f), s * 0.2f), Palette.Night);
                    // The glint sits about 0.11 s from the pupil's centre, so with its radius of
                    // 0.065 s it stays inside the 0.2 s pupil.
                    c.Fill(Shapes.Circle(new Vector2(-s * 0.07f, -s * 0.02f), s * 0.065f), Rgb.White);
                    return true;
                }
            case "orb":
                {
                    // A spiked star, dark-rimmed with a dark heart: nothing like the round, shaded ball.
                    var spikes = Shapes.Star(Vector2.Zero, s * 0.46f, s * 0.25f, 8, s * 0.03f);
                    c.Glow(spikes, s * 0.12f, Rgb.Alpha(Rgb.White, 0.6f));
                    // The rim is the star grown by 0.04 s and must be filled before the white
                    // star, or it would cover it.
                    c.Fill(Shapes.Round(spikes, s * 0.04f), Palette.Night);
                    c.Fill(spikes, Rgb.White);
                    c.Fill(Shapes.Circle(Vector2.Zero, s * 0.11f), Rgb.Alpha(Palette.Night, 0.85f));
                    return true;
                }
            case "aura":
                {
                    var disc = Shapes.Circle(Vector2.Zero, s * 0.3f);
                    c.Glow(disc, s * 0.2f, Rgb.Alpha(Rgb.White, 0.8f));
                    c.Fill(disc, Brush.Radial(Vector2.Zero, s * 0.32f, Rgb.Alpha(Rgb.White, 0.55f), Rgb.Alpha(Rgb.White, 0.1f)));
                    return true;
                }
            default:
                return false;
        }
    }
}
