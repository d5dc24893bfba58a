using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The interface's building blocks and house style, shared by every screen of the front end.</summary>
internal static class UiParts
{
    public static readonly Color Night = Color.FromRgb(0x0B1020);
    public static readonly Color PanelFace = Color.FromRgb(0x1A2442);
    public static readonly Color Slate = Color.FromRgb(0x2A3658);
    public static readonly Color Glow = Color.FromRgb(0x7FD8FF);
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);
    // Light enough to read on the panels, the top bar and the field alike.
    public static readonly Color Danger = Color.FromRgb(0xFF7A8E);
    public static readonly Color Good = Color.FromRgb(0x4ADE80);
    public static readonly Color Ink = Color.FromRgb(0xF4F7FF);

    /// <summary>Captions on the bright primary (green) face, where light text would not stand out.</summary>
    public static readonly Color InkOnLight = Color.FromRgb(0x06301A);

    public const float TitleSize = 76f;

    /// <summary>The smallest text: 20 px high at 540 × 960, an em of 16.5 px.</summary>
    public const float BodySize = 40f;
    public const float CaptionSize = 40f;
    public const float ButtonTextSize = 58f;

    public static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>An invisible rectangle its children are placed in (children lay out against their parent's widget).</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var group = Child(parent, name, position);
        Add<Image>(group, size).Color = Color.Clear;
        return group;
    }

    public static T Add<T>(GameObject obj, Vector2 size) where T : Widget, new()
    {
        var widget = obj.AddComponent<T>();
        widget.Size = size;
        return widget;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Add<Image>(Child(parent, name, position), size);
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A full-rectangle image that takes every press, so nothing behind it reacts.</summary>
    public static Image Backdrop(GameObject obj, Sprite? sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.StretchToParent();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A label; with a key it shows that localised text and follows the language.</summary>
    public static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        string? key = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Add<Text>(Child(parent, name, position), size);
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        if (key is not null) text.GameObject.AddComponent<TextLocaliserUI>().key = key;
        return text;
    }

    /// <summary>A button with its face image and, when a key is given, a localised caption.</summary>
    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, Sprite face, Color tint,
        string? captionKey, Action? onClick, float captionSize = ButtonTextSize)
    {
        var obj = Child(parent, name, position);
        var image = Add<Image>(obj, size);
        image.Sprite = face;
        image.Color = tint;
        var button = Add<Button>(obj, size);
        if (onClick is not null) button.Clicked += onClick;
        if (captionKey is not null) Label(obj, "Caption", Vector2.Zero, size, captionSize, CaptionColour(face), captionKey);
        return button;
    }

    /// <summary>The colour a caption reads in on a button face.</summary>
    public static Color CaptionColour(Sprite face) => face == Looks.ButtonPrimary ? InkOnLight : Ink;

    /// <summary>
    /// A screen view over the whole canvas: a dimmed backdrop that blocks presses, and a centred panel
    /// for the view's content, which is returned.
    /// </summary>
    public static (ScreenView View, GameObject Panel) View(GameObject canvas, string name, Vector2 panelSize)
    {
        var root = canvas.CreateChild(name);
        Backdrop(root, Looks.Dim, Color.Black.WithAlpha(0.62f));
        var view = root.AddComponent<ScreenView>();
        var panel = Image(root, "Panel", Vector2.Zero, panelSize, Looks.Panel, Slate);
        panel.RaycastTarget = true;
        return (view, panel.GameObject);
    }

    /// <summary>A rounded pill with an icon at its left end and a value label beside it.</summary>
    public static (GameObject Pill, Text Value) Counter(GameObject parent, string name, Vector2 position, Vector2 size,
        Sprite icon)
    {
        var pill = Image(parent, name, position, size, Looks.Panel, Slate);
        pill.RaycastTarget = true;
        float iconSize = size.Y * 0.8f;
        float iconX = -size.X / 2 + size.Y * 0.55f;
        Image(pill.GameObject, "Icon", new Vector2(iconX, 0), new Vector2(iconSize, iconSize), icon, Color.White);
        var value = Label(pill.GameObject, "Value", new Vector2(iconX + size.Y * 0.55f + 60f, 0), new Vector2(120f, size.Y),
            64f, Ink, alignment: TextAlignment.Left);
        return (pill.GameObject, value);
    }
}
