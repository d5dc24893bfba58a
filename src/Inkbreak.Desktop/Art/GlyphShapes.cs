using System.Numerics;
using StbTrueTypeSharp;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// Letters, digits and operators of the Inter font as signed-distance shapes, so glyphs can be shaded,
/// outlined, emboldened and glowed like any other shape.
/// </summary>
public static unsafe class GlyphShapes
{
    // The distance fields are built once per character at this em size and sampled at any size; the padding
    // is wide enough for outlines, emboldening and glows to see true distances.
    private const float EmPixels = 96f;
    private const int Padding = 32;
    private const float DistScale = 127f / Padding;

    private sealed record Field(int Width, int Height, int OffsetX, int OffsetY, float[] Distance);

    private static readonly Dictionary<int, Field?> fields = new();

    // Looks are painted on the main thread and on the art thread at once: the font and its fields are made under
    // this gate. What a shape holds once made is read-only, so shapes are used outside it.
    private static readonly object Gate = new();
    private static StbTrueType.stbtt_fontinfo? font;
    private static float scale;
    private static float capHeight;

    private static StbTrueType.stbtt_fontinfo Font
    {
        get
        {
            if (font is not null) return font;
            font = StbTrueType.CreateFont(InterFont.Data, 0) ?? throw new InvalidOperationException("Inter could not be read.");
            scale = StbTrueType.stbtt_ScaleForPixelHeight(font, EmPixels);
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetCodepointBox(font, 'H', &x0, &y0, &x1, &y1);
            capHeight = y1 * scale;
            return font;
        }
    }

    private static Field? FieldOf(int codepoint)
    {
        var f = Font;
        if (fields.TryGetValue(codepoint, out var cached)) return cached;
        int w, h, xo, yo;
        byte* bmp = StbTrueType.stbtt_GetCodepointSDF(f, scale, codepoint, Padding, 128, DistScale, &w, &h, &xo, &yo);
        Field? field = null;
        if (bmp is not null)
        {
            var dist = new float[w * h];
            // Stored values grow inside the glyph; turn them into distances in em pixels, negative inside.
            for (int i = 0; i < dist.Length; i++) dist[i] = (128f - bmp[i]) / DistScale;
            StbTrueType.stbtt_FreeSDF(bmp, null);
            field = new Field(w, h, xo, yo, dist);
        }
        fields[codepoint] = field;
        return field;
    }

    private static float Advance(int codepoint, int next)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(Font, codepoint, &adv, &lsb);
        int kern = next == 0 ? 0 : StbTrueType.stbtt_GetCodepointKernAdvance(Font, codepoint, next);
        return (adv + kern) * scale;
    }

    /// <summary>
    /// A line of text whose capital letters are <paramref name="capHeightUnits"/> tall, centred on
    /// <paramref name="centre"/> (horizontally by its advance, vertically on the capital height).
    /// <paramref name="weight"/> emboldens (positive, in design units) or thins the strokes.
    /// </summary>
    public static Shape Text(string text, Vector2 centre, float capHeightUnits, float weight = 0f)
    {
        float k, pen = 0;
        var placed = new List<(Field field, float x)>();
        lock (Gate)
        {
            _ = Font;
            k = capHeightUnits / capHeight; // design units per em pixel
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                var f = FieldOf(cp);
                if (f is not null) placed.Add((f, pen));
                pen += Advance(cp, i + 1 < text.Length ? text[i + 1] : 0);
            }
        }
        float originX = centre.X - pen * k / 2;
        float baseline = centre.Y + capHeightUnits / 2;
        var glyphs = placed.ToArray();
        return p =>
        {
            float best = float.MaxValue;
            float gx = (p.X - originX) / k, gy = (p.Y - baseline) / k;
            foreach (var (f, x) in glyphs)
            {
                float lx = gx - x - f.OffsetX, ly = gy - f.OffsetY;
                // The gap to a glyph's field is a lower bound of its distance: far glyphs need no lookup.
                float ox = MathF.Max(0, MathF.Max(-lx, lx - f.Width)), oy = MathF.Max(0, MathF.Max(-ly, ly - f.Height));
                if (ox * ox + oy * oy >= best * best && best > 0) continue;
                best = MathF.Min(best, Sample(f, lx, ly));
            }
            return best * k - weight;
        };
    }

    /// <summary>A single character, centred on its own ink rather than its advance (for icons).</summary>
    public static Shape Glyph(char c, Vector2 centre, float capHeightUnits, float weight = 0f)
    {
        Field? f;
        float k;
        lock (Gate)
        {
            f = FieldOf(c);
            k = capHeightUnits / capHeight;
        }
        if (f is null) return _ => float.MaxValue;
        float cx = f.Width / 2f, cy = f.Height / 2f;
        return p => Sample(f, (p.X - centre.X) / k + cx, (p.Y - centre.Y) / k + cy) * k - weight;
    }

    /// <summary>Bilinear distance lookup; outside the field the distance keeps growing with the gap.</summary>
    private static float Sample(Field f, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        float cx = Math.Clamp(x, 0, f.Width - 1), cy = Math.Clamp(y, 0, f.Height - 1);
        float outside = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        int x0 = (int)cx, y0 = (int)cy;
        int x1 = Math.Min(x0 + 1, f.Width - 1), y1 = Math.Min(y0 + 1, f.Height - 1);
        float tx = cx - x0, ty = cy - y0;
        var d = f.Distance;
        float top = d[y0 * f.Width + x0] + (d[y0 * f.Width + x1] - d[y0 * f.Width + x0]) * tx;
        float bottom = d[y1 * f.Width + x0] + (d[y1 * f.Width + x1] - d[y1 * f.Width + x0]) * tx;
        return top + (bottom - top) * ty + outside;
    }
}
