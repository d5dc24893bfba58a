using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Editor;

/// <summary>
/// A level as one short line of text to paste into a chat: "INKBREAK1-", the level's name and grid file
/// compressed and written in base 32 (capitals and digits only, so no chat turns any of it into formatting), "-",
/// and a check of 8 more. The version says which form follows; the check catches a code cut short or mistyped.
/// What the code holds is read by the grid reader, with the limits a grid file has.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "INKBREAK";
    public const int Version = 1;

    /// <summary>Longer codes are refused unread: a grid of the largest codes comes to well under this.</summary>
    public const int MaxCodeLength = 4000;

    /// <summary>What a code may unpack to at most: a full grid of long numbers, its lines and its name.</summary>
    public const int MaxTextLength = 16 * 1024;

    private const int CheckBytes = 5;
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ234567";

    public static string Encode(LevelGrid grid)
    {
        byte[] text = Encoding.UTF8.GetBytes(grid.Name + "\n" + grid.ToText());
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(text);
        byte[] data = packed.ToArray();
        return $"{Prefix}{Version}-{Base32(data)}-{Base32(Check(data))}";
    }

    /// <summary>The level a code holds.</summary>
    /// <exception cref="ShareCodeException">The code is not one of this game's, is of another version, or is damaged.</exception>
    /// <exception cref="LevelContentException">The grid inside does not read, with its line and reason.</exception>
    public static LevelGrid Decode(string code)
    {
        // Chats wrap long lines and some change the case; neither matters.
        var plain = new string(code.Where(ch => !char.IsWhiteSpace(ch)).ToArray()).ToUpperInvariant();
        if (plain.Length == 0) throw new ShareCodeException("share_empty");
        if (plain.Length > MaxCodeLength) throw new ShareCodeException("share_too_long", MaxCodeLength);
        if (!plain.StartsWith(Prefix, StringComparison.Ordinal)) throw new ShareCodeException("share_foreign");
        var parts = plain[Prefix.Length..].Split('-');
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version))
            throw new ShareCodeException("share_foreign");
        if (version != Version) throw new ShareCodeException("share_version", version, Version);
        if (parts.Length != 3) throw new ShareCodeException("share_damaged");
        byte[] data = FromBase32(parts[1]) ?? throw new ShareCodeException("share_damaged");
        byte[] check = FromBase32(parts[2]) ?? throw new ShareCodeException("share_damaged");
        if (!check.AsSpan().SequenceEqual(Check(data))) throw new ShareCodeException("share_damaged");
        string text = Unpack(data);
        int end = text.IndexOf('\n');
        string name = end < 0 ? "" : text[..end];
        if (!EditorLevels.IsValidName(name)) throw new ShareCodeException("share_damaged");
        return LevelGrid.Read(text[(end + 1)..], "code", name);
    }

    private static string Unpack(byte[] data)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(data), CompressionMode.Decompress);
            var buffer = new byte[MaxTextLength + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = deflate.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxTextLength) throw new ShareCodeException("share_too_long", MaxCodeLength);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            throw new ShareCodeException("share_damaged");
        }
    }

    private static byte[] Check(byte[] data) => SHA256.HashData(data)[..CheckBytes];

    private static string Base32(byte[] bytes)
    {
        var s = new StringBuilder((bytes.Length * 8 + 4) / 5);
        int buffer = 0, bits = 0;
        foreach (byte b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                s.Append(Alphabet[(buffer >> (bits - 5)) & 31]);
                bits -= 5;
            }
        }
        if (bits > 0) s.Append(Alphabet[(buffer << (5 - bits)) & 31]);
        return s.ToString();
    }

    private static byte[]? FromBase32(string text)
    {
        var bytes = new List<byte>(text.Length * 5 / 8);
        int buffer = 0, bits = 0;
        foreach (char ch in text)
        {
            int v = Alphabet.IndexOf(ch, StringComparison.Ordinal);
            if (v < 0) return null;
            buffer = ((buffer << 5) | v) & 0xFFFF;
            bits += 5;
            if (bits >= 8)
            {
                bytes.Add((byte)(buffer >> (bits - 8)));
                bits -= 8;
            }
        }
        return bytes.ToArray();
    }
}

/// <summary>A code that is not a level of this game, or not whole; the key names the reason for the player.</summary>
public sealed class ShareCodeException(string key, params object[] args) : Exception(key)
{
    public string Key { get; } = key;
    public object[] Args { get; } = args;
}
