/*
 * Builds the picture of a brick from its kind and hit points, in units of the brick's height so
 * that corners and symbols keep their shape on wide bricks. Paint looks the kind up in
 * Palette.Bricks, then lays down a body: a ghost, a portal or the ordinary bevelled plate. A
 * portal is finished at that point, while the others go on to the symbol and, for kinds that show
 * them, the hit points. Helpers draw on the same canvas, so what is called later lies on top.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// "brick/{kind}/{hitPoints}": a chunky rounded brick with a bevelled face, the kind's symbol on the left
/// and its hit points on the right (pips up to three, a digit above, cracks at zero).
/// </summary>
public sealed class BrickPainter : LookPainter
{
    /// <summary>
    /// Covers the drop shadow, whose offset of 0.08 and blur of 0.07 add up to 0.15 of the height.
    /// </summary>
    public override float Margin(Vector2 body, string[] parts) => body.Y * 0.16f;

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        if (parts.Length < 2 || !Palette.Bricks.TryGetValue(parts[1], out var kind)) return false;
        // A missing or unreadable count becomes 1, which draws a single pip; an explicit 0 is kept
        // and draws cracks.
        int hp = parts.Length > 2 && int.TryParse(parts[2], out var n) ? n : 1;
        string name = parts[1];
        float h = body.Y, w = body.X;
        var half = body / 2;
        var outline = Shapes.RoundRect(Vector2.Zero, half, h * 0.3f);
        // The face is inset and moved up, so more of the darker outline shows below than above,
        // which gives the bevel. With h = 40 the strip is 2.8 at the top and 6.8 at the bottom.
        var faceShape = Shapes.RoundRect(new Vector2(0, -h * 0.05f), half - new Vector2(h * 0.07f, h * 0.12f), h * 0.23f);
        var face = kind.Face;

        if (name == "invisible")
        {
            PaintGhost(c, outline, faceShape, face, w, h);
        }
        else if (name == "portal")
        {
            // Returns early because a portal carries neither symbol nor hit points.
            PaintPortal(c, w, h, face);
            return true;
        }
        else
        {
            c.Soft(outline, new Vector2(0, h * 0.08f), h * 0.07f, Rgb.Alpha(Rgb.Black, 0.45f));
            c.Fill(outline, Rgb.Darken(face, 0.38f));
            c.Fill(faceShape, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, half.Y), Rgb.Lighten(face, 0.22f), Rgb.Darken(face, 0.1f)));
            if (name is "indestructible" or "gray") PaintRivets(c, w, h, face);
            // The orange brick's unbreakable phase: a steel plate still rimmed in the brick's orange.
            if (name == "plated") c.Stroke(outline, h * 0.09f, Rgb.Hex(0xFF8A2B));
            if (name == "phase") c.Fill(Shapes.Intersect(faceShape, Shapes.HalfPlane(Vector2.Zero, new Vector2(-0.4f, -1))), Rgb.Alpha(Rgb.Hex(0xFFD166), 0.55f));
            if (name == "superonly") c.Stroke(faceShape, h * 0.05f, Rgb.Alpha(Palette.Gold, 0.8f));
            // The ellipse ends at -0.1h, which keeps the shine in the upper part of the face. It
            // comes after the kind's own tints and rims so that it lies over them too.
            var gloss = Shapes.Intersect(Shapes.Round(faceShape, -h * 0.05f), Shapes.Ellipse(new Vector2(0, -h * 0.52f), new Vector2(w * 0.62f, h * 0.42f)));
            c.Fill(gloss, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, 0), Rgb.Alpha(Rgb.White, 0.42f), Rgb.Alpha(Rgb.White, 0.04f)));
            c.Stroke(outline, h * 0.035f, Rgb.Alpha(Rgb.Darken(face, 0.6f), 0.55f));
        }

        var ink = name switch
        {
            "superonly" => Palette.Gold,
            "bomb" => Rgb.Hex(0xFF7A45),
            "invisible" => Rgb.Alpha(Rgb.White, 0.8f),
            _ => Palette.SymbolInk(face),
        };
        bool moving = name.StartsWith("moving", StringComparison.Ordinal);
        // Decides the layout as well: with hit points the symbol moves left by 0.2w to balance
        // them at 0.2w on the right, without them it is centred. A "movinglaser" counts as moving,
        // so it shows arrows and emitters but no hit points.
        bool showsHitPoints = !moving && name is not ("gray" or "indestructible" or "superonly" or "plated");
        float symbolSize = h * 0.6f;
        var symbolAt = showsHitPoints ? new Vector2(-w * 0.2f, -h * 0.05f) : new Vector2(0, -h * 0.05f);
        if (moving) PaintArrows(c, w, h, ink, face);
        if (name is "laser" or "movinglaser") PaintEmitters(c, w, h, face);
        var symbol = Symbols.Get(kind.Symbol, symbolAt, symbolSize);
        c.Soft(symbol, new Vector2(0, h * 0.03f), h * 0.03f, Rgb.Alpha(Rgb.Darken(face, 0.7f), 0.35f));
        c.Fill(symbol, ink);
        if (name == "bomb") c.Fill(Shapes.Star(symbolAt + new Vector2(symbolSize * 0.46f, -symbolSize * 0.42f), symbolSize * 0.2f, symbolSize * 0.08f, 5), Palette.Gold);

        if (showsHitPoints) PaintHitPoints(c, new Vector2(w * 0.2f, -h * 0.05f), h, hp, ink, faceShape, face);
        return true;
    }

    /// <summary>A wandering brick: arrow heads at both ends, pointing out, so it reads as moving when still.</summary>
    private static void PaintArrows(PixelCanvas c, float w, float h, Vector4 ink, Vector4 face)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors the arrow. For w = 100 and h = 40 the right head runs
            // from 30 to a tip at 44.8, and the fainter tail behind it from 18 to 27.6.
            float tip = side * (w / 2 - h * 0.13f), back = side * (w / 2 - h * 0.5f);
            var head = Shapes.Round(Shapes.Polygon(new Vector2(tip, -h * 0.05f), new Vector2(back, -h * 0.3f), new Vector2(back, h * 0.2f)), h * 0.02f);
            var tail = Shapes.Round(Shapes.Polygon(new Vector2(back - side * h * 0.06f, -h * 0.05f), new Vector2(back - side * h * 0.3f, -h * 0.22f), new Vector2(back - side * h * 0.3f, h * 0.12f)), h * 0.02f);
            c.Soft(head, new Vector2(0, h * 0.03f), h * 0.03f, Rgb.Alpha(Rgb.Darken(face, 0.7f), 0.35f));
            c.Fill(head, ink);
            c.Fill(tail, Rgb.Alpha(ink, 0.55f));
        }
    }

    /// <summary>A laser brick: two glowing nozzles on its underside, where its pair is fired from.</summary>
    private static void PaintEmitters(PixelCanvas c, float w, float h, Vector4 face)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The nozzle ends at 0.46h, inside the brick, while the glow around its light spills
            // past the lower edge into the margin.
            var at = new Vector2(side * w * 0.3f, h * 0.36f);
            var nozzle = Shapes.RoundRect(at, new Vector2(h * 0.16f, h * 0.1f), h * 0.05f);
            c.Fill(nozzle, Rgb.Darken(face, 0.55f));
            c.Glow(Shapes.Circle(at + new Vector2(0, h * 0.05f), h * 0.06f), h * 0.1f, Rgb.Alpha(Rgb.Hex(0xFF6FB5), 0.8f));
            c.Fill(Shapes.Circle(at + new Vector2(0, h * 0.05f), h * 0.06f), Rgb.Hex(0xFFD1E8));
        }
    }

    /// <summary>A portal: a dark hole with a glowing violet rim, wider than it is tall, not a brick at all.</summary>
    private static void PaintPortal(PixelCanvas c, float w, float h, Vector4 face)
    {
        var radii = new Vector2(w * 0.47f, h * 0.47f);
        var rim = Shapes.Ellipse(Vector2.Zero, radii);
        c.Glow(rim, h * 0.12f, Rgb.Alpha(Rgb.Lighten(face, 0.3f), 0.8f));
        // The brush measures plain distance from the centre, not distance along the ellipse, so
        // the rim is brightest at the left and right ends. With w = 100 and h = 40 the top of the
        // rim gets only 0.4 of the way to the outer colour.
        c.Fill(rim, Brush.Radial(Vector2.Zero, w * 0.47f, Rgb.Hex(0x0B0620), Rgb.Lighten(face, 0.15f)));
        c.Fill(Shapes.Ellipse(Vector2.Zero, radii * 0.62f), Brush.Radial(Vector2.Zero, w * 0.3f, Rgb.Hex(0x05030F), Rgb.Hex(0x2A1460)));
        c.Stroke(rim, h * 0.06f, Rgb.Alpha(Rgb.Hex(0xE2CCFF), 0.9f));
    }

    /// <summary>
    /// Draws only the faint body and dashed rim; Paint goes on to add the symbol and hit points as
    /// for an ordinary brick.
    /// </summary>
    private static void PaintGhost(PixelCanvas c, Shape outline, Shape faceShape, Vector4 face, float w, float h)
    {
        c.Fill(outline, Rgb.Alpha(face, 0.14f));
        c.Fill(faceShape, Brush.Linear(new Vector2(0, -h / 2), new Vector2(0, h / 2), Rgb.Alpha(Rgb.White, 0.2f), Rgb.Alpha(Rgb.White, 0.03f)));
        // A dashed rim: the edge band, kept only where a diagonal stripe pattern is on.
        float period = h * 0.34f;
        Shape dashes = p =>
        {
            // Counts stripes along the diagonal. The result is negative, meaning inside, within a
            // quarter period of a whole number, so half of each period is on. The factor 0.7 is
            // about 1/√2 and undoes the slope of x + y, making the result close to a true
            // distance. With h = 40 the period is 13.6: a sum of 13.6 gives -2.38 (on), 20.4 gives
            // +2.38 (off).
            float t = (p.X + p.Y) / period;
            return (MathF.Abs(t - MathF.Round(t)) - 0.25f) * period * 0.7f;
        };
        c.Fill(Shapes.Intersect(p => MathF.Abs(outline(p)) - h * 0.035f, dashes), Rgb.Alpha(Rgb.White, 0.75f));
        _ = w;
    }

    private static void PaintRivets(PixelCanvas c, float w, float h, Vector4 face)
    {
        // The lower pair is raised by 0.08h, to 0.14h against -0.22h for the upper one, because
        // the face itself sits above the middle.
        float x = w / 2 - h * 0.26f, y = h * 0.22f;
        foreach (var p in new[] { new Vector2(-x, -y), new Vector2(x, -y), new Vector2(-x, y - h * 0.08f), new Vector2(x, y - h * 0.08f) })
        {
            c.Fill(Shapes.Circle(p, h * 0.065f), Brush.Radial(p - new Vector2(h * 0.02f), h * 0.07f, Rgb.Lighten(face, 0.6f), Rgb.Darken(face, 0.35f)));
        }
    }

    /// <summary>
    /// Picks one of three displays by count, all placed around the given point; the face shape
    /// serves only to clip the cracks.
    /// </summary>
    private static void PaintHitPoints(PixelCanvas c, Vector2 at, float h, int hp, Vector4 ink, Shape faceShape, Vector4 face)
    {
        if (hp <= 0)
        {
            // The second line starts at a corner of the first, so the two read as one branching
            // crack.
            var crack = Shapes.Union(
                Shapes.Polyline(h * 0.045f, at + new Vector2(-h * 0.55f, -h * 0.3f), at + new Vector2(-h * 0.2f, -h * 0.05f), at + new Vector2(-h * 0.3f, h * 0.12f), at + new Vector2(h * 0.05f, h * 0.32f)),
                Shapes.Polyline(h * 0.04f, at + new Vector2(-h * 0.2f, -h * 0.05f), at + new Vector2(h * 0.2f, -h * 0.18f), at + new Vector2(h * 0.45f, -h * 0.05f)));
            c.Fill(Shapes.Intersect(crack, faceShape), Rgb.Alpha(Rgb.Darken(face, 0.65f), 0.8f));
            return;
        }
        if (hp <= 3)
        {
            float r = h * 0.1f, gap = h * 0.26f;
            for (int i = 0; i < hp; i++)
            {
                // Centres the row whatever its length: two pips sit at -0.13h and 0.13h, three at
                // -0.26h, 0 and 0.26h. The division must stay in floating point, or two pips would
                // be off centre.
                var p = at + new Vector2((i - (hp - 1) / 2f) * gap, 0);
                c.Soft(Shapes.Circle(p, r), new Vector2(0, h * 0.03f), h * 0.025f, Rgb.Alpha(Rgb.Darken(face, 0.7f), 0.35f));
                c.Fill(Shapes.Circle(p, r), ink);
            }
            return;
        }
        // Capped at 9, since adding more to '0' would leave the digits; 12 hit points also show as
        // 9.
        var digit = GlyphShapes.Glyph((char)('0' + Math.Min(hp, 9)), at, h * 0.46f, h * 0.025f);
        c.Soft(digit, new Vector2(0, h * 0.03f), h * 0.025f, Rgb.Alpha(Rgb.Darken(face, 0.7f), 0.35f));
        c.Fill(digit, ink);
    }
}
