using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// A premultiplied RGBA picture painted with signed-distance shapes. Painters work in design units
/// (reference-screen pixels, origin at the picture's centre, y down); the canvas maps them to its pixels,
/// so every look is rasterised at the size it is shown and stays crisp.
/// </summary>
public sealed class PixelCanvas
{
    private const int ParallelPixels = 16_384;

    private readonly Vector4[] px;

    public PixelCanvas(int pixelWidth, int pixelHeight, float pixelsPerUnit)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        Scale = pixelsPerUnit;
        Size = new Vector2(PixelWidth, PixelHeight) / Scale;
        px = new Vector4[PixelWidth * PixelHeight];
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>The picture's size in design units; the origin is at its centre.</summary>
    public Vector2 Size { get; }

    /// <summary>One pixel in design units.</summary>
    public float Pixel => 1f / Scale;

    private Vector2 PointOf(int x, int y) => new((x + 0.5f) / Scale - Size.X / 2, (y + 0.5f) / Scale - Size.Y / 2);

    private float Coverage(float d) => Math.Clamp(0.5f - d * Scale, 0f, 1f);

    public void Fill(Shape shape, Brush brush, float opacity = 1f) => Rows(y =>
    {
        for (int x = 0, i = y * PixelWidth; x < PixelWidth; x++, i++)
        {
            var p = PointOf(x, y);
            float cov = Coverage(shape(p));
            if (cov > 0) Over(i, brush.At(p), cov * opacity);
        }
    });

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Brush brush, float opacity = 1f) =>
        Fill(p => MathF.Abs(shape(p)) - width / 2, brush, opacity);

    /// <summary>A soft copy of the shape, moved and blurred: shadows and halos.</summary>
    public void Soft(Shape shape, Vector2 offset, float blur, Vector4 colour)
    {
        blur = MathF.Max(blur, Pixel);
        Rows(y =>
        {
            for (int x = 0, i = y * PixelWidth; x < PixelWidth; x++, i++)
            {
                float d = shape(PointOf(x, y) - offset);
                float t = Math.Clamp(0.5f - d / (2 * blur), 0f, 1f);
                float cov = t * t * (3 - 2 * t);
                if (cov > 0) Over(i, colour, cov);
            }
        });
    }

    /// <summary>Light falling off outside the shape (exponentially), full inside.</summary>
    public void Glow(Shape shape, float radius, Vector4 colour) => Rows(y =>
    {
        for (int x = 0, i = y * PixelWidth; x < PixelWidth; x++, i++)
        {
            float d = MathF.Max(0f, shape(PointOf(x, y)));
            float cov = MathF.Exp(-d / radius);
            cov *= cov;
            if (cov > 0.002f) Over(i, colour, cov);
        }
    });

    /// <summary>Runs a row painter over every row; big pictures use all cores (shapes and brushes are pure).</summary>
    private void Rows(Action<int> row)
    {
        if (PixelWidth * PixelHeight < ParallelPixels)
        {
            for (int y = 0; y < PixelHeight; y++) row(y);
            return;
        }
        Parallel.For(0, PixelHeight, row);
    }

    private void Over(int i, Vector4 straight, float coverage)
    {
        float a = straight.W * coverage;
        var src = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a);
        px[i] = src + px[i] * (1f - a);
    }

    /// <summary>The picture as premultiplied RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var c = Vector4.Clamp(px[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = (byte)c.W;
        }
        return bytes;
    }
}
