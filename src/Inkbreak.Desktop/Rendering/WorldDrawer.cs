/*
 * Draws one frame of a world in painter's order: the backdrop, then the renderers from back to
 * front. `Draw` maps the main camera onto the viewport as a `WorldView`, has `SortByOrder` fill
 * the reused `order` array, then sends each entry to the method for its renderer type. Sprites,
 * texts and particles share one open deferred batch. Lines go through their own mesh, so
 * `DrawLine` closes that batch and opens it again. The caller must pass in a `SpriteBatch` that is
 * not begun, and gets it back ended.
 */
using Inkbreak.Desktop.Art;
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>Draws what the world's renderers describe, through the main camera, lowest sorting order first.</summary>
public sealed class WorldDrawer
{
    private const string LineLook = "line";

    private readonly SpriteBatch batch;
    private readonly ArtKit art;
    private readonly TextPainter text;
    private readonly LineMesh lines;
    private readonly ParticleDrawer particles;
    /// <summary>
    /// Scratch space refilled on every draw; only the first n entries returned by `SortByOrder` are
    /// valid, the rest are left from earlier frames.
    /// </summary>
    private DrawKey[] order = new DrawKey[512];
    private Inkbreak.Platform.Color backdropColour;
    /// <summary>
    /// Look name cached for `backdropColour`, so the string is built only when the colour changes;
    /// null until the first draw.
    /// </summary>
    private string? backdropLook;

    public WorldDrawer(GraphicsDevice device, SpriteBatch batch, ArtKit art, TextPainter text)
    {
        this.batch = batch;
        this.art = art;
        this.text = text;
        lines = new LineMesh(device);
        particles = new ParticleDrawer(art);
    }

