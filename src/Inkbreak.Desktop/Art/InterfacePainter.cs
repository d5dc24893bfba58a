/*
 * Paints interface pictures around the centre of the body, with y pointing down. Paint picks the
 * picture by the second part of the name and reads an optional third part as a variant. Simple
 * symbols are built as one shape and handed to Icon, which adds the shadow, the white fill and the
 * "off" slash; the logo has its own method, and the rest are layered in place from back to front.
 * Most sizes scale with s, the shorter side, but some, such as the panel's shadow and lines, are
 * in fixed units. False means the name or its variant is not known.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>Interface pictures: panels, buttons, icons (drawn white so the widget's colour tints them) and the logo.</summary>
public sealed class InterfacePainter : LookPainter
{
    /// <summary>
    /// The pattern reads as "panel", "button" or "logo", all tested against the second part and
    /// only when there is one. These get a fixed 6 units on top of their share: with a shorter side
    /// of 100 the margin is 12, against 5 for the other pictures.
    /// </summary>
    public override float Margin(Vector2 body, string[] parts) => parts.Length > 1 && parts[1] is "panel" or "button" or "logo"
        ? MathF.Min(body.X, body.Y) * 0.06f + 6f
        : MathF.Min(body.X, body.Y) * 0.05f;

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        if (parts.Length < 2) return false;
        var half = body / 2;
        float s = MathF.Min(body.X, body.Y);
        var o = Vector2.Zero;
        // A missing variant becomes the empty string, which the button and Icon both accept as
        // their plain form.
        string variant = parts.Length > 2 ? parts[2] : "";
        switch (parts[1])
        {
            case "panel":
                {
                    // The corner radius stops growing once the shorter side passes 280, so large
                    // panels do not become overly round.
                    float radius = MathF.Min(s * 0.2f, 56f);
                    var panel = Shapes.RoundRect(o, half, radius);
                    // Offset and softness are fixed units, so panels of different sizes cast the
                    // same shadow.
                    c.Soft(panel, new Vector2(0, 10), 14, Rgb.Alpha(Rgb.Black, 0.5f));
                    c.Fill(panel, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, half.Y), Rgb.Hex(0x24325C, 0.97f), Rgb.Hex(0x172140, 0.97f)));
                    c.Stroke(Shapes.Round(panel, -2f), 3f, Rgb.Alpha(Rgb.Hex(0x8FB4FF), 0.35f));
                    c.Fill(Shapes.Intersect(Shapes.Round(panel, -5f), Shapes.HalfPlane(new Vector2(0, -half.Y + radius * 1.4f), new Vector2(0, 1))), Rgb.Alpha(Rgb.White, 0.05f));
                    return true;
                }
            case "button":
                {
                    // The green face takes dark captions, the blue one light captions: both read at 4.5:1 or more.
                    var (top, bottom) = variant == "primary" ? (Rgb.Hex(0x5EEB9A), Rgb.Hex(0x1FB673)) : (Rgb.Hex(0x5068C8), Rgb.Hex(0x34499C));
                    var lip = Shapes.RoundRect(o, half, s * 0.4f);
                    // The face is shorter than the lip and shifted up, so 0.1 s of dark lip shows
                    // below it and only 0.02 s above: 5 units and 1 unit at s = 50. That
                    // difference gives the button its raised look.
                    var face = Shapes.RoundRect(new Vector2(0, -s * 0.04f), half - new Vector2(0, s * 0.06f), s * 0.38f);
                    c.Soft(lip, new Vector2(0, s * 0.06f), s * 0.06f, Rgb.Alpha(Rgb.Black, 0.45f));
                    c.Fill(lip, Rgb.Darken(bottom, 0.35f));
                    c.Fill(face, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, half.Y), top, bottom));
                    // The shine keeps to the top edge, above the caption.
                    c.Fill(Shapes.Intersect(Shapes.Round(face, -s * 0.05f), Shapes.Ellipse(new Vector2(0, -half.Y), new Vector2(half.X * 1.1f, s * 0.22f))), Rgb.Alpha(Rgb.White, 0.22f));
                    // Any variant but "primary" was painted blue above; only the empty variant and
                    // "primary" report success.
                    return variant is "" or "primary";
                }
            case "star":
                {
                    var star = Shapes.Star(new Vector2(0, s * 0.03f), s * 0.47f, s * 0.22f, 5, s * 0.04f);
                    c.Soft(star, new Vector2(0, s * 0.03f), s * 0.03f, Rgb.Alpha(Rgb.Black, 0.4f));
                    c.Fill(star, Brush.Linear(new Vector2(0, -s * 0.45f), new Vector2(0, s * 0.45f), Rgb.Hex(0xFFE47A), Rgb.Hex(0xFFA41B)));
                    // The outline is centred on the star's edge, half inside and half outside, and
                    // goes on after the face so that the face cannot cover its inner half.
                    c.Stroke(star, s * 0.03f, Rgb.Hex(0xD9790B));
                    c.Fill(Shapes.Intersect(Shapes.Round(star, -s * 0.06f), Shapes.HalfPlane(new Vector2(0, -s * 0.02f), new Vector2(0.3f, 1))), Rgb.Alpha(Rgb.White, 0.35f));
                    return true;
                }
            case "marker":
                {
                    var pen = IconShapes.MarkerPen(o, s);
                    c.Soft(pen, new Vector2(0, s * 0.03f), s * 0.03f, Rgb.Alpha(Rgb.Black, 0.4f));
                    c.Fill(pen, Brush.Linear(new Vector2(-s * 0.4f, s * 0.4f), new Vector2(s * 0.4f, -s * 0.4f), Rgb.Hex(0x5EE1FF), Rgb.Hex(0x2F6BFF)));
                    c.Stroke(pen, s * 0.035f, Rgb.Alpha(Rgb.White, 0.9f));
                    return true;
                }
            case "music":
                return Icon(c, s, IconShapes.Note(o, s * 0.9f), variant);
            case "sound":
                // Speaker and waves share one offset and one size; change them together or the
                // waves will no longer line up with the speaker.
                return Icon(c, s, Shapes.Union(IconShapes.Speaker(o + new Vector2(-s * 0.08f, 0), s * 0.9f), IconShapes.Waves(o + new Vector2(-s * 0.08f, 0), s * 0.9f)), variant);
            case "sliders":
                {
                    // Three tracks, each with its knob at another place.
                    var icon = Shapes.Union(
                        Shapes.RoundRect(new Vector2(0, -s * 0.24f), new Vector2(s * 0.34f, s * 0.035f), s * 0.035f),
                        Shapes.RoundRect(new Vector2(0, 0), new Vector2(s * 0.34f, s * 0.035f), s * 0.035f),
                        Shapes.RoundRect(new Vector2(0, s * 0.24f), new Vector2(s * 0.34f, s * 0.035f), s * 0.035f),
                        Shapes.Circle(new Vector2(-s * 0.14f, -s * 0.24f), s * 0.085f),
                        Shapes.Circle(new Vector2(s * 0.16f, 0), s * 0.085f),
                        Shapes.Circle(new Vector2(-s * 0.04f, s * 0.24f), s * 0.085f));
                    // The empty string replaces the variant, so this icon has no "off" form and a
                    // third name part changes nothing; pause and play do the same.
                    return Icon(c, s, icon, "");
                }
            case "pause":
                // At s = 100 each bar runs from 7 to 25 units off the centre, leaving a gap of 14
                // between them.
                return Icon(c, s, Shapes.Union(
                    Shapes.RoundRect(new Vector2(-s * 0.16f, 0), new Vector2(s * 0.09f, s * 0.3f), s * 0.05f),
                    Shapes.RoundRect(new Vector2(s * 0.16f, 0), new Vector2(s * 0.09f, s * 0.3f), s * 0.05f)), "");
            case "play":
                return Icon(c, s, Shapes.Regular(new Vector2(s * 0.06f, 0), s * 0.36f, 3, 0, s * 0.06f), "");
            case "logo":
                PaintLogo(c, body);
                return true;
            case "touch":
                {
                    // A fingertip pressing the screen: a soft ring of light around a bright pad.
                    c.Glow(Shapes.Circle(o, s * 0.2f), s * 0.14f, Rgb.Alpha(Palette.Glow, 0.55f));
                    c.Stroke(Shapes.Circle(o, s * 0.4f), s * 0.05f, Rgb.Alpha(Rgb.White, 0.55f));
                    c.Fill(Shapes.Circle(o, s * 0.22f), Rgb.Alpha(Rgb.White, 0.92f));
                    return true;
                }
            case "cursor":
                {
                    // The mouse's arrow, its tip on the point pressed, with the same ring of light as the fingertip.
                    c.Glow(Shapes.Circle(o, s * 0.1f), s * 0.12f, Rgb.Alpha(Palette.Glow, 0.5f));
                    c.Stroke(Shapes.Circle(o, s * 0.3f), s * 0.04f, Rgb.Alpha(Rgb.White, 0.5f));
                    // The first corner is the body's centre, so the picture has to be placed with
                    // its centre on the pressed point. The arrow extends only right and down from
                    // there. Its lowest corner is at 0.49 s, and rounding and rim take it to 0.53
                    // s, past the body's 0.5 s and into the margin.
                    var arrow = Shapes.Round(Shapes.Polygon(
                        o, o + new Vector2(0, s * 0.44f), o + new Vector2(s * 0.11f, s * 0.33f), o + new Vector2(s * 0.2f, s * 0.49f),
                        o + new Vector2(s * 0.27f, s * 0.45f), o + new Vector2(s * 0.18f, s * 0.3f), o + new Vector2(s * 0.32f, s * 0.3f)), s * 0.01f);
                    c.Soft(arrow, new Vector2(s * 0.02f, s * 0.03f), s * 0.03f, Rgb.Alpha(Rgb.Black, 0.5f));
                    c.Fill(Shapes.Round(arrow, s * 0.03f), Palette.Night);
                    c.Fill(arrow, Rgb.White);
                    return true;
                }
            case "plate":
                // A pill behind a world text; the text's plate colour tints it.
                c.Fill(Shapes.RoundRect(o, half - new Vector2(1), MathF.Min(half.X, half.Y) - 1), Rgb.White);
                return true;
            case "focus":
                {
                    // Gold on a dark rim, so it reads over light and dark faces alike; round like the buttons.
                    float t = Math.Clamp(s * 0.06f, 3f, 7f);
                    // The path is inset by t, so the dark stroke, 2 t wide, just reaches the
                    // body's edge. Taking t off the radius keeps its outer curve at 0.4 s, the
                    // same as the button's lip; the maximum stops the radius going negative on
                    // tiny bodies.
                    var ring = Shapes.RoundRect(o, half - new Vector2(t), MathF.Max(0f, s * 0.4f - t));
                    c.Stroke(ring, t * 2f, Rgb.Alpha(Rgb.Black, 0.7f));
                    c.Stroke(ring, t, Rgb.Hex(0xFFC93C));
                    return true;
                }
            case "dim":
                // Plain white: the widget's colour says how dark the dimming is.
                c.Fill(Shapes.RoundRect(o, half + new Vector2(4), 0), Rgb.White);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A white icon with a soft shadow; "off" adds a slash cut through it.</summary>
    private static bool Icon(PixelCanvas c, float s, Shape icon, string variant)
    {
        // Checked before any drawing, so an unknown variant leaves the canvas untouched.
        if (variant is not ("" or "on" or "off")) return false;
        if (variant == "off")
        {
            var slash = IconShapes.Slash(Vector2.Zero, s * 0.9f, s * 0.08f);
            // A wider slash is cut out first and the real one added afterwards, which leaves a gap
            // of 0.05 s on either side; without it the slash would merge with the icon, as both
            // are filled in one colour.
            icon = Shapes.Union(Shapes.Subtract(icon, Shapes.Round(slash, s * 0.05f)), slash);
        }
        c.Soft(icon, new Vector2(0, s * 0.03f), s * 0.03f, Rgb.Alpha(Rgb.Black, 0.4f));
        c.Fill(icon, variant == "off" ? Rgb.Hex(0xC7D0E6) : Rgb.White);
        return true;
    }

    /// <summary>
    /// Draws the word, then a hand-drawn line and an ink drop below and beside it, all scaled by
    /// the capital height.
    /// </summary>
    private static void PaintLogo(PixelCanvas c, Vector2 body)
    {
        // The smaller limit wins, so the word fits both ways: an 800 by 200 body gives 84 from the
        // height, a 400 by 200 body gives 52 from the width.
        float cap = MathF.Min(body.Y * 0.42f, body.X * 0.13f);
        // The word sits above the centre to leave room for the stroke beneath it.
        var at = new Vector2(0, -body.Y * 0.08f);
        var word = GlyphShapes.Text("INKBREAK", at, cap, cap * 0.07f);
        var rim = Shapes.Round(word, cap * 0.07f);
        c.Glow(rim, cap * 0.1f, Rgb.Alpha(Palette.InkBlue, 0.5f));
        c.Soft(rim, new Vector2(0, cap * 0.06f), cap * 0.05f, Rgb.Alpha(Rgb.Black, 0.5f));
        c.Fill(rim, Palette.Night);
        c.Fill(word, Brush.Linear(new Vector2(-body.X * 0.4f, 0), new Vector2(body.X * 0.4f, 0), Rgb.Hex(0x5EE1FF), Rgb.Hex(0xFF6FB1)));
        // The shine is cut from a slightly shrunken copy of the word, so a border of the gradient
        // stays visible around it.
        c.Fill(Shapes.Intersect(Shapes.Round(word, -cap * 0.04f), Shapes.HalfPlane(at + new Vector2(0, -cap * 0.1f), new Vector2(0, 1))), Rgb.Alpha(Rgb.White, 0.3f));
        // An ink stroke underneath, the way the player draws.
        float y = at.Y + cap * 0.85f;
        // Below the word's centre, the letters with their weight and rim end at 0.64 cap, while
        // the stroke's points lie between 0.77 and 0.95 cap. Thickening the rim or raising y
        // narrows that gap.
        var stroke = Shapes.Polyline(cap * 0.14f,
            new Vector2(-body.X * 0.36f, y + cap * 0.1f), new Vector2(-body.X * 0.1f, y - cap * 0.02f),
            new Vector2(body.X * 0.16f, y + cap * 0.04f), new Vector2(body.X * 0.36f, y - cap * 0.08f));
        c.Glow(stroke, cap * 0.08f, Rgb.Alpha(Palette.Glow, 0.45f));
        c.Fill(stroke, Rgb.White);
        c.Fill(IconShapes.Drop(new Vector2(body.X * 0.41f, y - cap * 0.2f), cap * 0.45f), Rgb.Hex(0x5EE1FF));
    }
}
