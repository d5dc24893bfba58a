/*
 * Paints a pickup by first choosing an icon for its effect, then building the frame beneath it.
 * The effect's name is tested three times: for the icon, for buff or debuff, and for the plus or
 * minus badge, so a new effect has to be considered in each place. An unknown name yields no icon
 * and returns false while the canvas is still untouched.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// "collectable/{effect}": an icon per effect on a frame that tells buffs from debuffs by shape as well as
/// colour: buffs are round coins with a green rim, debuffs square tiles with a red one.
/// </summary>
public sealed class CollectablePainter : LookPainter
{
    public override float Margin(Vector2 body, string[] parts) => MathF.Min(body.X, body.Y) * 0.18f;

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        if (parts.Length < 2) return false;
        float r = MathF.Min(body.X, body.Y) / 2;
        // Icons are laid out in this unit, a little over the radius, while the frame uses r;
        // changing one does not rescale the other.
        float s = r * 1.15f;
        var o = Vector2.Zero;
        float t = s * 0.13f;
        Shape? icon = parts[1] switch
        {
            "large" => Shapes.Union(
                IconShapes.Arrow(o + new Vector2(-s * 0.05f, s * 0.05f), o + new Vector2(-s * 0.4f, s * 0.4f), t, s * 0.24f),
                IconShapes.Arrow(o + new Vector2(s * 0.05f, -s * 0.05f), o + new Vector2(s * 0.4f, -s * 0.4f), t, s * 0.24f),
                Shapes.Circle(o + new Vector2(s * 0.2f, s * 0.2f), s * 0.15f), Shapes.Circle(o + new Vector2(-s * 0.2f, -s * 0.2f), s * 0.15f)),
            "small" => Shapes.Union(
                IconShapes.Arrow(o + new Vector2(-s * 0.45f, s * 0.45f), o + new Vector2(-s * 0.12f, s * 0.12f), t, s * 0.22f),
                IconShapes.Arrow(o + new Vector2(s * 0.45f, -s * 0.45f), o + new Vector2(s * 0.12f, -s * 0.12f), t, s * 0.22f),
                Shapes.Circle(o + new Vector2(s * 0.24f, s * 0.24f), s * 0.08f), Shapes.Circle(o + new Vector2(-s * 0.24f, -s * 0.24f), s * 0.08f)),
            "multi" => Shapes.Union(
                Shapes.Circle(o + new Vector2(0, -s * 0.22f), s * 0.17f),
                Shapes.Circle(o + new Vector2(-s * 0.24f, s * 0.19f), s * 0.17f),
                Shapes.Circle(o + new Vector2(s * 0.24f, s * 0.19f), s * 0.17f)),
            "fast" => Shapes.Union(IconShapes.Chevron(o + new Vector2(-s * 0.14f, 0), s, t * 1.1f), IconShapes.Chevron(o + new Vector2(s * 0.16f, 0), s, t * 1.1f)),
            "super" => Symbols.Get(Symbol.Bolt, o, s * 1.05f),
            "inkplus" or "inkminus" => IconShapes.Drop(o + new Vector2(-s * 0.08f, 0), s),
            "limitup" => Shapes.Union(
                IconShapes.Arrow(o + new Vector2(0, s * 0.18f), o + new Vector2(0, -s * 0.46f), t, s * 0.26f),
                Shapes.RoundRect(o + new Vector2(0, s * 0.36f), new Vector2(s * 0.4f, t * 0.5f), t * 0.5f)),
            "limitdown" => Shapes.Union(
                IconShapes.Arrow(o + new Vector2(0, -s * 0.46f), o + new Vector2(0, s * 0.18f), t, s * 0.26f),
                Shapes.RoundRect(o + new Vector2(0, s * 0.36f), new Vector2(s * 0.4f, t * 0.5f), t * 0.5f)),
            "cannon" => IconShapes.Cannon(o, s),
            _ => null,
        };
        if (icon is null) return false;
        // Effects not listed here are debuffs, so a new icon gets the square tile and Palette.Bad
        // unless its name is added.
        bool buff = parts[1] is "large" or "multi" or "super" or "inkplus" or "limitup" or "cannon";
        var rim = buff ? Palette.Good : Palette.Bad;
        var coin = buff ? Shapes.Circle(o, r * 0.96f) : Shapes.RoundRect(o, new Vector2(r * 0.86f), r * 0.26f);
        c.Glow(coin, r * 0.1f, Rgb.Alpha(rim, 0.5f));
        c.Fill(coin, Brush.Radial(new Vector2(-r * 0.3f, -r * 0.35f), r * 1.5f, Rgb.Lighten(rim, 0.55f), Rgb.Darken(rim, 0.15f)));
        // Smaller than the coin or tile beneath, which leaves a coloured rim of 0.22r on the round
        // frame and 0.18r on the square one.
        var faceDisc = buff ? Shapes.Circle(o, r * 0.74f) : Shapes.RoundRect(o, new Vector2(r * 0.68f), r * 0.16f);
        c.Fill(faceDisc, Brush.Radial(new Vector2(-r * 0.2f, -r * 0.3f), r * 1.1f, Rgb.White, Rgb.Hex(0xDCE6F8)));
        var ink = Rgb.Hex(0x1B2647);
        c.Fill(icon, ink);
        // Both ink effects share the drop icon, so this badge tells them apart beyond the frame: a
        // horizontal bar for minus, with an upright one joined to it for plus.
        if (parts[1] is "inkplus" or "inkminus")
        {
            var badge = o + new Vector2(s * 0.26f, s * 0.22f);
            c.Fill(Shapes.Circle(badge, s * 0.22f), rim);
            var bar = Shapes.RoundRect(badge, new Vector2(s * 0.13f, s * 0.04f), s * 0.03f);
            c.Fill(parts[1] == "inkplus" ? Shapes.Union(bar, Shapes.RoundRect(badge, new Vector2(s * 0.04f, s * 0.13f), s * 0.03f)) : bar, Rgb.White);
        }
        // The ellipse reaches up to -1.08r, beyond the frame's top edge, so it is cut to the coin.
        // Painted last, it shines over the icon as well.
        c.Fill(Shapes.Intersect(coin, Shapes.Ellipse(new Vector2(0, -r * 0.72f), new Vector2(r * 0.7f, r * 0.36f))), Rgb.Alpha(Rgb.White, 0.3f));
        return true;
    }
}
