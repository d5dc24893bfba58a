using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// Which painter draws which look, by the name's first part ("brick/red/3" is the brick painter's), and the
/// painting itself on the CPU. The art kit uploads what this paints; tests paint every look the game names.
/// </summary>
public sealed class LookPainters
{
    private readonly Dictionary<string, LookPainter> painters = new(StringComparer.Ordinal);

    public LookPainters()
    {
        Register(new BrickPainter(), "brick");
        Register(new BallPainter(), "ball");
        Register(new FieldPainter(), "line", "marker", "wall", "limit", "background");
        Register(new CollectablePainter(), "collectable");
        Register(new WeaponPainter(), "projectile", "laser", "cannon");
        Register(new BossPainter(), "boss");
        Register(new EffectPainter(), "fx");
        Register(new InterfacePainter(), "ui");
    }

    /// <summary>
    /// Paints a look of <paramref name="split"/> (its name split at '/') at w × h pixels of body plus the painter's
    /// margin, no side over <paramref name="maxSide"/>; null when no painter knows the name.
    /// </summary>
    public (PixelCanvas Canvas, int Margin)? TryPaint(string[] split, int w, int h, float pixelsPerUnit, int maxSide)
    {
        painters.TryGetValue(split[0], out var painter);
        return TryPaint(painter, split, w, h, pixelsPerUnit, maxSide);
    }

    public static (PixelCanvas Canvas, int Margin)? TryPaint(LookPainter? painter, string[] split, int w, int h, float pixelsPerUnit, int maxSide)
    {
        if (painter is null) return null;
        var body = new Vector2(w, h) / pixelsPerUnit;
        int margin = (int)MathF.Ceiling(painter.Margin(body, split) * pixelsPerUnit);
        margin = Math.Max(0, Math.Min(margin, (maxSide - Math.Max(w, h)) / 2));
        var canvas = new PixelCanvas(w + 2 * margin, h + 2 * margin, pixelsPerUnit);
        return painter.Paint(canvas, body, split) ? (canvas, margin) : null;
    }

    private void Register(LookPainter painter, params string[] groups)
    {
        foreach (var g in groups) painters[g] = painter;
    }
}
