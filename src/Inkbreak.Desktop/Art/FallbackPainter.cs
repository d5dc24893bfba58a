using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>What a look with no art shows: a neutral rounded tile, so a missing picture is visible but calm.</summary>
public sealed class FallbackPainter : LookPainter
{
    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        float s = MathF.Min(body.X, body.Y);
        var tile = Shapes.RoundRect(Vector2.Zero, body / 2, s * 0.22f);
        c.Fill(tile, Brush.Linear(new Vector2(0, -body.Y / 2), new Vector2(0, body.Y / 2), Rgb.Hex(0x6B7794), Rgb.Hex(0x4A5470)));
        c.Stroke(Shapes.Round(tile, -s * 0.04f), s * 0.05f, Rgb.Alpha(Rgb.White, 0.25f));
        return true;
    }
}
