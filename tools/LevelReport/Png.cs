namespace Inkbreak.LevelReport;

/// <summary>Writes a chart's picture as a PNG file, through the game's one PNG encoder.</summary>
public static class Png
{
    public static void Write(string path, Canvas picture)
    {
        var rgba = new byte[picture.Width * picture.Height * 4];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture[x, y];
                int i = (y * picture.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        File.WriteAllBytes(path, Inkbreak.Desktop.Art.Png.Encode(rgba, picture.Width, picture.Height));
    }
}
