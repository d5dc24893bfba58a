/*
 * Fixes the exact bytes the save writer produces. Whole streams are compared with those of the
 * independent encoder in SaveFileLayout, and literal byte runs pin the header, the shared empty
 * string, the closing bytes and a long string's length prefix. A round trip through the reader
 * then covers the samples field by field.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

public class SaveFileWriterTests
{
    [Fact]
    public void Fresh_record_holds_starting_values()
    {
        Assert.Equal(
            (0, 100, 5, true, true, "", "", LocalisationSystem.Language.English, GUIManager.Difficulty.Normal),
            SaveSamples.Values(SaveSamples.Fresh()));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void Writes_exactly_the_record_sequence(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);

        Assert.Equal(SaveFileLayout.Game.Encode(save), SaveSamples.Write(save));
    }

    [Fact]
    public void Fresh_record_writes_one_empty_string_and_references_it_for_the_second_stamp()
    {
        byte[] bytes = SaveSamples.Write(SaveSamples.Fresh());

        // Record type 0, then root id 1, -1, 1 and 0 as 32-bit numbers, low byte first: 1 + 4 * 4
        // = 17 bytes.
        byte[] header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(header, bytes[..header.Length]);

        // Values of the five primitives, then the empty string record 3 and a reference to it.
        byte[] primitivesAndStamps = [0, 0, 0, 0, 100, 0, 0, 0, 5, 0, 0, 0, 1, 1, 0x06, 3, 0, 0, 0, 0x00, 0x09, 3, 0, 0, 0];
        // IndexOf gives -1 when the run is absent, and it cannot be 0 because the header comes
        // first.
        Assert.True(bytes.AsSpan().IndexOf(primitivesAndStamps) > 0);

        // Difficulty's in-place value: type Int32, library 2, value Normal, then message end.
        byte[] tail = [0x00, 0x08, 2, 0, 0, 0, 1, 0, 0, 0, 0x0B];
        Assert.Equal(tail, bytes[^tail.Length..]);
    }

    [Fact]
    public void Length_prefix_counts_utf8_bytes_in_seven_bit_groups()
    {
        byte[] bytes = SaveSamples.Write(SaveSamples.Turkish());

        // 140 bytes = 0x8C: low seven bits with the continuation bit, then 1.
        byte[] record = [0x06, 3, 0, 0, 0, 0x8C, 0x01, 0xC5, 0x9E];
        // The closing C5 9E is the single letter Ş, so a prefix that counted characters would come
        // out below 140.
        Assert.True(bytes.AsSpan().IndexOf(record) > 0);
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void Round_trips_every_field(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);

        // A mistake shared by reader and writer would pass here; the byte comparisons above are
        // what catch it.
        SaveClass? read = SaveSamples.Read(SaveSamples.Write(save));

        Assert.NotNull(read);
        Assert.Equal(SaveSamples.Values(save), SaveSamples.Values(read));
    }
}
