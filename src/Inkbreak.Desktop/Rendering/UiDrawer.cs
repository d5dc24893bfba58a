using Inkbreak.Desktop.Art;
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// Draws the interface from the world's draw list: images (with fills) and texts, back to front. Pictures are
/// painted at their resting size, so screen-view animations scale them instead of repainting.
/// </summary>
public sealed class UiDrawer
{
    private readonly SpriteBatch batch;
    private readonly ArtKit art;
    private readonly TextPainter text;
    private readonly Texture2D pixel;
    private readonly RadialFill radial;

    public UiDrawer(GraphicsDevice device, SpriteBatch batch, ArtKit art, TextPainter text, Texture2D pixel)
    {
        this.batch = batch;
        this.art = art;
        this.text = text;
        this.pixel = pixel;
        radial = new RadialFill(device);
    }

    /// <summary>
    /// Whether the interface hides the whole viewport under an opaque picture (the main menu's backdrop), so the
    /// world beneath need not be drawn, nor its backdrop painted.
    /// </summary>
    public bool HidesViewport(IReadOnlyList<UiDrawItem> items, Rect viewport)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // An image with no sprite, any fading or a partial fill is passed over, as only a
            // whole opaque picture proves cover.
            if (item.Widget is not Image { Sprite: { } sprite } image || item.Alpha < 1f || image.Color.A < 1f || image.FillAmount < 1f)
                continue;
            var shown = item.Canvas.CanvasToScreen(item.Rect);
            const float slack = 0.5f; // a pixel edge that rounding left a hair inside still covers it
            // With a viewport from 0 to 1080, a picture shown from 0.4 to 1079.6 still covers it,
            // while one starting at 0.6 does not.
            if (shown.X > viewport.X + slack || shown.Y > viewport.Y + slack
                || shown.XMax < viewport.XMax - slack || shown.YMax < viewport.YMax - slack) continue;
            // Asks with the same name and size as DrawImage, so the answer is about the picture
            // that would be drawn.
            var resting = item.Canvas.CanvasToScreen(item.LayoutRect);
            if (art.Get(sprite.Name, resting.Width, resting.Height).Opaque) return true;
        }

        return false;
    }

    /// <param name="caretOn">Whether the focused text field's caret is in the lit half of its blink.</param>
    public void Draw(World world, IReadOnlyList<UiDrawItem> items, RasterizerState clip, bool caretOn)
    {
        if (items.Count == 0) return;
        var caretFor = world.Ui.FocusedField?.TextComponent;
        var viewport = world.Screen.Viewport;
        var ringFor = world.Ui.FocusRing;
        int ringAt = -1;
        Begin(clip);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Off screen (the menu's other pages): not drawn, its pictures painted ahead on the side.
            if (!Overlaps(item.Canvas.CanvasToScreen(item.Rect), viewport))
            {
                if (item.Widget is Image { Sprite: { } ahead })
                {
                    var resting = item.Canvas.CanvasToScreen(item.LayoutRect);
                    art.Prefetch(ahead.Name, resting.Width, resting.Height);
                }
                continue;
            }
            if (item.Widget == ringFor) ringAt = i;
            switch (item.Widget)
            {
                case Image image: DrawImage(image, item, clip); break;
                case Text label: DrawText(label, item, caretOn && label == caretFor); break;
            }
        }
        // Over everything: the focused selectable is on top, but its neighbours may reach into the ring.
        if (ringAt >= 0) DrawFocusRing(items[ringAt]);
        batch.End();
    }

    /// <summary>The keyboard's focus: a ring a little outside the selectable, following its view's animation.</summary>
    private void DrawFocusRing(in UiDrawItem item)
    {
        var shown = item.Canvas.CanvasToScreen(item.Rect);
        var resting = item.Canvas.CanvasToScreen(item.LayoutRect);
        float pad = MathF.Max(4f, MathF.Min(resting.Width, resting.Height) * 0.08f);
        var look = art.Get(FocusRingLook, resting.Width + 2 * pad, resting.Height + 2 * pad);
        float k = shown.Width / resting.Width;
        var dest = new Xna.Rectangle(
            (int)MathF.Round(shown.X - (pad + look.MarginX) * k), (int)MathF.Round(shown.Y - (pad + look.MarginY) * k),
            (int)MathF.Round(look.Source.Width * k), (int)MathF.Round(look.Source.Height * k));
        batch.Draw(look.Texture, dest, look.Source, XnaConvert.Premultiplied(Inkbreak.Platform.Color.White, item.Alpha));
    }

    /// <summary>The art kit's picture of the focus ring (the game has no look of its own for it).</summary>
    public const string FocusRingLook = "ui/focus";

    /// <summary>
    /// Deferred mode keeps the order of the calls, which is the back to front order. AlphaBlend
    /// expects premultiplied colours, so tints go through XnaConvert.Premultiplied first.
    /// </summary>
    private void Begin(RasterizerState clip) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clip);

    private void DrawImage(Image image, in UiDrawItem item, RasterizerState clip)
    {
        var colour = XnaConvert.Premultiplied(image.Color, item.Alpha);
        if (colour.A == 0 || image.FillAmount <= 0f) return;
        var shown = item.Canvas.CanvasToScreen(item.Rect);
        if (shown.Width < 0.5f || shown.Height < 0.5f) return;

        // Without a sprite the single pixel is stretched over the body and tinted, with no margin,
        // so dest equals body in the fill steps below.
        Texture2D texture = pixel;
        Xna.Rectangle source = new(0, 0, 1, 1);
        Xna.Rectangle body = Pixels(shown);
        Xna.Rectangle dest = body;
        if (image.Sprite is { } sprite)
        {
            var resting = item.Canvas.CanvasToScreen(item.LayoutRect);
            var look = art.Get(sprite.Name, resting.Width, resting.Height);
            texture = look.Texture;
            source = look.Source;
            // Scales from painted pixels to shown ones, margins included. A body painted 100 wide
            // and shown 50 wide gives kx 0.5, so a margin of 8 becomes 4 and a source 116 wide is
            // drawn 58 wide, starting 4 pixels left of the body.
            float kx = shown.Width / look.BodyWidth, ky = shown.Height / look.BodyHeight;
            dest = new Xna.Rectangle(
                (int)MathF.Round(shown.X - look.MarginX * kx), (int)MathF.Round(shown.Y - look.MarginY * ky),
                (int)MathF.Round(source.Width * kx), (int)MathF.Round(source.Height * ky));
        }

        float fill = image.FillAmount;
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            // Ending the batch first flushes the items queued so far, which keeps them beneath
            // this one. The fill turns about the body's centre, which uneven margins would shift
            // away from the centre of dest.
            batch.End();
            radial.Draw(texture, source, dest, body.Center.ToVector2(), fill, colour, clip);
            Begin(clip);
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            // Keep the left part: everything up to the filled share of the body.
            float keep = (body.Left - dest.Left) + body.Width * fill;
            // With dest 58 wide, a body of 50 starting 4 pixels in and a fill of 0.5, keep is 4 +
            // 25 = 29, so k is 0.5 and half the source is taken. Cutting both by the same share
            // keeps the picture from being squeezed.
            float k = keep / dest.Width;
            source.Width = Math.Max(1, (int)MathF.Round(source.Width * k));
            dest.Width = (int)MathF.Round(keep);
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
        {
            // Keep the bottom part.
            float keep = (dest.Bottom - body.Bottom) + body.Height * fill;
            float k = keep / dest.Height;
            int srcKeep = Math.Max(1, (int)MathF.Round(source.Height * k));
            // Both rectangles move down by what they lose, so the bottom edge stays put: a source
            // 120 high that keeps 30 starts 90 lower.
            source.Y += source.Height - srcKeep;
            source.Height = srcKeep;
            int destKeep = (int)MathF.Round(keep);
            dest.Y += dest.Height - destKeep;
            dest.Height = destKeep;
        }
        if (dest.Width > 0 && dest.Height > 0) batch.Draw(texture, dest, source, colour);
    }

    private void DrawText(Text label, in UiDrawItem item, bool caret)
    {
        var colour = XnaConvert.Premultiplied(label.Color, item.Alpha);
        var shown = item.Canvas.CanvasToScreen(item.Rect);
        // Font units become window pixels: size 40 at item scale 1 and 0.5 pixels per unit gives
        // 20.
        float px = label.FontSize * item.Scale * item.Canvas.PixelsPerUnit;
        var topLeft = new Xna.Vector2(shown.X, shown.Y);
        var size = new Xna.Vector2(shown.Width, shown.Height);
        float x = text.Draw(batch, label, topLeft, size, px, label.Alignment, colour);
        if (!caret) return;
        // The bar is sized from the text: at 40 pixels it stands 2 pixels after the last line's
        // end, 2 wide (2.8 truncated) and 40 high. Small text still gets a bar one pixel wide.
        var bar = new Xna.Rectangle((int)(x + px * 0.05f), (int)(shown.Y + (shown.Height - px) / 2), Math.Max(1, (int)(px * 0.07f)), (int)px);
        batch.Draw(pixel, bar, colour);
    }

    private static Xna.Rectangle Pixels(Rect r) => XnaConvert.ToRectangle(r);

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
}
