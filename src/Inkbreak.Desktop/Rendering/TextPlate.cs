using Inkbreak.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>Where the plate behind a world text goes: around the text's line, with room at its ends.</summary>
public static class TextPlate
{
    /// <summary>A plain rounded plate, painted white for the text's plate colour to tint.</summary>
    public const string Look = "ui/plate";

    public static (Xna.Vector2 Centre, Xna.Vector2 Size) Around(Xna.Vector2 measured, Xna.Vector2 anchor, float lineHeightPixels,
        TextAlignment alignment)
    {
        float x = alignment switch
        {
            TextAlignment.Left => anchor.X + measured.X / 2,
            TextAlignment.Right => anchor.X - measured.X / 2,
            _ => anchor.X,
        };
        var size = new Xna.Vector2(measured.X + lineHeightPixels * 0.6f, lineHeightPixels * 1.05f);
        return (new Xna.Vector2(x, anchor.Y), size);
    }
}
