/*
 * Paints one frame of a World into an array of colours and collects the texts on it. After
 * construction, Paint is called once: PaintWorld lays down the backdrop and the sorted renderers,
 * then PaintInterface goes through the draw list. Both send pictures to Look, which gets them from
 * LookPainters and blends them through Over. Texts are not painted: Note copies the pixels their
 * lines cover at that moment, so whatever belongs behind a text has to be drawn before it. Callers
 * read Texts afterwards and may compare colours with Contrast or save the frame with SavePng.
 */
using System.Numerics;
using Inkbreak.Desktop.Art;
using Inkbreak.Desktop.Rendering;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Desktop;

/// <summary>
/// What a frame shows, painted on the CPU with the art kit's own painters in the order the desktop draws: the
/// world's backdrop, its sprites through the camera, then the interface. At each text it notes what lies behind
/// the text's lines, so its contrast and size can be judged as a player would see them.
/// </summary>
internal sealed class ScreenComposite
{
    /// <summary>One text as shown: where it is, its colour, its size in pixels and the pixels behind its lines.</summary>
    public sealed record ShownText(string Text, string Where, Vector4 Colour, float PixelSize, IReadOnlyList<Vector3> Behind, bool Inactive);

    private readonly World world;
    private readonly int width, height;
    /// <summary>
    /// Row by row from the top left, channels from 0 to 1, starting black. There is no alpha, as
    /// the frame itself is opaque.
    /// </summary>
    private readonly Vector3[] px;
    private readonly LookPainters painters = new();
    /// <summary>
    /// Pictures by look, pixel size and scale. A null value records that no painter knows the name,
    /// so it is not tried again.
    /// </summary>
    private readonly Dictionary<(string, int, int, float), (Vector4[] Pixels, int W, int H, int Margin)?> looks = new();
    // The font system is not made for two threads at once, and scenes are painted side by side: one per thread.
    private static readonly ThreadLocal<TextPainter> FontsOfThread = new(() => new TextPainter());
    private static TextPainter Fonts => FontsOfThread.Value!;
    private readonly TextLayout layout = new();

    public List<ShownText> Texts { get; } = new();

    public ScreenComposite(World world)
    {
        this.world = world;
        width = world.Screen.Width;
        height = world.Screen.Height;
        px = new Vector3[width * height];
    }

    public void Paint()
    {
        if (world.Rendering.MainCamera is { Exists: true } camera) PaintWorld(camera);
        PaintInterface();
    }

    private void PaintWorld(Camera camera)
    {
        var viewport = world.Screen.Viewport;
        var bg = camera.BackgroundColor;
        var c = new Vector3(Byte(bg.R), Byte(bg.G), Byte(bg.B));
        Look($"background/{(int)c.X:X2}{(int)c.Y:X2}{(int)c.Z:X2}", new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height),
            viewport.Width, viewport.Height, Vector4.One);
        // OrthographicSize is half the height seen: with 12 in a viewport 960 high, a unit is 40
        // pixels.
        float ppu = viewport.Height / (2f * camera.OrthographicSize);
        var centre = new Vector2(viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2);
        var eye = camera.ViewPosition;
        // World y grows upwards and screen y downwards, so y is subtracted.
        Vector2 ToScreen(Vector2 w) => new(centre.X + (w.X - eye.X) * ppu, centre.Y - (w.Y - eye.Y) * ppu);

