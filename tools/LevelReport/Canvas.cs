/*
 * Holds an image in memory and draws rectangles, lines and text on it. Line and Text both build
 * their shapes from Fill, which clips to the image, so drawing past an edge is harmless. Later
 * calls paint over earlier ones, without blending.
 */
namespace Inkbreak.LevelReport;

/// <summary>An RGB pixel grid with the few drawing operations a chart needs.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Row by row from the top: pixel (x, y) sits at y * Width + x.
    /// </summary>
    private readonly (byte R, byte G, byte B)[] pixels;

    public Canvas(int width, int height, (byte, byte, byte) background)
    {
        Width = width;
        Height = height;
        pixels = new (byte, byte, byte)[width * height];
        Array.Fill(pixels, background);
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Unlike the setter, reading does not check its range, so x and y must lie inside the
        // image.
        get => pixels[y * Width + x];
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = value;
        }
    }

    public void Fill(int x0, int y0, int x1, int y1, (byte, byte, byte) c)
    {
        // Corners may come in any order and both are included: (2, 2) to (4, 4) paints 9 pixels.
        for (int y = Math.Max(0, Math.Min(y0, y1)); y <= Math.Min(Height - 1, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, Math.Min(x0, x1)); x <= Math.Min(Width - 1, Math.Max(x0, x1)); x++)
                pixels[y * Width + x] = c;
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide, stamped along its length.</summary>
    public void Line(float x0, float y0, float x1, float y1, (byte, byte, byte) c, int thickness = 1)
    {
        // One step more than the longer axis leaves no gaps, and keeps the division below from
        // being by zero when both ends coincide.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        int half = thickness / 2;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            // A thickness of 3 at x = 10 covers 9 to 11; an even thickness of 2 covers 9 to 10,
            // leaning left and up.
            Fill(x - half, y - half, x - half + thickness - 1, y - half + thickness - 1, c);
        }
    }

    /// <summary>Text in the built-in pixel font, its top-left corner at (x, y).</summary>
    public void Text(int x, int y, string text, (byte, byte, byte) c, int scale = 2)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            var rows = PixelFont.Glyph(ch);
            // The highest of the glyph's Width bits is its leftmost column; each set bit becomes a
            // square of scale by scale pixels.
            for (int r = 0; r < rows.Length; r++)
                for (int col = 0; col < PixelFont.Width; col++)
                    if ((rows[r] >> (PixelFont.Width - 1 - col) & 1) != 0)
                        Fill(x + col * scale, y + r * scale, x + col * scale + scale - 1, y + r * scale + scale - 1, c);
            x += (PixelFont.Width + 1) * scale;
        }
    }

    /// <summary>
    /// Counts the blank column after the last letter too.
    /// </summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * (PixelFont.Width + 1) * scale;
}