    public void Draw(World world, Rect viewport, RasterizerState clip)
    {
        var camera = world.Rendering.MainCamera;
        // Leaves before any batch is begun, so without a live camera not even the backdrop is
        // drawn.
        if (camera is null || !camera.Exists) return;
        var view = new WorldView(camera, viewport);
        var renderers = world.Rendering.Renderers;
        int n = SortByOrder(renderers);

        DrawBackdrop(camera.BackgroundColor, viewport, clip);
        Begin(clip);
        double now = world.Time.Time;
        for (int k = 0; k < n; k++)
        {
            // The index is a slot number that `SortByOrder` found filled, so the set must not
            // change between the sort and this loop.
            var r = renderers[order[k].Index]!;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, view); break;
                case LineRenderer l: DrawLine(l, view, clip); break;
                case TextRenderer t: DrawText(t, view); break;
                case ParticleSystem p: particles.Draw(batch, p, view, now); break;
            }
        }
        batch.End();
    }

    /// <summary>
    /// The camera's clear colour, drawn as a soft backdrop built around it; opaque and unfiltered, since it
    /// covers the view pixel for pixel (cheap for software renderers too).
    /// </summary>
    private void DrawBackdrop(Inkbreak.Platform.Color colour, Rect viewport, RasterizerState clip)
    {
        if (colour != backdropColour || backdropLook is null)
        {
            backdropColour = colour;
            // Alpha is forced to 1 so premultiplying cannot darken the channels: pure red gives
            // "background/FF0000" whatever its alpha.
            var c = XnaConvert.Premultiplied(colour with { A = 1f });
            backdropLook = $"background/{c.R:X2}{c.G:X2}{c.B:X2}";
        }
        var look = art.Get(backdropLook, viewport.Width, viewport.Height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, clip);
        batch.Draw(look.Texture, XnaConvert.ToRectangle(viewport), look.Source, Xna.Color.White);
        batch.End();
    }

    private void Begin(RasterizerState clip) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clip);

    /// <summary>
    /// Sorting order first, then depth (lower z in front, so drawn later), then registration order (the slot):
    /// a stable sort without allocating.
    /// </summary>
    private int SortByOrder(OrderedSet<Renderer> renderers)
    {
        // Doubling leaves room for growth: 600 slots replace the 512 entries with 1200. Nothing is
        // copied, since the loop below rewrites the keys.
        if (order.Length < renderers.SlotCount) order = new DrawKey[renderers.SlotCount * 2];
        int n = 0;
        for (int i = 0; i < renderers.SlotCount; i++)
        {
            if (renderers[i] is { } r) order[n++] = new DrawKey(r.SortingOrder, r.Transform.Z, i);
        }
        // A span sorted by a cached comparison: Array.Sort with a comparer makes a delegate of it every call.
        order.AsSpan(0, n).Sort(DrawKey.Comparison);
        return n;
    }

    private readonly record struct DrawKey(int SortingOrder, float Z, int Index)
    {
        public static readonly Comparison<DrawKey> Comparison = Compare;

        private static int Compare(DrawKey a, DrawKey b)
        {
            // Within one sorting order, z 1 comes before z 0, so z 0 is painted over it. The slot
            // breaks the remaining ties, which the span sort alone would not keep in order.
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
            return a.Index.CompareTo(b.Index);
        }
    }

    private void DrawSprite(SpriteRenderer s, in WorldView view)
    {
        if (s.Sprite is not { } sprite) return;
        var t = s.Transform;
        var scale = t.LossyScale;
        // Size takes the scale without its sign; the flips below carry the mirroring. At 40 pixels
        // per unit, a width of 2 scaled by -1.5 is 120 pixels, flipped.
        var body = new Xna.Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        if (body.X < 0.5f || body.Y < 0.5f || s.Color.A <= 0) return;
        var tex = art.Get(sprite.Name, body.X, body.Y);
        var effects = SpriteEffects.None;
        // Exclusive or, so a flip flag and a negative scale cancel out.
        if (s.FlipX ^ (scale.X < 0)) effects |= SpriteEffects.FlipHorizontally;
        if (s.FlipY ^ (scale.Y < 0)) effects |= SpriteEffects.FlipVertically;
        // The angle is negated because `ToScreen` turns the y axis downwards.
        SpriteDrawing.Draw(batch, tex, view.ToScreen(t.Position), body, -t.Rotation * Mathf.Deg2Rad, XnaConvert.Premultiplied(s.Color), effects);
    }

    private void DrawLine(LineRenderer l, in WorldView view, RasterizerState clip)
    {
        var positions = l.Positions;
        if (positions.Count == 0 || l.Color.A <= 0) return;
        float width = l.Width * view.PixelsPerUnit;
        float discPixels = MathF.Max(8f, MathF.Ceiling(width / LineMesh.CoreShare));
        var disc = art.Get(LineLook, discPixels, discPixels);
        lines.Begin();
        for (int i = 0; i < positions.Count; i++) lines.Add(view.ToScreen(positions[i]));
        // Flushes the sprites queued so far, so they land beneath the line; the `Begin` at the end
        // reopens the batch for later renderers and for the closing `End` in `Draw`.
        batch.End();
        lines.End(disc, width, XnaConvert.Premultiplied(l.Color), clip);
        // A thinner, lighter pass on top: the stroke glows in its colour around a hot core.
        var core = Inkbreak.Platform.Color.Lerp(l.Color, Inkbreak.Platform.Color.White, 0.6f) with { A = l.Color.A };
        lines.End(disc, width * 0.45f, XnaConvert.Premultiplied(core), clip);
        Begin(clip);
    }

    private void DrawText(TextRenderer t, in WorldView view)
    {
        float px = t.Size * MathF.Abs(t.Transform.LossyScale.Y) * view.PixelsPerUnit;
        // Skips the plate along with the text.
        if (px < 2f) return;
        var at = view.ToScreen(t.Transform.Position);
        float rotation = -t.Transform.Rotation * Mathf.Deg2Rad;
        if (t.Plate.A > 0 && t.Text.Length > 0)
        {
            var (centre, size) = TextPlate.Around(text.Measure(t.Text, px), at, px, t.Alignment);
            var plate = art.Get(TextPlate.Look, size.X, size.Y);
            // The plate fades with its text: plate alpha 0.5 and text alpha 0.4 give 0.2.
            var colour = XnaConvert.Premultiplied(t.Plate, t.Color.A);
            SpriteDrawing.Draw(batch, plate, centre, size, rotation, colour, SpriteEffects.None);
        }
        text.DrawAt(batch, t.Text, at, px, t.Alignment, XnaConvert.Premultiplied(t.Color), rotation);
    }
}