        var renderers = new List<(int Order, float Z, int Slot, Renderer R)>();
        var all = world.Rendering.Renderers;
        for (int i = 0; i < all.SlotCount; i++)
            if (all[i] is { } r) renderers.Add((r.SortingOrder, r.Transform.Z, i, r));
        // Lower sorting order first, then larger z, then lower slot. List.Sort does not keep equal
        // items in place, so the slot is what makes the order repeatable.
        renderers.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Slot.CompareTo(b.Slot));
        foreach (var (_, _, _, r) in renderers)
        {
            switch (r)
            {
                case SpriteRenderer { Sprite: { } sprite } s when s.Color.A > 0:
                    {
                        var scale = s.Transform.LossyScale;
                        var body = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) * ppu;
                        if (body.X < 0.5f || body.Y < 0.5f) break;
                        var at = ToScreen(s.Transform.Position);
                        Look(sprite.Name, new Rect(at.X - body.X / 2, at.Y - body.Y / 2, body.X, body.Y), body.X, body.Y, Straight(s.Color, 1f));
                        break;
                    }
                case TextRenderer t when t.Text.Length > 0 && t.Color.A > 0:
                    {
                        float size = t.Size * MathF.Abs(t.Transform.LossyScale.Y) * ppu;
                        var font = Fonts.Font(size);
                        var measured = font.MeasureString(t.Text);
                        var at = ToScreen(t.Transform.Position);
                        // The plate goes down before Note is called, so the text is judged against
                        // it.
                        if (t.Plate.A > 0)
                        {
                            var (mid, plate) = TextPlate.Around(measured, new Microsoft.Xna.Framework.Vector2(at.X, at.Y), size, t.Alignment);
                            Look(TextPlate.Look, new Rect(mid.X - plate.X / 2, mid.Y - plate.Y / 2, plate.X, plate.Y), plate.X, plate.Y,
                                Straight(t.Plate, t.Color.A));
                        }
                        float x = t.Alignment switch
                        {
                            TextAlignment.Left => at.X,
                            TextAlignment.Right => at.X - measured.X,
                            _ => at.X - measured.X / 2,
                        };
                        var line = new Rect(x, at.Y - measured.Y / 2, measured.X, measured.Y);
                        Note(t.Text, "world text on " + t.GameObject.Name, Straight(t.Color, 1f), size, [line], inactive: false);
                        break;
                    }
            }
        }
    }

    private void PaintInterface()
    {
        var items = world.Ui.BuildDrawList();
        foreach (var item in items)
        {
            var shown = item.Canvas.CanvasToScreen(item.Rect);
            switch (item.Widget)
            {
                case Image image when image.Color.A * item.Alpha > 0 && image.FillAmount > 0:
                    {
                        // A view's dimmed backdrop (or the menu's own): what was drawn before is not there to be read.
                        if (image.Color.A * item.Alpha >= 0.5f && Covers(shown)) Texts.Clear();
                        // An image is painted at its resting size and stretched to the size shown,
                        // so a widget in the middle of a scaling animation uses the same cached
                        // picture.
                        var resting = item.Canvas.CanvasToScreen(item.LayoutRect);
                        var tint = Straight(image.Color, item.Alpha);
                        if (image.Sprite is { } sprite) Look(sprite.Name, shown, resting.Width, resting.Height, tint, image);
                        else FillRect(Crop(shown, image), tint);
                        break;
                    }
                case Text label when label.Value.Length > 0 && label.Color.A * item.Alpha > 0:
                    {
                        float size = label.FontSize * item.Scale * item.Canvas.PixelsPerUnit;
                        var font = Fonts.Font(size);
                        var lines = layout.Get(label, font, 1f, shown.Width);
                        float step = font.LineHeight;
                        // The block of lines is centred in height: 3 lines of 20 in a box of 100
                        // start 20 below its top.
                        float y = shown.Y + (shown.Height - step * lines.Count) / 2;
                        var boxes = new List<Rect>();
                        for (int i = 0; i < lines.Count; i++, y += step)
                        {
                            float w = lines.LineWidth(i);
                            // An empty line has no box, but the loop still moves y down past it.
                            if (w <= 0) continue;
                            float x = label.Alignment switch
                            {
                                TextAlignment.Left => shown.X,
                                TextAlignment.Right => shown.X + shown.Width - w,
                                _ => shown.X + (shown.Width - w) / 2,
                            };
                            boxes.Add(new Rect(x, y, w, step));
                        }
                        // The nearest Selectable at or above the label decides, so the caption of
                        // a disabled button counts as inactive.
                        bool inactive = FindUp<Selectable>(label.GameObject) is { Interactable: false };
                        Note(label.Value, Path(label.GameObject), Straight(label.Color, item.Alpha), size, boxes, inactive);
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the canvas scale.
    /// </summary>
    private bool Covers(Rect r) => r.X <= 0.5f && r.Y <= 0.5f && r.XMax >= width - 0.5f && r.YMax >= height - 0.5f;

    private void Note(string text, string where, Vector4 colour, float size, List<Rect> lines, bool inactive)
    {
        var behind = new List<Vector3>();
        foreach (var r in lines)
        {
            // Rounded outwards to take in pixels the line touches in part, and held inside the
            // frame, so a text off the screen has nothing behind it.
            int x0 = Math.Max(0, (int)MathF.Floor(r.X)), x1 = Math.Min(width, (int)MathF.Ceiling(r.XMax));
            // The line's glyphs: from the cap height's top to the baseline, most of the line box.
            int y0 = Math.Max(0, (int)MathF.Floor(r.Y + r.Height * 0.15f)), y1 = Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height * 0.8f));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) behind.Add(px[y * width + x]);
        }
        Texts.Add(new ShownText(text, where, colour, size, behind, inactive));
    }

    /// <summary>
    /// Draws a named look into the shown rectangle: paints or recalls the picture at the resting
    /// size, then samples it with the stretch, margin, crop and tint applied.
    /// </summary>
    private void Look(string name, Rect shown, float restingW, float restingH, Vector4 tint, Image? image = null)
    {
        int w = Math.Clamp((int)MathF.Round(restingW), 1, 2048), h = Math.Clamp((int)MathF.Round(restingH), 1, 2048);
        // The scale of the reference resolution, used for sprites of the world too, whatever the
        // camera's own scale is.
        float ppu = world.Screen.Viewport.Height / world.Screen.ReferenceResolution.Y;
        var key = (name, w, h, ppu);
        if (!looks.TryGetValue(key, out var look))
        {
            var painted = painters.TryPaint(name.Split('/'), w, h, ppu, 2048);
            look = painted is { } p ? (Pixels(p.Canvas), p.Canvas.PixelWidth, p.Canvas.PixelHeight, p.Margin) : null;
            looks[key] = look;
        }
        if (look is not { } l)
        {
            FillRect(shown, tint);
            return;
        }
        // The picture has a margin around the body that stretches with it: a body painted 100 wide
        // and shown 110 wide has a factor of 1.1, so a margin of 10 reaches 11 pixels out.
        float kx = shown.Width / w, ky = shown.Height / h;
        var dest = new Rect(shown.X - l.Margin * kx, shown.Y - l.Margin * ky, l.W * kx, l.H * ky);
        var keep = image is null ? dest : Crop(dest, image, shown);
        int x0 = Math.Max(0, (int)MathF.Floor(keep.X)), x1 = Math.Min(width, (int)MathF.Ceiling(keep.XMax));
        int y0 = Math.Max(0, (int)MathF.Floor(keep.Y)), y1 = Math.Min(height, (int)MathF.Ceiling(keep.YMax));
        for (int y = y0; y < y1; y++)
        {
            // Takes the nearest picture pixel to the screen pixel's centre; the clamp holds edge
            // pixels, which may lie partly outside, within the picture.
            int sy = Math.Clamp((int)((y + 0.5f - dest.Y) / ky), 0, l.H - 1);
            for (int x = x0; x < x1; x++)
            {
                int sx = Math.Clamp((int)((x + 0.5f - dest.X) / kx), 0, l.W - 1);
                var s = l.Pixels[sy * l.W + sx];
                // Premultiplied picture times a straight tint.
                var src = new Vector4(s.X * tint.X, s.Y * tint.Y, s.Z * tint.Z, s.W) * tint.W;
                Over(x, y, src);
            }
        }
    }

    // What a fill amount keeps of an image: the left part, or the bottom part, of its body (radial fills whole).
    private static Rect Crop(Rect dest, Image image, Rect? body = null)
    {
        var b = body ?? dest;
        float f = image.FillAmount;
        if (f >= 1f) return dest;
        // The fraction counts over the body and the near margin is kept besides. With a body 100
        // wide at x 10, a margin of 5 and 0.25 filled, the width is 10 - 5 + 25 = 30, ending at x
        // 35.
        return image.FillMethod switch
        {
            FillMethod.Horizontal => new Rect(dest.X, dest.Y, b.X - dest.X + b.Width * f, dest.Height),
            FillMethod.Vertical => new Rect(dest.X, b.YMax - b.Height * f, dest.Width, dest.YMax - (b.YMax - b.Height * f)),
            _ => dest,
        };
    }

    private void FillRect(Rect r, Vector4 tint)
    {
        var src = new Vector4(tint.X * tint.W, tint.Y * tint.W, tint.Z * tint.W, tint.W);
        // Rounded to the nearest pixel, so two rectangles that share an edge neither overlap nor
        // leave a gap.
        int x0 = Math.Max(0, (int)MathF.Round(r.X)), x1 = Math.Min(width, (int)MathF.Round(r.XMax));
        int y0 = Math.Max(0, (int)MathF.Round(r.Y)), y1 = Math.Min(height, (int)MathF.Round(r.YMax));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Over(x, y, src);
    }

    private void Over(int x, int y, Vector4 premultiplied)
    {
        ref var d = ref px[y * width + x];
        // Source over destination: the new colour has its alpha in it already, so the old pixel
        // alone is scaled. White at 0.25 over black gives 0.25.
        d = new Vector3(premultiplied.X, premultiplied.Y, premultiplied.Z) + d * (1f - premultiplied.W);
    }

    private static Vector4[] Pixels(PixelCanvas canvas)
    {
        var bytes = canvas.ToRgba();
        var pixels = new Vector4[bytes.Length / 4];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Vector4(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]) / 255f;
        return pixels;
    }

    /// <summary>
    /// Colour left unmultiplied, with the two alphas joined in w; users multiply it in when they
    /// blend.
    /// </summary>
    private static Vector4 Straight(Color c, float alpha) => new(c.R, c.G, c.B, Math.Clamp(c.A * alpha, 0f, 1f));

    private static float Byte(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static T? FindUp<T>(GameObject obj) where T : Component
    {
        for (var o = obj; o is not null; o = o.Transform.Parent?.GameObject)
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    private static string Path(GameObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Transform.Parent?.GameObject) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The painted frame as a PNG, to look at when a judgement is in doubt.</summary>
    public void SavePng(string path)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i++)
        {
            // Clamped before the cast, as a value outside 0 to 255 would not survive the
            // conversion to a byte.
            var c = Vector3.Clamp(px[i], Vector3.Zero, Vector3.One) * 255f;
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)c.X, (byte)c.Y, (byte)c.Z, 255);
        }
        File.WriteAllBytes(path, Png.Encode(rgba, width, height));
    }

    /// <summary>The WCAG contrast ratio of two sRGB colours.</summary>
    public static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter one goes on top, so the order of the arguments does not matter; white and
        // black give 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it; the weights
    /// in Luminance apply to linear light.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
