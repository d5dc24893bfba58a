using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Host;

/// <summary>Saves what the back buffer holds as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Writes the PNG; null when it was written, else why not (the path was tried at the start, but a disk fills).</summary>
    public static string? Save(GraphicsDevice device, string file)
    {
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Xna.Color[w * h];
        device.GetBackBufferData(pixels);
        // The picture is opaque; whatever blending left in the alpha channel is not part of it.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var stream = File.Create(file);
            texture.SaveAsPng(stream, w, h);
            return null;
        }
        catch (Exception e) when (Inkbreak.Platform.FileFaults.IsWriteFault(e))
        {
            return e.Message;
        }
    }
}
