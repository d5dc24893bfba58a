using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// A painted look: where its pixels are (a region of an atlas page, or a texture of its own) and how many of
/// them on each side lie outside the nominal body (shadows, glows).
/// </summary>
public sealed class ArtTexture(Texture2D texture, Xna.Rectangle source, int margin, int bodyWidth, int bodyHeight, AtlasPage? page)
{
    public Texture2D Texture { get; } = texture;
    public Xna.Rectangle Source { get; } = source;
    public int MarginX { get; } = margin;
    public int MarginY { get; } = margin;
    public int BodyWidth { get; } = bodyWidth;
    public int BodyHeight { get; } = bodyHeight;

    /// <summary>Whether every pixel of its body is fully opaque, so nothing under it shows (known for looks with a texture of their own).</summary>
    public bool Opaque { get; init; }

    /// <summary>The atlas page holding it, or null when it owns its texture.</summary>
    public AtlasPage? Page { get; } = page;

    /// <summary>Frame on which it was last drawn, for evicting sizes nobody uses any more.</summary>
    public long LastUsed { get; set; }

    /// <summary>A point of the picture (0..1 across its own region) as coordinates of the whole texture.</summary>
    public Xna.Vector2 TextureUv(float u, float v) =>
        new((Source.X + u * Source.Width) / Texture.Width, (Source.Y + v * Source.Height) / Texture.Height);
}
