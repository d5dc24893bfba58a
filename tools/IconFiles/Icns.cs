using System.Buffers.Binary;
using System.Text;

namespace Inkbreak.IconFiles;

/// <summary>A macOS icon file: PNG images under the four-letter types that say their size and pixel density.</summary>
public static class Icns
{
    /// <summary>Each type and the pixel size of its image (the "@2x" types hold twice the points in pixels).</summary>
    public static readonly (string Type, int Pixels)[] Types =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(Func<int, byte[]> pngOfSize)
    {
        using var body = new MemoryStream();
        foreach (var (type, pixels) in Types)
        {
            var png = pngOfSize(pixels);
            body.Write(Encoding.ASCII.GetBytes(type));
            WriteLength(body, 8 + png.Length);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        WriteLength(file, 8 + (int)body.Length);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void WriteLength(Stream s, int length)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, length);
        s.Write(four);
    }
}
