using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>Draws a texture cut to a clockwise sweep from twelve o'clock (radial fills such as a timer ring).</summary>
public sealed class RadialFill
{
    private const int Steps = 64;

    private readonly PixelMesh mesh;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[(Steps + 2) * 3];

    public RadialFill(GraphicsDevice device)
    {
        mesh = new PixelMesh(device);
    }

    /// <param name="source">The picture's region of the texture.</param>
    /// <param name="dest">Where the whole picture would be drawn, in window pixels.</param>
    /// <param name="centre">The sweep's centre in window pixels.</param>
    public void Draw(Texture2D texture, Xna.Rectangle source, Xna.Rectangle dest, Xna.Vector2 centre, float amount, Xna.Color colour,
        RasterizerState rasterizer)
    {
        if (amount <= 0f) return;
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        int v = 0;
        var previous = Edge(dest, centre, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(dest, centre, sweep * i / steps);
            vertices[v++] = Vertex(texture, source, dest, centre, colour);
            vertices[v++] = Vertex(texture, source, dest, previous, colour);
            vertices[v++] = Vertex(texture, source, dest, next, colour);
            previous = next;
        }
        mesh.Draw(texture, PrimitiveType.TriangleList, vertices, v / 3, rasterizer);
    }

    /// <summary>Where a ray from the centre at an angle (clockwise from up) leaves the rectangle.</summary>
    private static Xna.Vector2 Edge(Xna.Rectangle r, Xna.Vector2 c, float angle)
    {
        var d = new Xna.Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = d.X > 1e-6f ? (r.Right - c.X) / d.X : d.X < -1e-6f ? (r.Left - c.X) / d.X : float.MaxValue;
        float ty = d.Y > 1e-6f ? (r.Bottom - c.Y) / d.Y : d.Y < -1e-6f ? (r.Top - c.Y) / d.Y : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private static VertexPositionColorTexture Vertex(Texture2D t, Xna.Rectangle source, Xna.Rectangle r, Xna.Vector2 p, Xna.Color colour)
    {
        float u = (p.X - r.Left) / r.Width, v = (p.Y - r.Top) / r.Height;
        var uv = new Xna.Vector2((source.X + u * source.Width) / t.Width, (source.Y + v * source.Height) / t.Height);
        return new VertexPositionColorTexture(new Xna.Vector3(p, 0), colour, uv);
    }
}
