/*
 * Supplies sample save records and turns them into bytes and back through SaveFileWriter and
 * SaveFileReader. Theory data carries only a name, and ByName builds a new record from it, so a
 * test that changes its record cannot disturb another. Write and Read work on memory streams,
 * without touching a disk, and Values turns a record into something that can be compared by
 * content.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

internal static class SaveSamples
{
    // 70 two-byte letters: 140 UTF-8 bytes, so the length needs a second 7-bit group
    // while the character count alone would still fit in one.
    public static readonly string LongTurkishText = new('Ş', 70);

    public static SaveClass Fresh() => new();

    public static SaveClass Played() => new()
    {
        CurrentLevel = 42,
        StarCount = 7,
        MarkerCount = 0,
        SoundOn = false,
        MusicOn = true,
        MarkerLostStamp = "15.02.2024 14:05:09",
        LastStartStamp = "16.02.2024 08:00:00",
        LanguageOpt = LocalisationSystem.Language.Turkish,
        Difficulty = GUIManager.Difficulty.Hard,
    };

    // Equal but separate texts, as two stamps taken in the same second are.
    public static SaveClass EqualStamps() => new()
    {
        MarkerCount = 3,
        MarkerLostStamp = new string("2/15/2024 2:05:09 PM".AsSpan()),
        LastStartStamp = new string("2/15/2024 2:05:09 PM".AsSpan()),
        Difficulty = GUIManager.Difficulty.Easy,
    };

    public static SaveClass Turkish() => new()
    {
        MarkerLostStamp = LongTurkishText,
        LastStartStamp = "Perşembe, 15 Şubat 2024 14:05:09 ğüıöçİ",
        LanguageOpt = LocalisationSystem.Language.Turkish,
    };

    /// <summary>
    /// Each name listed here needs its own arm in ByName, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Names => ["fresh", "played", "equal stamps", "turkish"];

    public static SaveClass ByName(string name) => name switch
    {
        "fresh" => Fresh(),
        "played" => Played(),
        "equal stamps" => EqualStamps(),
        "turkish" => Turkish(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// A boxed tuple compares element by element, so two separate records with equal contents
    /// match. A field left out of the tuple could differ unnoticed.
    /// </summary>
    public static object Values(SaveClass s) => (s.CurrentLevel, s.StarCount, s.MarkerCount, s.SoundOn, s.MusicOn,
        s.MarkerLostStamp, s.LastStartStamp, s.LanguageOpt, s.Difficulty);

    public static byte[] Write(SaveClass save)
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, save);
        return stream.ToArray();
    }

    public static SaveClass? Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        // Null here means that TryRead returned false for these bytes.
        return SaveFileReader.TryRead(stream, out SaveClass? save) ? save : null;
    }
}
