using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// The game's icon (the window's, the executable's, the app bundle's, the desktop entry's): on the playfield's
/// night blue, a ball rebounding from a drawn ink line under a row of bricks. Painted on a square of 100 design
/// units at whatever size is asked, lines never thinner than about a pixel and a half, so 16 pixels still read.
/// </summary>
public static class GameIcon
{
    private const float Side = 100f;

    /// <summary>The icon at size × size pixels, premultiplied as the canvas keeps it.</summary>
    public static PixelCanvas Paint(int size)
    {
        var c = new PixelCanvas(size, size, size / Side);
        float px = c.Pixel;
        var tile = Shapes.RoundRect(Vector2.Zero, new Vector2(46f), 21f);
        c.Soft(tile, new Vector2(0, 1.5f), 2f, Rgb.Alpha(Rgb.Black, 0.45f));
        c.Fill(tile, Brush.Linear(new Vector2(0, -46f), new Vector2(0, 46f), Rgb.Hex(0x2A3A6B), Palette.Night));
        c.Stroke(Shapes.Round(tile, -1.2f), MathF.Max(1.6f, px), Rgb.Alpha(Rgb.Hex(0x8FB4FF), 0.35f));

        string[] bricks = ["pink", "yellow", "teal"];
        for (int i = 0; i < bricks.Length; i++)
        {
            var face = Palette.Bricks[bricks[i]].Face;
            var at = new Vector2((i - 1) * 25f, -24f);
            var brick = Shapes.RoundRect(at, new Vector2(10.5f, 6.5f), 3.5f);
            c.Fill(brick, Rgb.Darken(face, 0.35f));
            var top = Shapes.RoundRect(at - new Vector2(0, 1f), new Vector2(9.5f, 5.2f), 3f);
            c.Fill(top, Brush.Linear(at - new Vector2(0, 6.5f), at + new Vector2(0, 6.5f), Rgb.Lighten(face, 0.25f), face));
        }

        // The line the player drew, and the ball on its way up from it.
        float thickness = MathF.Max(6f, 1.6f * px);
        var stroke = Shapes.Polyline(thickness,
            new Vector2(-31f, 27f), new Vector2(-12f, 20f), new Vector2(8f, 23f), new Vector2(30f, 15f));
        c.Glow(stroke, 3.5f, Rgb.Alpha(Palette.Glow, 0.5f));
        c.Fill(stroke, Rgb.White);
        c.Fill(IconShapes.Drop(new Vector2(33f, 7f), 9f), Rgb.Hex(0x5EE1FF));

        var ballAt = new Vector2(-3f, 0f);
        const float r = 10.5f;
        var ball = Shapes.Circle(ballAt, r);
        c.Glow(ball, 2.5f, Rgb.Alpha(Palette.Glow, 0.45f));
        c.Fill(ball, Brush.Radial(ballAt + new Vector2(-r * 0.3f, -r * 0.35f), r * 1.45f, Rgb.White, Rgb.Hex(0x9EC2FF)));
        c.Fill(Shapes.Ellipse(ballAt + new Vector2(-r * 0.32f, -r * 0.4f), new Vector2(r * 0.3f, r * 0.2f)), Rgb.Alpha(Rgb.White, 0.85f));
        return c;
    }

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, row by row from the top: what icon files and window systems take.</summary>
    public static byte[] Rgba(int size)
    {
        var bytes = Paint(size).ToRgba();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            int a = bytes[i + 3];
            if (a is 0 or 255) continue;
            for (int k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, (bytes[i + k] * 255 + a / 2) / a);
        }
        return bytes;
    }
}
