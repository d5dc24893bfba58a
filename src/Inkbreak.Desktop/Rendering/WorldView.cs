using Inkbreak.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>How the main camera maps world units onto window pixels for one frame.</summary>
public readonly struct WorldView
{
    private readonly float centreX, centreY, cameraX, cameraY;

    public WorldView(Camera camera, Rect viewport)
    {
        var p = camera.ViewPosition;
        cameraX = p.X;
        cameraY = p.Y;
        centreX = viewport.X + viewport.Width / 2;
        centreY = viewport.Y + viewport.Height / 2;
        PixelsPerUnit = viewport.Height / (2f * camera.OrthographicSize);
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    public Xna.Vector2 ToScreen(System.Numerics.Vector2 world) =>
        new(centreX + (world.X - cameraX) * PixelsPerUnit, centreY - (world.Y - cameraY) * PixelsPerUnit);
}

/// <summary>Conversions between the engine's value types and MonoGame's.</summary>
public static class XnaConvert
{
    /// <summary>The engine's straight-alpha colour as the premultiplied colour the sprite batch blends with.</summary>
    public static Xna.Color Premultiplied(Inkbreak.Platform.Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Xna.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Xna.Rectangle ToRectangle(Rect r) =>
        new((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
}
