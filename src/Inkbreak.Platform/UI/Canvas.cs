using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// The root of an interface: widgets below it are laid out in reference units (the game's reference resolution
/// by default, origin at the centre, y up), scaled to the letterboxed window. A canvas below another canvas is a
/// root of its own.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2? referenceResolution;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution ?? World.Screen.ReferenceResolution;
        set => referenceResolution = value;
    }

    /// <summary>Higher orders draw on top and take presses first; equal orders keep the order they were enabled in.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The whole canvas in its own units.</summary>
    public Rect Rect => Rect.FromCenter(Vector2.Zero, ReferenceResolution);

    public float Width => ReferenceResolution.X;

    /// <summary>A window pixel to this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => World.Screen.ScreenToCanvas(screen) * UnitsPerReferenceUnit;

    /// <summary>A point of this canvas to a window pixel.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => World.Screen.CanvasToScreen(canvas / UnitsPerReferenceUnit);

    /// <summary>A rectangle of this canvas to window pixels: X, Y is the top-left corner (y down).</summary>
    public Rect CanvasToScreen(Rect canvas)
    {
        var topLeft = CanvasToScreen(new Vector2(canvas.X, canvas.YMax));
        var bottomRight = CanvasToScreen(new Vector2(canvas.XMax, canvas.Y));
        return new Rect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>Window pixels per canvas unit, e.g. to turn a font size into pixels.</summary>
    public float PixelsPerUnit => World.Screen.Viewport.Height / ReferenceResolution.Y;

    private Vector2 UnitsPerReferenceUnit =>
        ReferenceResolution / World.Screen.ReferenceResolution;

    protected internal override void OnEnable() => World.Ui.Register(this);
    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
