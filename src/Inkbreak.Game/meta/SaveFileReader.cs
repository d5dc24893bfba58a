using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Reads a save record from an MS-NRBF stream by member name. It only decodes records and never
/// creates types named by the file, so any stream, however malformed, is safe to hand it.
/// </summary>
public static class SaveFileReader
{
    public static bool TryRead(Stream stream, [NotNullWhen(true)] out SaveClass? save)
    {
        ArgumentNullException.ThrowIfNull(stream);
        save = null;
        try
        {
            if (NrbfDecoder.Decode(stream, leaveOpen: true) is not ClassRecord root
                || root.TypeName.FullName != SaveFileFormat.ClassName)
            {
                return false;
            }

            if (!TryReadEnum(root, SaveFileFormat.LanguageOpt, out LocalisationSystem.Language language)
                || !TryReadEnum(root, SaveFileFormat.Difficulty, out GUIManager.Difficulty difficulty))
            {
                return false;
            }

            save = new SaveClass
            {
                CurrentLevel = root.GetInt32(SaveFileFormat.CurrentLevel),
                StarCount = root.GetInt32(SaveFileFormat.StarCount),
                MarkerCount = root.GetInt32(SaveFileFormat.MarkerCount),
                SoundOn = root.GetBoolean(SaveFileFormat.SoundOn),
                MusicOn = root.GetBoolean(SaveFileFormat.MusicOn),
                MarkerLostStamp = ReadStamp(root, SaveFileFormat.MarkerLostStamp),
                LastStartStamp = ReadStamp(root, SaveFileFormat.LastStartStamp),
                LanguageOpt = language,
                Difficulty = difficulty,
            };
            return true;
        }
        catch (Exception)
        {
            // Whatever the bytes make the decoder or the member getters throw means "not a save record".
            return false;
        }
    }

    // A null stamp means no time was stamped, the same as the empty text.
    private static string ReadStamp(ClassRecord root, string member) => root.GetString(member) ?? "";

    // An enumeration value comes as a class record whose single member is the underlying int. A value the
    // game does not name is kept: the game has an answer for it, and rejecting it would throw away the progress.
    private static bool TryReadEnum<TEnum>(ClassRecord root, string member, out TEnum value)
        where TEnum : struct, Enum
    {
        value = default;
        if (root.GetClassRecord(member) is not { } record)
        {
            return false;
        }

        int raw = record.GetInt32(SaveFileFormat.EnumValueMember);
        value = (TEnum)(object)raw;
        return true;
    }
}
