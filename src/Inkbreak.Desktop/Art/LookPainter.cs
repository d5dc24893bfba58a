using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// Paints one group of looks ("brick/...", "ball/..."). The body is the look's nominal rectangle in design
/// units; the margin is extra room around it for shadows and glows, drawn outside the nominal size.
/// </summary>
public abstract class LookPainter
{
    /// <summary>Extra design units on every side of the body.</summary>
    public virtual float Margin(Vector2 body, string[] parts) => 0f;

    /// <summary>Paints the look centred on the canvas; returns false when the name is not one it knows.</summary>
    public abstract bool Paint(PixelCanvas canvas, Vector2 body, string[] parts);
}
