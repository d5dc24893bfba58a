/*
 * Checks the text codes that carry a level from one player to another. Grids go through Encode and
 * Decode and must come back the same, also after the changes a chat makes to text, while spoilt
 * codes must be refused with a particular key. Forge and Base32 rebuild the code format on their
 * own, so that a test can wrap a payload that did not come from a grid and see how Decode treats
 * what it unpacks.
 */
using Inkbreak.Autoplayer;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class ShareCodeTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so the tests
    /// do not depend on the working directory or the depth of the build output.
    /// </summary>
    private static string ShowcaseFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Inkbreak.sln"))) return Path.Combine(dir.FullName, "showcase");
        throw new DirectoryNotFoundException("No Inkbreak.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Shipped.Grids counts from 0 but names and boss levels count from 1, so index 0 becomes
    /// "Level 1" and is matched with the boss whose Level is 1. A level with no ink entry gets
    /// 3333.
    /// </summary>
    private static IEnumerable<LevelGrid> EveryGrid() =>
        Directory.GetFiles(ShowcaseFolder(), "*.txt").Select(LevelGrid.ReadFile)
            .Concat(Shipped.Grids.Select((cells, i) => new LevelGrid($"Level {i + 1}", cells, Shipped.Inks.GetValueOrDefault(i, 3333),
                BossContent.Kinds.FirstOrDefault(k => k.Level == i + 1))));

    [Fact]
    public void Every_showcase_grid_and_campaign_level_comes_back_whole_from_its_code()
    {
        int longest = 0;
        foreach (var grid in EveryGrid())
        {
            string code = ShareCode.Encode(grid);
            longest = Math.Max(longest, code.Length);
            // One line of capitals, digits and dashes: nothing a chat would turn into formatting.
            Assert.Matches("^INKBREAK1-[A-Z2-7]+-[A-Z2-7]{8}$", code);
            var back = ShareCode.Decode(code);
            Assert.Equal(grid.ToText(), back.ToText());
            Assert.Equal(grid.Name, back.Name);
        }
        Assert.True(longest < 600, $"the longest code has {longest} characters");
    }

    [Fact]
    public void A_code_survives_wrapping_and_lower_case_from_a_chat()
    {
        var grid = LevelGrid.ReadFile(Path.Combine(ShowcaseFolder(), "all-kinds.txt"));
        string code = ShareCode.Encode(grid);
        // Lower case, a line break after every 40 characters, and blanks at both ends: Decode has
        // to undo all of it before the check can match.
        string chatted = "  " + string.Join("\n", code.ToLowerInvariant().Chunk(40).Select(c => new string(c))) + " \r\n";
        Assert.Equal(grid.ToText(), ShareCode.Decode(chatted).ToText());
    }

    [Fact]
    public void Damaged_and_foreign_codes_are_refused_with_their_reason()
    {
        var grid = LevelGrid.ReadFile(Path.Combine(ShowcaseFolder(), "bombs.txt"));
        string code = ShareCode.Encode(grid);
        int dash = code.LastIndexOf('-');
        // Picks a letter sure to differ from the one it replaces. The prefix with its dash takes
        // 10 characters, so index 20 lies in the packed data, not in the prefix.
        char other = code[20] == 'A' ? 'B' : 'A';
        var cases = new (string Name, string Code, string Key)[]
        {
            ("empty", "", "share_empty"),
            ("foreign text", "hello, here is my level", "share_foreign"),
            ("another game's prefix", "OTHERGAME1-ABC-DEF", "share_foreign"),
            ("a newer version", "INKBREAK2" + code["INKBREAK1".Length..], "share_version"),
            ("one letter changed", code[..20] + other + code[21..], "share_damaged"),
            ("cut short", code[..(dash - 3)] + code[dash..], "share_damaged"),
            ("no check", code[..dash], "share_damaged"),
            ("a character base 32 has not", code[..20] + "1" + code[21..], "share_damaged"),
            ("far too long", "INKBREAK1-" + new string('A', ShareCode.MaxCodeLength), "share_too_long"),
        };
        foreach (var (name, text, key) in cases)
        {
            var e = Assert.Throws<ShareCodeException>(() => ShareCode.Decode(text));
            Assert.True(e.Key == key, $"{name}: refused as {e.Key}, not {key}");
        }
    }

    [Fact]
    public void What_a_code_holds_is_read_by_the_grid_reader_with_its_limits()
    {
        // A well-formed code whose grid breaks the grid file's rules: refused with the reader's line and reason.
        string text = string.Join(',', Enumerable.Repeat("1", 14)) + "\n--\n900\n";
        var forged = Forge("wide\n" + text);
        var e = Assert.Throws<LevelContentException>(() => ShareCode.Decode(forged));
        Assert.Equal(ContentFault.TooManyNumbers, e.Fault);
        Assert.Equal(1, e.Line);
        Assert.Equal(ContentFault.UnknownBoss, Assert.Throws<LevelContentException>(() => ShareCode.Decode(Forge("b\n1\n--\nboss dragon\n"))).Fault);
        // A code that unpacks to more than any grid could be is refused unread.
        Assert.Equal("share_too_long", Assert.Throws<ShareCodeException>(() => ShareCode.Decode(Forge("big\n" + new string('0', 20_000)))).Key);
    }

    // A code made as Encode makes one, around any text.
    private static string Forge(string payload)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(payload);
        using var packed = new MemoryStream();
        // The deflater must be closed before packed is read, since closing writes its last block;
        // the final true keeps packed open after that.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, true))
            deflate.Write(bytes);
        var data = packed.ToArray();
        // The check is taken over the packed bytes, not the text. Its 5 bytes are 40 bits, which
        // makes exactly 8 characters of 5 bits.
        var check = System.Security.Cryptography.SHA256.HashData(data)[..5];
        return $"INKBREAK1-{Base32(data)}-{Base32(check)}";
    }

    /// <summary>
    /// Base 32 without padding. The byte 65 shows the steps: 65 &gt;&gt; 3 is 8, giving I, and 3
    /// bits stay over; the tail shifts them up by 2, 260 &amp; 31 is 4, giving E, so the result is
    /// "IE".
    /// </summary>
    private static string Base32(byte[] bytes)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ234567";
        var s = new System.Text.StringBuilder();
        int buffer = 0, bits = 0;
        foreach (byte b in bytes)
        {
            // Old bits are not cleared but pushed out at the top. That does no harm: at most 12
            // low bits are still waiting, and the mask with 31 cuts off the rest.
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                s.Append(alphabet[(buffer >> (bits - 5)) & 31]);
                bits -= 5;
            }
        }
        if (bits > 0) s.Append(alphabet[(buffer << (5 - bits)) & 31]);
        return s.ToString();
    }
}
