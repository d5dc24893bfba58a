using FontStashSharp;
using Inkbreak.Desktop.Art;
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>World and interface text in Inter, rasterised by the font system at the pixel size it is shown.</summary>
public sealed class TextPainter
{
    private readonly FontSystem fonts;
    private readonly TextLayout layout = new();

    public TextPainter()
    {
        fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        fonts.AddFont(InterFont.Data);
    }

    /// <summary>A font whose line height is about the given number of pixels (sizes are whole pixels so glyph atlases are shared).</summary>
    public SpriteFontBase Font(float lineHeightPixels) => fonts.GetFont(Math.Clamp(MathF.Round(lineHeightPixels), 4f, 512f));

    /// <summary>
    /// Draws a label's text in its box: wrapped at spaces to the box width, each line aligned horizontally, the
    /// block centred vertically. Returns the right end of the last line (for a caret).
    /// </summary>
    public float Draw(SpriteBatch batch, Text label, Xna.Vector2 boxTopLeft, Xna.Vector2 boxSize, float lineHeightPixels,
        TextAlignment alignment, Xna.Color colour)
    {
        var font = Font(lineHeightPixels);
        var lines = layout.Get(label, font, lineHeightPixels, boxSize.X);
        float step = font.LineHeight;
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
            if (w > 0 && colour.A > 0) font.DrawText(batch, lines.Line(i), new Xna.Vector2(MathF.Round(x), MathF.Round(y)), colour);
        }
        return end;
    }

    /// <summary>The size of a line of text at a line height, in pixels.</summary>
    public Xna.Vector2 Measure(string text, float lineHeightPixels) => Font(lineHeightPixels).MeasureString(text);

    /// <summary>Draws text around a point (world text): aligned on it horizontally, centred vertically, rotated about it.</summary>
    public void DrawAt(SpriteBatch batch, string text, Xna.Vector2 anchor, float lineHeightPixels, TextAlignment alignment,
        Xna.Color colour, float rotation)
    {
        if (text.Length == 0 || colour.A == 0) return;
        var font = Font(lineHeightPixels);
        var size = font.MeasureString(text);
        float ox = alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => size.X,
            _ => size.X / 2,
        };
        font.DrawText(batch, text, anchor, colour, rotation, new Xna.Vector2(ox, size.Y / 2));
    }
}
