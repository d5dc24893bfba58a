using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// The root of an interface: widgets below it are laid out in reference units (1080 × 1920, origin at the
/// centre, y up), scaled to the letterboxed window.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    public int SortingOrder { get; set; }
}

/// <summary>A rectangle of the interface, placed relative to its parent widget's centre (or the canvas centre).</summary>
public abstract class Widget : Component
{
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(200, 80);

    /// <summary>Whether presses on it belong to the interface.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle in canvas units.</summary>
    public Rect CanvasRect => throw new NotImplementedException();

    public float Width => Size.X;
}

public sealed class Text : Widget
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

public sealed class Image : Widget
{
    public Image() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 share of the image that is drawn.</summary>
    public float FillAmount { get; set; } = 1f;
}

public sealed class Button : Widget
{
    public bool Interactable { get; set; } = true;
#pragma warning disable CS0067 // raised once the widget logic lands
    public event Action? Clicked;
#pragma warning restore CS0067

    /// <summary>What a click does: raises <see cref="Clicked"/> if the button can be used.</summary>
    public void Click() => throw new NotImplementedException();
}

public sealed class Dropdown : Widget
{
    public List<string> Options { get; } = new();

    /// <summary>Raised only when the selected index actually changes.</summary>
#pragma warning disable CS0067
    public event Action<int>? ValueChanged;
#pragma warning restore CS0067

    public int Value { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>Selects without raising the event.</summary>
    public void SetValueWithoutNotify(int index) => throw new NotImplementedException();

    /// <summary>Re-reads the caption from the options.</summary>
    public void RefreshShownValue() => throw new NotImplementedException();

    public string Caption => throw new NotImplementedException();
    public bool IsExpanded => throw new NotImplementedException();
}

public sealed class InputField : Widget
{
    public string Value { get; set; } = "";
    public int CharacterLimit { get; set; }
    public bool IsFocused => throw new NotImplementedException();
#pragma warning disable CS0067
    public event Action<string>? EndEdit;
#pragma warning restore CS0067
}

/// <summary>A screen of the interface with animated Show and Hide.</summary>
public sealed class ScreenView : Component
{
    public float AnimationSeconds { get; set; } = 0.25f;
    public bool IsShown => throw new NotImplementedException();
    public void Show() => throw new NotImplementedException();
    public void Hide() => throw new NotImplementedException();
}

/// <summary>Drag events with the press position and the current position, in screen pixels.</summary>
public readonly record struct PointerEventData(Vector2 PressPosition, Vector2 Position);

public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}
