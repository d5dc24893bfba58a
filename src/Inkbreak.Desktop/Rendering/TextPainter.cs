using FontStashSharp;
using Inkbreak.Desktop.Art;
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// World and interface text in Inter, rasterised by the font system at the whole pixel size it is shown. A size
/// not rasterised yet is taken up once it holds for two frames; meanwhile (text growing or shrinking in an
/// animation) the nearest size already made is drawn scaled, so an animation does not rasterise its every step.
/// </summary>
public sealed class TextPainter
{
    private readonly FontSystem fonts;
    private readonly TextLayout layout = new();
    private readonly List<int> made = new();
    private readonly Dictionary<int, long> asked = new(64);
    private readonly List<int> unwarmed = new(64);

    // What changes in a label while it is up (scores, ink, counters): every pair of figures (the font's kerning
    // table keeps pairs too), drawn unseen as soon as a size is taken up, so a number that changes later draws
    // from glyphs and pairs already made. Kept short: sizes are taken up all through an animation.
    private static readonly string Warm = EveryPair("0123456789+%");
    private long frame;
    private int sizesMade;
    private bool warmedThisFrame;

    public TextPainter()
    {
        fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        fonts.AddFont(InterFont.Data);
    }

    /// <summary>
    /// Sizes taken up (each rasterises its glyphs as they are first drawn) and layouts made or grown this frame.
    /// </summary>
    public int MadeThisFrame => sizesMade + layout.Grown;

    public void BeginFrame()
    {
        frame++;
        sizesMade = 0;
        warmedThisFrame = false;
        layout.Grown = 0;
    }

    /// <summary>A font whose line height is about the given number of pixels (sizes are whole pixels so glyph atlases are shared).</summary>
    public SpriteFontBase Font(float lineHeightPixels) => fonts.GetFont(Math.Clamp(MathF.Round(lineHeightPixels), 4f, 512f));

    /// <summary>
    /// A font to draw text of about this line height in pixels with, and the scale to draw it at: 1 for a size
    /// made (or steady), else the nearest made size's share of it.
    /// </summary>
    public (SpriteFontBase Font, float Scale) FontToDraw(float lineHeightPixels)
    {
        int size = (int)Math.Clamp(MathF.Round(lineHeightPixels), 4f, 512f);
        int nearest = Nearest(size);
        if (nearest != size)
        {
            bool steady = asked.TryGetValue(size, out long last) && last == frame - 1;
            asked[size] = frame;
            if (nearest > 0 && !steady) return (fonts.GetFont(nearest), (float)size / nearest);
            Insert(size);
            unwarmed.Add(size);
            sizesMade++;
        }
        return (fonts.GetFont(size), 1f);
    }

    /// <summary>The made size nearest to this one (itself if made), 0 if none is.</summary>
    private int Nearest(int size)
    {
        int i = made.BinarySearch(size);
        if (i >= 0) return size;
        i = ~i;
        if (made.Count == 0) return 0;
        if (i == 0) return made[0];
        if (i == made.Count) return made[^1];
        return size - made[i - 1] <= made[i] - size ? made[i - 1] : made[i];
    }

    private void Insert(int size)
    {
        int i = made.BinarySearch(size);
        if (i < 0) made.Insert(~i, size);
        asked.Remove(size);
    }

    /// <summary>
    /// Draws a label's text in its box: wrapped at spaces to the box width, each line aligned horizontally, the
    /// block centred vertically. Returns the right end of the last line (for a caret).
    /// </summary>
    public float Draw(SpriteBatch batch, Text label, Xna.Vector2 boxTopLeft, Xna.Vector2 boxSize, float lineHeightPixels,
        TextAlignment alignment, Xna.Color colour)
    {
        var (font, scale) = FontToDraw(lineHeightPixels);
        var lines = layout.Get(label, font, scale, boxSize.X);
        float step = font.LineHeight * scale;
        float y = boxTopLeft.Y + (boxSize.Y - step * lines.Count) / 2;
        float end = boxTopLeft.X;
        for (int i = 0; i < lines.Count; i++, y += step)
        {
            float w = lines.LineWidth(i);
            float x = alignment switch
            {
                TextAlignment.Left => boxTopLeft.X,
                TextAlignment.Right => boxTopLeft.X + boxSize.X - w,
                _ => boxTopLeft.X + (boxSize.X - w) / 2,
            };
            end = x + w;
            if (w > 0 && colour.A > 0)
                font.DrawText(batch, lines.Line(i), new Xna.Vector2(MathF.Round(x), MathF.Round(y)), colour, scale: new Xna.Vector2(scale));
        }
        WarmFigures(batch);
        return end;
    }

    /// <summary>
    /// Draws the warm-up text, unseen, at one size taken up and not yet warmed: that rasterises its glyphs. Not in
    /// the first frame, which is start-up's, and one size a frame, so an animation's sizes spread their cost.
    /// </summary>
    private void WarmFigures(SpriteBatch batch)
    {
        if (frame <= 1 || unwarmed.Count == 0 || warmedThisFrame) return;
        warmedThisFrame = true;
        int size = unwarmed[^1];
        unwarmed.RemoveAt(unwarmed.Count - 1);
        fonts.GetFont(size).DrawText(batch, Warm, new Xna.Vector2(-4096f, -4096f), Xna.Color.Transparent);
        sizesMade++;
    }

    /// <summary>A text in which every ordered pair of the symbols stands side by side once (a de Bruijn sequence).</summary>
    private static string EveryPair(string symbols)
    {
        int k = symbols.Length;
        var text = new System.Text.StringBuilder(k * k + 1);
        for (int a = 0; a < k; a++)
        {
            // The pairs (a, b) for b >= a, then (b, a) for b > a, in the order that links them into one path.
            text.Append(symbols[a]);
            for (int b = a + 1; b < k; b++) text.Append(symbols[a]).Append(symbols[b]);
        }
        text.Append(symbols[0]);
        return text.ToString();
    }

    /// <summary>The size of a line of text at a line height, in pixels.</summary>
    public Xna.Vector2 Measure(string text, float lineHeightPixels)
    {
        var (font, scale) = FontToDraw(lineHeightPixels);
        return font.MeasureString(text) * scale;
    }

    /// <summary>Draws text around a point (world text): aligned on it horizontally, centred vertically, rotated about it.</summary>
    public void DrawAt(SpriteBatch batch, string text, Xna.Vector2 anchor, float lineHeightPixels, TextAlignment alignment,
        Xna.Color colour, float rotation)
    {
        if (text.Length == 0 || colour.A == 0) return;
        var (font, scale) = FontToDraw(lineHeightPixels);
        var size = font.MeasureString(text);
        float ox = alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => size.X,
            _ => size.X / 2,
        };
        font.DrawText(batch, text, anchor, colour, rotation, new Xna.Vector2(ox, size.Y / 2), new Xna.Vector2(scale));
        WarmFigures(batch);
    }
}
