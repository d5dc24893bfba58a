/*
 * Encodes a Canvas as a PNG. Write puts out the signature and then the header, pixel and end
 * chunks in the order the format demands, while Chunk frames each with its length, type and
 * checksum. The checksum table is built once and shared by all calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkbreak.LevelReport;

/// <summary>Writes an RGB picture as a PNG file: one IDAT chunk of zlib-packed rows, each with filter 0.</summary>
public static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, Canvas picture)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay 0: deflate compression, the standard filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before ToArray reads the buffer; otherwise the
        // last compressed bytes and the zlib checksum would be missing.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One buffer serves all rows. Its first byte is never set and so remains 0, the filter
            // type, which is why pixels start at offset 1.
            var row = new byte[1 + picture.Width * 3];
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    var (r, g, b) = picture[x, y];
                    row[1 + x * 3] = r;
                    row[2 + x * 3] = g;
                    row[3 + x * 3] = b;
                }
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, without type or checksum, so IEND writes 0.
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and data but not the length; feeding the first result into
        // the second call treats them as one stream.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each step handles one bit, lowest first. For n = 128 seven shifts leave 1, and the
            // eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
