/*
 * Draws the pieces of the playfield, choosing by parts[0] and, for markers, walls and coloured
 * backgrounds, by parts[1]. Long pieces may lie flat or stand upright: the painters compare the
 * body's sides and take thicknesses from the shorter one. Repeating patterns (stripes, dashes,
 * dots) are local distance functions, negative inside, which are filled directly or intersected
 * with a solid shape. No margin is requested, so shadows and glows have to fit inside the body. A
 * false result means the name is unknown and the canvas is discarded.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>The playfield's furniture: the drawn line's glow, the ink marker, walls, the drawing limit and the backdrop.</summary>
public sealed class FieldPainter : LookPainter
{
    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        switch (parts[0])
        {
            case "line": PaintLineDisc(c, body); return true;
            // A missing second part becomes an empty string, which PaintMarker and PaintWall both
            // refuse by returning false.
            case "marker": return PaintMarker(c, body, parts.Length > 1 ? parts[1] : "");
            case "wall": return PaintWall(c, body, parts.Length > 1 ? parts[1] : "");
            case "limit": PaintLimit(c, body); return true;
            case "background": return PaintBackground(c, body, parts);
            default: return false;
        }
    }

    /// <summary>
    /// A round glow disc: the line mesh uses its middle column across the stroke and its halves as the
    /// end caps, so strip and caps join without a seam. The core is the inner 40 %.
    /// </summary>
    private static void PaintLineDisc(PixelCanvas c, Vector2 body)
    {
        float r = MathF.Min(body.X, body.Y) / 2;
        var core = Shapes.Circle(Vector2.Zero, r * 0.4f);
        // The light drops below the canvas's 0.002 cut-off near 0.9r, so it fades out before the
        // disc's rim and no edge shows.
        c.Glow(core, r * 0.16f, Rgb.Alpha(Rgb.White, 0.55f));
        c.Fill(core, Rgb.White);
    }

    /// <summary>
    /// "body" is the dark tube with its shadow and outline, "ink" the pale filling with a shine. A
    /// square body counts as lying flat.
    /// </summary>
    private static bool PaintMarker(PixelCanvas c, Vector2 body, string part)
    {
        bool across = body.X >= body.Y;
        float thick = across ? body.Y : body.X;
        var half = body / 2;
        // The inset of 0.04 thick is half the outline's width, so the outline, which is centred on
        // this edge, just reaches the body's border without being cut.
        var tube = Shapes.RoundRect(Vector2.Zero, half - new Vector2(thick * 0.04f), thick * 0.5f);
        if (part == "body")
        {
            c.Soft(tube, new Vector2(0, thick * 0.06f), thick * 0.06f, Rgb.Alpha(Rgb.Black, 0.4f));
            c.Fill(tube, Rgb.Alpha(Palette.Night, 0.75f));
            c.Stroke(tube, thick * 0.08f, Rgb.Alpha(Rgb.Hex(0xDDE8FF), 0.9f));
            return true;
        }
        if (part == "ink")
        {
            // Drawn light so the widget's colour tints it; the game sizes it inside the body.
            var ink = Shapes.RoundRect(Vector2.Zero, half - new Vector2(thick * 0.02f), thick * 0.5f);
            // The shading runs across the tube, never along it: top to bottom when flat, left to
            // right when upright.
            var from = across ? new Vector2(0, -half.Y) : new Vector2(-half.X, 0);
            var to = across ? new Vector2(0, half.Y) : new Vector2(half.X, 0);
            c.Fill(ink, Brush.Linear(from, to, Rgb.White, Rgb.Hex(0xB8C8EA)));
            var shine = across
                ? Shapes.RoundRect(new Vector2(0, -thick * 0.2f), new Vector2(half.X - thick * 0.4f, thick * 0.09f), thick * 0.09f)
                : Shapes.RoundRect(new Vector2(-thick * 0.2f, 0), new Vector2(thick * 0.09f, half.Y - thick * 0.4f), thick * 0.09f);
            c.Fill(shine, Rgb.Alpha(Rgb.White, 0.6f));
            return true;
        }
        return false;
    }

    private static bool PaintWall(PixelCanvas c, Vector2 body, string part)
    {
        var half = body / 2;
        float thin = MathF.Min(body.X, body.Y);
        var slab = Shapes.RoundRect(Vector2.Zero, half, thin * 0.35f);
        if (part == "death")
        {
            bool across = body.X >= body.Y;
            var from = across ? new Vector2(0, -half.Y) : new Vector2(-half.X, 0);
            var to = across ? new Vector2(0, half.Y) : new Vector2(half.X, 0);
            c.Fill(slab, Brush.Linear(from, to, Rgb.Alpha(Palette.Danger, 0.55f), Rgb.Alpha(Palette.Danger, 0.05f)));
            float period = thin * 1.4f;
            // Diagonal stripes, since the value depends on X - Y alone. The distance of t from its
            // nearest whole number runs from 0 to 0.5, and below 0.22 the point is inside, so a
            // stripe fills 44 % of each period. The factor 0.7 approximates 1/√2: X - Y grows √2
            // times faster than true distance, and without the correction the stripe edges would
            // be antialiased too sharply.
            Shape stripes = p =>
            {
                float t = (p.X - p.Y) / period;
                return (MathF.Abs(t - MathF.Round(t)) - 0.22f) * period * 0.7f;
            };
            c.Fill(Shapes.Intersect(slab, stripes), Rgb.Alpha(Palette.Danger, 0.25f));
            var edge = across
                ? Shapes.Segment(new Vector2(-half.X, -half.Y + thin * 0.06f), new Vector2(half.X, -half.Y + thin * 0.06f), thin * 0.1f)
                : Shapes.Segment(new Vector2(half.X - thin * 0.06f, -half.Y), new Vector2(half.X - thin * 0.06f, half.Y), thin * 0.1f);
            c.Fill(edge, Rgb.Alpha(Rgb.Hex(0xFF8FA3), 0.95f));
            return true;
        }
        // "side" and "top" share one look; other names are refused before anything is painted.
        if (part is not ("side" or "top")) return false;
        c.Fill(slab, Brush.Linear(-half, half, Rgb.Hex(0x26345E), Rgb.Hex(0x141C36)));
        // This light trim covers 0.05 to 0.11 of the thickness inside the edge. The dark border
        // painted next is centred on the edge itself and reaches only 0.025 inwards, so the two do
        // not overlap.
        c.Stroke(Shapes.Round(slab, -thin * 0.08f), thin * 0.06f, Rgb.Alpha(Palette.Glow, 0.55f));
        c.Stroke(slab, thin * 0.05f, Rgb.Alpha(Palette.Night, 0.9f));
        return true;
    }

    private static void PaintLimit(PixelCanvas c, Vector2 body)
    {
        bool across = body.X >= body.Y;
        float thin = across ? body.Y : body.X;
        float period = thin * 3f;
        // Dashes along the longer side, with one centred on the origin. With thin = 10 the period
        // is 30 and the core of a dash 18 long; the rounding applied below adds 1.2 at each end,
        // giving dashes of 20.4 and gaps of 9.6.
        Shape dashes = p =>
        {
            float along = across ? p.X : p.Y;
            float t = along / period;
            return (MathF.Abs(t - MathF.Round(t)) - 0.3f) * period;
        };
        var half = body / 2;
        var band = across
            ? Shapes.RoundRect(Vector2.Zero, new Vector2(half.X, thin * 0.12f), thin * 0.12f)
            : Shapes.RoundRect(Vector2.Zero, new Vector2(thin * 0.12f, half.Y), thin * 0.12f);
        var dashed = Shapes.Intersect(band, Shapes.Round(dashes, thin * 0.12f));
        // The band fills only 0.24 of the thickness, which leaves the glow room to die out before
        // the body's edge.
        c.Glow(dashed, thin * 0.12f, Rgb.Alpha(Palette.Glow, 0.4f));
        c.Fill(dashed, Rgb.Alpha(Rgb.White, 0.9f));
    }

    /// <summary>
    /// "background": the ink-blue backdrop; "background/RRGGBB": the same built around a colour (the camera's
    /// clear colour), lighter at the top and deeper at the bottom.
    /// </summary>
    private static bool PaintBackground(PixelCanvas c, Vector2 body, string[] parts)
    {
        var (top, bottom) = (Palette.InkTop, Palette.InkBottom);
        if (parts.Length > 1)
        {
            // Expects bare hex digits without a prefix. Text that does not parse, including an
            // empty part, makes the whole look unknown.
            if (!uint.TryParse(parts[1], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint rgb)) return false;
            var colour = Rgb.Hex(rgb);
            (top, bottom) = (Rgb.Mix(Rgb.Lighten(colour, 0.08f), Palette.InkTop, 0.35f), Rgb.Darken(colour, 0.3f));
        }
        var half = body / 2;
        // Reaching four units past the body keeps the shape's antialiased edge off the picture, so
        // the border pixels are fully covered.
        var all = Shapes.RoundRect(Vector2.Zero, half + new Vector2(4), 0);
        c.Fill(all, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, half.Y), top, bottom));
        c.Fill(all, Brush.Radial(new Vector2(0, -half.Y * 0.9f), body.X * 0.9f, Rgb.Alpha(Rgb.Hex(0x3B5BA8), 0.35f), Rgb.Alpha(Rgb.Hex(0x3B5BA8), 0f)));
        // A faint dot grid, like ink paper.
        float step = MathF.Max(body.X, body.Y) / 36f;
        // Folds every point onto its nearest grid crossing and measures from there, so one circle
        // repeats without end and the canvas does the clipping. A longer side of 1800 gives a step
        // of 50 and dots of radius 3.
        Shape dots = p =>
        {
            var q = new Vector2(p.X / step - MathF.Round(p.X / step), p.Y / step - MathF.Round(p.Y / step)) * step;
            return q.Length() - step * 0.06f;
        };
        c.Fill(dots, Rgb.Alpha(Rgb.White, 0.06f));
        return true;
    }
}
