using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// A rectangle of the interface, placed relative to its parent widget's rectangle (or its canvas): the centre of
/// the anchor area plus <see cref="AnchoredPosition"/>, with <see cref="Size"/> added to the anchor area's size.
/// With the default anchors (both at the centre) that is simply "AnchoredPosition from the parent's centre, Size".
/// Children lay out against the first widget of their parent object.
/// </summary>
public abstract class Widget : Component
{
    private Vector2 pendingPosition;
    private bool hasPendingPosition;

    /// <summary>
    /// Offset from the centre of the anchor area, in canvas units. It is the object's
    /// <see cref="Transform.LocalPosition"/>, so moving the transform moves the widget (scale and rotation are ignored).
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => hasPendingPosition || !Exists ? pendingPosition : Transform.LocalPosition;
        set
        {
            if (Exists)
            {
                Transform.LocalPosition = value;
                hasPendingPosition = false;
            }
            else
            {
                // Set before the widget was added to an object: handed to the transform when it wakes.
                pendingPosition = value;
                hasPendingPosition = true;
            }
        }
    }

    public Vector2 Size { get; set; } = new(200, 80);

    /// <summary>Lower-left and upper-right corners of the anchor area, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether presses on it belong to the interface.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle in canvas units (before any screen-view animation scale).</summary>
    public Rect CanvasRect => Place(ParentRect());

    public float Width => CanvasRect.Width;

    /// <summary>The canvas this widget belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    protected internal override void Awake()
    {
        if (!hasPendingPosition) return;
        hasPendingPosition = false;
        Transform.LocalPosition = pendingPosition;
    }

    internal Rect Place(Rect parent)
    {
        var areaMin = new Vector2(parent.X, parent.Y) + AnchorMin * parent.Size;
        var areaMax = new Vector2(parent.X, parent.Y) + AnchorMax * parent.Size;
        return Rect.FromCenter((areaMin + areaMax) * 0.5f + AnchoredPosition, areaMax - areaMin + Size);
    }

    private Rect ParentRect()
    {
        if (GameObject.GetComponent<Canvas>() is { } own) return own.Rect;
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Widget>() is { } w) return w.CanvasRect;
            if (p.GameObject.GetComponent<Canvas>() is { } c) return c.Rect;
        }
        return Rect.FromCenter(Vector2.Zero, World.Screen.ReferenceResolution);
    }
}

/// <summary>
/// A widget the player can click (the press and the release must both land on it) or reach from the keyboard:
/// Tab and the arrow keys move the focus over the selectables on top, Enter presses the focused one.
/// </summary>
public abstract class Selectable : Widget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The answer Enter gives while it is on top and the focus has not been moved elsewhere.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The answer Escape gives while it is on top (back, no, close, resume).</summary>
    public bool IsCancel { get; set; }

    /// <summary>Whether Tab and the arrow keys stop on it.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>A completed click from the pointer.</summary>
    internal abstract void OnPointerClick();
}
