/*
 * Reduces a frame to one number by folding values, one after another, into a single running hash.
 * Of resets that hash, mixes in screen-wide state, then the interface items and, when visible, the
 * world's renderers. The typed Add overloads all narrow down to the one taking a ulong, which
 * alone changes the hash. Because the hash lives in a field, one instance can work on only one
 * digest at a time. Digests compare only within one run of the process, since string and identity
 * hashes differ between runs.
 */
using System.Runtime.CompilerServices;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of everything a frame would show: the window's size, the interface's draw list and, unless
/// the interface hides it, the world's renderers through the camera. Two frames with the same digest look the
/// same, so a host can leave a still screen (a menu, the pause view) as it is instead of drawing it again.
/// Without allocating; a few microseconds for a full field.
/// </summary>
public sealed class FrameSignature
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong hash;

    public ulong Of(World world, IReadOnlyList<UiDrawItem> interfaceItems, bool worldHidden, bool caretOn)
    {
        // Restarting from the same FNV offset basis makes the result independent of earlier calls.
        hash = 0xCBF29CE484222325UL;
        var screen = world.Screen;
        Add(screen.Width);
        Add(screen.Height);
        Add(caretOn ? 1 : 0);
        AddIdentity(world.Ui.FocusRing);
        AddInterface(interfaceItems);
        if (!worldHidden) AddWorld(world);
        return hash;
    }

    private void AddInterface(IReadOnlyList<UiDrawItem> items)
    {
        // The count goes first, so items added or removed shift the digest even before their
        // values are read.
        Add(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            AddIdentity(item.Widget);
            Add(item.Rect);
            // Pictures are painted at the resting size but shown at Rect, so a change in either
            // alters the pixels.
            Add(item.LayoutRect);
            Add(item.Alpha);
            Add(item.Scale);
            Add(item.Canvas.PixelsPerUnit);
            switch (item.Widget)
            {
                case Image image:
                    Add(image.Sprite);
                    Add(image.Color);
                    Add(image.FillAmount);
                    Add((int)image.FillMethod);
                    break;
                case Text text:
                    // Revision stands in for the characters, which are not read here.
                    Add(text.Revision);
                    Add(text.Color);
                    Add(text.FontSize);
                    Add((int)text.Alignment);
                    break;
            }
        }
    }

    private void AddWorld(World world)
    {
        if (world.Rendering.MainCamera is not { Exists: true } camera)
        {
            // A missing camera still mixes a value, and no renderer is visited.
            Add(0);
            return;
        }
        Add(camera.Transform.Position.X);
        Add(camera.Transform.Position.Y);
        Add(camera.OrthographicSize);
        Add(camera.BackgroundColor);
        var renderers = world.Rendering.Renderers;
        for (int i = 0; i < renderers.SlotCount; i++)
        {
            // Empty slots add nothing, so only the order of the live renderers counts, not their
            // slot numbers.
            if (renderers[i] is not { } r) continue;
            AddIdentity(r);
            Add(r.SortingOrder);
            Add(r.Color);
            var t = r.Transform;
            Add(t.Position.X);
            Add(t.Position.Y);
            Add(t.Rotation);
            Add(t.LossyScale.X);
            Add(t.LossyScale.Y);
            Add(t.Z);
            switch (r)
            {
                case SpriteRenderer s:
                    Add(s.Sprite);
                    // Two separate bits keep the four cases apart: X alone gives 1, Y alone 2,
                    // both 3.
                    Add((s.FlipX ? 1 : 0) | (s.FlipY ? 2 : 0));
                    break;
                case LineRenderer l:
                    Add(l.Width);
                    Add(l.Positions.Count);
                    for (int k = 0; k < l.Positions.Count; k++)
                    {
                        Add(l.Positions[k].X);
                        Add(l.Positions[k].Y);
                    }
                    break;
                case TextRenderer text:
                    Add(string.GetHashCode(text.Text.AsSpan()));
                    Add(text.Size);
                    Add((int)text.Alignment);
                    break;
                case ParticleSystem p:
                    // Particles fly by the clock: a burst in the air changes every frame.
                    Add(p.IsPlaying ? world.Time.Time : 0.0);
                    break;
            }
        }
    }

    private void Add(Rect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(Inkbreak.Platform.Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    private void Add(Sprite? sprite)
    {
        if (sprite is null)
        {
            Add(0);
            return;
        }
        // Sprites count by name and size, so two objects that agree on these digest alike.
        Add(string.GetHashCode(sprite.Name.AsSpan()));
        Add(sprite.Size.X);
        Add(sprite.Size.Y);
    }

    private void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    /// <summary>
    /// Raw bits are compared without tolerance, so the smallest movement counts, and 0 and -0
    /// differ.
    /// </summary>
    private void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    private void Add(double d) => Add((ulong)BitConverter.DoubleToInt64Bits(d));

    /// <summary>
    /// Going through uint avoids sign extension: -1 becomes 0xFFFFFFFF, not 64 set bits.
    /// </summary>
    private void Add(int v) => Add((ulong)(uint)v);

    private void Add(ulong v)
    {
        hash = (hash ^ v) * Prime;
        // Multiplying carries changes only upward; this shift brings high bits back down for the
        // next round.
        hash ^= hash >> 29;
    }
}
