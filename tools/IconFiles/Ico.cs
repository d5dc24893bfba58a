using System.Buffers.Binary;

namespace Inkbreak.IconFiles;

/// <summary>
/// A Windows icon file: a directory of images, each stored as a PNG (read by Windows since Vista), which the
/// build puts into the executable.
/// </summary>
public static class Ico
{
    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerSize = 6, entrySize = 16;
        using var file = new MemoryStream();
        var header = new byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        file.Write(header);
        int offset = headerSize + entrySize * images.Count;
        foreach (var (size, png) in images)
        {
            var entry = new byte[entrySize];
            // 256 is written as 0, as the format has one byte for each side.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }
}
