using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

/// <summary>
/// The choices a writer of the save file is free to make. The defaults are the game's own choices;
/// other values describe files that some other writer could have produced.
/// </summary>
internal sealed record SaveFileLayout
{
    public static readonly SaveFileLayout Game = new();

    public int RootId { get; init; } = 1;
    public int LibraryId { get; init; } = 2;
    public string LibraryName { get; init; } = "Inkbreak.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public string ClassName { get; init; } = "Assets.Scripts.SaveClass";
    public int MarkerLostStampId { get; init; } = 3;
    public int LastStartStampId { get; init; } = 4;
    /// <summary>Whether an equal second stamp is written as a member reference to the first.</summary>
    public bool ReferenceEqualStamps { get; init; } = true;
    /// <summary>
    /// Ids of the two enumeration values written in place; by default they continue the counter of the
    /// strings, negated, so every id in the stream is unique in absolute value.
    /// </summary>
    public int? LanguageOptId { get; init; }
    public int? DifficultyId { get; init; }

    private int NextIdAfterStamps(SaveClass save) =>
        (ReferenceEqualStamps && save.MarkerLostStamp == save.LastStartStamp ? MarkerLostStampId : LastStartStampId) + 1;

    /// <summary>One member of the root class: its declaration and the writer of its value.</summary>
    public sealed record Field(MemberSpec Member, Action<NrbfBytes> Value);

    public IReadOnlyList<Field> Fields(SaveClass save)
    {
        bool shared = ReferenceEqualStamps && save.MarkerLostStamp == save.LastStartStamp;
        int next = NextIdAfterStamps(save);
        int languageId = LanguageOptId ?? -next;
        int difficultyId = DifficultyId ?? -(next + 1);
        return
        [
            new(MemberSpec.Int32("CurrentLevel"), b => b.Int32(save.CurrentLevel)),
            new(MemberSpec.Int32("StarCount"), b => b.Int32(save.StarCount)),
            new(MemberSpec.Int32("MarkerCount"), b => b.Int32(save.MarkerCount)),
            new(MemberSpec.Boolean("SoundOn"), b => b.Byte(save.SoundOn ? (byte)1 : (byte)0)),
            new(MemberSpec.Boolean("MusicOn"), b => b.Byte(save.MusicOn ? (byte)1 : (byte)0)),
            new(MemberSpec.String("MarkerLostStamp"), b => b.ObjectString(MarkerLostStampId, save.MarkerLostStamp)),
            new(MemberSpec.String("LastStartStamp"), b =>
            {
                if (shared)
                {
                    b.MemberReference(MarkerLostStampId);
                }
                else
                {
                    b.ObjectString(LastStartStampId, save.LastStartStamp);
                }
            }),
            new(MemberSpec.Class("LanguageOpt", "LocalisationSystem+Language", LibraryId),
                b => b.EnumValue(languageId, "LocalisationSystem+Language", LibraryId, (int)save.LanguageOpt)),
            new(MemberSpec.Class("Difficulty", "GUIManager+Difficulty", LibraryId),
                b => b.EnumValue(difficultyId, "GUIManager+Difficulty", LibraryId, (int)save.Difficulty)),
        ];
    }

    public byte[] Encode(SaveClass save) => Encode(Fields(save));

    public byte[] Encode(IReadOnlyList<Field> fields)
    {
        var bytes = new NrbfBytes()
            .Header(RootId)
            .Library(LibraryId, LibraryName)
            .ClassWithMembersAndTypes(RootId, ClassName, LibraryId, [.. fields.Select(f => f.Member)]);
        foreach (Field field in fields)
        {
            field.Value(bytes);
        }

        return bytes.MessageEnd().ToArray();
    }
}
