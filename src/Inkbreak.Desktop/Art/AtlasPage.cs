using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// One big texture that many small looks share, packed in shelves, so a frame full of different bricks is
/// still one batch of sprites. Space is not reused: a full page is retired whole and its looks repainted.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Gutter = 2;

    private readonly List<(int Y, int Height, int X)> shelves = new();
    private int nextShelfY;

    public AtlasPage(GraphicsDevice device, int serial)
    {
        Texture = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        Serial = serial;
    }

    public Texture2D Texture { get; }

    /// <summary>Order of creation; the oldest page is retired first.</summary>
    public int Serial { get; }

    /// <summary>Finds room for a picture and uploads it; false when the page is full.</summary>
    public bool TryAdd(int width, int height, byte[] rgba, out Xna.Rectangle region)
    {
        int w = width + Gutter, h = height + Gutter;
        for (int i = 0; i < shelves.Count; i++)
        {
            var (y, shelfHeight, x) = shelves[i];
            // A shelf takes pictures not much shorter than itself, so little height is wasted.
            if (h > shelfHeight || h < shelfHeight * 0.7f || x + w > Size) continue;
            shelves[i] = (y, shelfHeight, x + w);
            return Upload(x, y, width, height, rgba, out region);
        }
        if (nextShelfY + h > Size || w > Size)
        {
            region = default;
            return false;
        }
        shelves.Add((nextShelfY, h, w));
        int top = nextShelfY;
        nextShelfY += h;
        return Upload(0, top, width, height, rgba, out region);
    }

    private bool Upload(int x, int y, int width, int height, byte[] rgba, out Xna.Rectangle region)
    {
        region = new Xna.Rectangle(x, y, width, height);
        Texture.SetData(0, region, rgba, 0, rgba.Length);
        return true;
    }

    public void Dispose() => Texture.Dispose();
}
