/*
 * Checks which streams the save reader accepts and which it turns down with null. Most streams
 * come from SaveFileLayout, whose ids, names and fields can be varied one at a time; the
 * truncation and unnamed language tests start from the game's own writer. Accepted files are
 * judged by comparing the values of the save read with those of the save that went in.
 */
using System.Text;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

public class SaveFileReaderTests
{
    // Another writer: large ids, other in-place ids, its own library name and a string record per stamp.
    private static readonly SaveFileLayout OtherWriter = new()
    {
        RootId = 1_000_001,
        LibraryId = 900,
        LibraryName = "Inkbreak.Game, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null",
        MarkerLostStampId = 2_000_000_000,
        LastStartStampId = 5,
        ReferenceEqualStamps = false,
        LanguageOptId = -5,
        DifficultyId = -7,
    };

    public static TheoryData<string> Samples => SaveSamples.Names;

    [Theory]
    [MemberData(nameof(Samples))]
    public void Loads_a_file_from_another_writer(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);

        SaveClass? read = SaveSamples.Read(OtherWriter.Encode(save));

        Assert.NotNull(read);
        Assert.Equal(SaveSamples.Values(save), SaveSamples.Values(read));
    }

    [Fact]
    public void Maps_members_by_name_not_position()
    {
        SaveClass save = SaveSamples.Played();

        // A Field holds both declaration and value, so reversing the list moves the two together
        // and the stream stays well formed. OtherWriter writes a string per stamp, so no reference
        // ends up ahead of the string it names.
        SaveClass? read = SaveSamples.Read(OtherWriter.Encode([.. OtherWriter.Fields(save).Reverse()]));

        Assert.NotNull(read);
        Assert.Equal(SaveSamples.Values(save), SaveSamples.Values(read));
    }

    [Fact]
    public void Second_stamp_referencing_the_first_takes_its_text()
    {
        SaveClass save = SaveSamples.Played();
        var fields = SaveFileLayout.Game.Fields(save).ToList();
        // Index 5 writes MarkerLostStamp as string 3; index 6, LastStartStamp, now refers to that
        // id whatever text the save holds for it.
        fields[6] = fields[6] with { Value = b => b.MemberReference(SaveFileLayout.Game.MarkerLostStampId) };

        SaveClass? read = SaveSamples.Read(SaveFileLayout.Game.Encode(fields));

        Assert.NotNull(read);
        Assert.Equal(save.MarkerLostStamp, read.MarkerLostStamp);
        Assert.Equal(save.MarkerLostStamp, read.LastStartStamp);
    }

    public static TheoryData<string, byte[]> NotASaveFile()
    {
        SaveFileLayout game = SaveFileLayout.Game;
        SaveClass save = SaveSamples.Played();

        // Swaps one field of an otherwise valid save, so a rejection can only come from that
        // field. The indexes follow the order in SaveFileLayout.Fields: 1 is StarCount, 7 is
        // LanguageOpt.
        List<SaveFileLayout.Field> Replace(int index, SaveFileLayout.Field field)
        {
            var fields = game.Fields(save).ToList();
            fields[index] = field;
            return fields;
        }

        var garbage = new byte[64];
        // The fixed seed gives the same bytes on each run.
        new Random(1234).NextBytes(garbage);

        // From "other class" on, the streams are well-formed records with a wrong content: another
        // class name, a string as root, eight of the nine members (Difficulty dropped), or a
        // member declared with another type.
        return new()
        {
            { "empty", [] },
            { "text", Encoding.UTF8.GetBytes("CurrentLevel=3\nStarCount=100\n") },
            { "random bytes", garbage },
            { "other class", (game with { ClassName = "Assets.Scripts.OtherClass" }).Encode(save) },
            { "root is a string", new NrbfBytes().Header(1).ObjectString(1, "Assets.Scripts.SaveClass").MessageEnd().ToArray() },
            { "member missing", game.Encode([.. game.Fields(save).Take(8)]) },
            { "stars as text", game.Encode(Replace(1, new(MemberSpec.String("StarCount"), b => b.ObjectString(9, "7")))) },
            { "language as plain int", game.Encode(Replace(7, new(MemberSpec.Int32("LanguageOpt"), b => b.Int32(1)))) },
        };
    }

    [Fact]
    public void Keeps_a_language_the_game_does_not_name()
    {
        // The number 7 must come back unchanged, neither rejected nor reset to a known language.
        var save = SaveSamples.Read(SaveSamples.Write(new SaveClass { CurrentLevel = 42, LanguageOpt = (LocalisationSystem.Language)7 }));
        Assert.NotNull(save);
        Assert.Equal(((LocalisationSystem.Language)7, 42), (save.LanguageOpt, save.CurrentLevel));
    }

    [Theory]
    [MemberData(nameof(NotASaveFile))]
    public void Rejects_what_is_not_a_save_record(string name, byte[] bytes)
    {
        Assert.True(SaveSamples.Read(bytes) is null, name);
    }

    [Fact]
    public void Rejects_every_truncation()
    {
        byte[] bytes = SaveSamples.Write(SaveSamples.Played());

        // Tries each length from 0 to one byte short of the whole, so a file lacking just its
        // closing byte 11 must be rejected too. Collecting the lengths makes a failure list the
        // ones that were accepted.
        int[] accepted = [.. Enumerable.Range(0, bytes.Length).Where(n => SaveSamples.Read(bytes[..n]) is not null)];

        Assert.Empty(accepted);
    }
}
