/*
 * Builds a whole PNG in memory as a signature followed by a header, a data and an end chunk, in
 * that order. Encode lays out the picture and passes each payload to Chunk, which frames it with
 * its length, type and checksum. The checksum table is built once and only read afterwards, so
 * calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// Encodes straight RGBA pixels as a PNG: one IDAT chunk of zlib-packed rows, each with filter 0. The icon files,
/// the level report's chart and the tests' composites all write through it.
/// </summary>
public static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // truecolour with alpha
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the packer writes its last block and checksum, so this scope must close before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0);
                // rgba needs width * height * 4 bytes, top row first; a shorter array makes this
                // throw.
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The second call carries on from
        // the first's result, so the inversion comes once, at the end.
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
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
