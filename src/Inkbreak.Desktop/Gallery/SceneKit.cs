/*
 * Creates the objects that review scenes are made of, each with its component already set up.
 * Every method makes something new and returns the component, so the caller can go on to change
 * what the parameters leave out, as GalleryScene does with colours and fill amounts. World pieces
 * take the World; interface pieces take a parent object, which starts with the one Canvas returns.
 * Button is built from Image and Text.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Gallery;

/// <summary>Small builders for the review scenes: a camera, sprites, labels and interface pieces.</summary>
public static class SceneKit
{
    /// <summary>
    /// The methods here share their names with platform types; inside AddComponent&lt;...&gt; the
    /// name still means the type.
    /// </summary>
    public static Camera Camera(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromRgb(0x121A33);
        return camera;
    }

    /// <summary>
    /// The scale is the same on both axes. For a different width and height, pass a sprite with its
    /// Size changed, as the gallery does for walls and bars.
    /// </summary>
    public static SpriteRenderer Sprite(World world, Sprite sprite, Vector2 position, float scale = 1f, int order = 0)
    {
        var o = world.CreateObject(sprite.Name, position);
        o.Transform.LocalScale = new Vector2(scale);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    public static TextRenderer Label(World world, string text, Vector2 position, float size = 0.26f, Color? colour = null)
    {
        var o = world.CreateObject("Label " + text, position);
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = colour ?? Color.FromRgb(0xAFC0E8);
        // Above the sprites the gallery places itself, whose orders go no higher than 5.
        t.SortingOrder = 10;
        return t;
    }

    public static Canvas Canvas(World world, int order = 0)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static Image Image(GameObject parent, Sprite? sprite, Vector2 position, Vector2 size, Color? colour = null)
    {
        // A null sprite is allowed: the object is then simply named "Image".
        var image = parent.CreateChild(sprite?.Name ?? "Image").AddComponent<Image>();
        image.Sprite = sprite;
        image.AnchoredPosition = position;
        image.Size = size;
        // Without a colour the component keeps its own default.
        if (colour is { } c) image.Color = c;
        return image;
    }

    public static Text Text(GameObject parent, string value, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = parent.CreateChild("Text " + value).AddComponent<Text>();
        text.Value = value;
        text.AnchoredPosition = position;
        text.Size = size;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a face image and a caption on it.</summary>
    public static Button Button(GameObject parent, Sprite face, string caption, Vector2 position, Vector2 size)
    {
        var image = Image(parent, face, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.Size = size;
        // The caption is a child of the face at offset zero, so it moves with the button. Its font
        // size follows the height: 120 gives 50.4.
        var text = Text(image.GameObject, caption, Vector2.Zero, size, size.Y * 0.42f);
        // The green face takes dark captions, as the game's buttons do.
        if (face == Inkbreak.Game.Content.Looks.ButtonPrimary) text.Color = Color.FromRgb(0x06301A);
        return button;
    }
}
