using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// The window in pixels and the letterboxed area, of the game's reference shape, that the game is drawn into.
/// </summary>
public sealed class Screen
{
    internal Screen(Vector2 referenceResolution)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            throw new ArgumentOutOfRangeException(nameof(referenceResolution), referenceResolution, "The reference resolution must be positive.");
        ReferenceResolution = referenceResolution;
        Resize(Width, Height);
    }

    /// <summary>Canvas reference units of the whole game area (origin at the centre, y up).</summary>
    public Vector2 ReferenceResolution { get; }

    private float ReferenceWidth => ReferenceResolution.X;
    private float ReferenceHeight => ReferenceResolution.Y;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>The game's area inside the window, in pixels (y down).</summary>
    public Rect Viewport { get; private set; } = new(0, 0, 540, 960);

    public void Resize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
        float aspect = ReferenceWidth / ReferenceHeight;
        float w = Width, h = Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        Viewport = new Rect((Width - w) / 2f, (Height - h) / 2f, w, h);
    }

    /// <summary>A window pixel to a point of the viewport in 0..1 (x right, y up).</summary>
    public Vector2 ScreenToViewport(Vector2 screen) =>
        new((screen.X - Viewport.X) / Viewport.Width, 1f - (screen.Y - Viewport.Y) / Viewport.Height);

    public Vector2 ViewportToScreen(Vector2 v) =>
        new(Viewport.X + v.X * Viewport.Width, Viewport.Y + (1f - v.Y) * Viewport.Height);

    /// <summary>A window pixel to canvas reference units (origin at the centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var v = ScreenToViewport(screen);
        return new Vector2((v.X - 0.5f) * ReferenceWidth, (v.Y - 0.5f) * ReferenceHeight);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        ViewportToScreen(new Vector2(canvas.X / ReferenceWidth + 0.5f, canvas.Y / ReferenceHeight + 0.5f));
}
