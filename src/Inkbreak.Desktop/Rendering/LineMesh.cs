using Inkbreak.Desktop.Art;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// Draws polylines as one mitred triangle strip textured with a round glow disc: the strip samples the disc's
/// middle column across the stroke and each end cap samples half the disc, so caps and body join seamlessly.
/// </summary>
public sealed class LineMesh
{
    // The disc's opaque core is this share of its radius; the rest is glow.
    public const float CoreShare = 0.4f;
    private const float MaxMiter = 2.5f;

    private readonly PixelMesh mesh;
    private Xna.Vector2[] points = new Xna.Vector2[64];
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[132];

    public LineMesh(GraphicsDevice device)
    {
        mesh = new PixelMesh(device);
    }

    /// <summary>Starts a polyline; add its points in window pixels, then <see cref="End"/>.</summary>
    public int Count { get; private set; }

    public void Begin() => Count = 0;

    public void Add(Xna.Vector2 p)
    {
        // Points closer than half a pixel add nothing but folds.
        if (Count > 0 && Xna.Vector2.DistanceSquared(points[Count - 1], p) < 0.25f) return;
        if (Count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[Count++] = p;
    }

    /// <param name="widthPixels">Width of the stroke's core in window pixels.</param>
    public void End(ArtTexture disc, float widthPixels, Xna.Color colour, RasterizerState rasterizer)
    {
        if (Count == 0 || widthPixels <= 0) return;
        float h = widthPixels / 2 / CoreShare;
        int needed = Count * 2 + 4;
        if (vertices.Length < needed) Array.Resize(ref vertices, needed * 2);

        var firstDir = Count > 1 ? Direction(points[0], points[1]) : Xna.Vector2.UnitX;
        var lastDir = Count > 1 ? Direction(points[Count - 2], points[Count - 1]) : Xna.Vector2.UnitX;
        int v = 0;
        Pair(ref v, disc, points[0] - firstDir * h, Normal(firstDir) * h, 0f, colour);
        for (int i = 0; i < Count; i++)
        {
            var dIn = i > 0 ? Direction(points[i - 1], points[i]) : firstDir;
            var dOut = i < Count - 1 ? Direction(points[i], points[i + 1]) : lastDir;
            var nIn = Normal(dIn);
            var miter = Normal(dIn + dOut);
            if (miter.LengthSquared() < 1e-6f) miter = nIn;
            float cos = Xna.Vector2.Dot(miter, nIn);
            float length = MathF.Min(1f / MathF.Max(cos, 1e-3f), MaxMiter);
            Pair(ref v, disc, points[i], miter * (h * length), 0.5f, colour);
        }
        Pair(ref v, disc, points[Count - 1] + lastDir * h, Normal(lastDir) * h, 1f, colour);

        mesh.Draw(disc.Texture, PrimitiveType.TriangleStrip, vertices, v - 2, rasterizer);
    }

    private void Pair(ref int v, ArtTexture disc, Xna.Vector2 at, Xna.Vector2 offset, float u, Xna.Color colour)
    {
        vertices[v++] = new VertexPositionColorTexture(new Xna.Vector3(at + offset, 0), colour, disc.TextureUv(u, 0));
        vertices[v++] = new VertexPositionColorTexture(new Xna.Vector3(at - offset, 0), colour, disc.TextureUv(u, 1));
    }

    private static Xna.Vector2 Direction(Xna.Vector2 a, Xna.Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? d / len : Xna.Vector2.UnitX;
    }

    private static Xna.Vector2 Normal(Xna.Vector2 d)
    {
        var n = new Xna.Vector2(-d.Y, d.X);
        float len = n.Length();
        return len > 1e-6f ? n / len : Xna.Vector2.Zero;
    }
}
