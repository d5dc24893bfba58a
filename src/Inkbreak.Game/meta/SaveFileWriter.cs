using System.Text;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Writes the save record as one MS-NRBF stream: header, library, the record's class with its
/// member values, the two stamp strings, the two enumeration values in place, message end.
/// </summary>
public static class SaveFileWriter
{
    private const byte SerializedStreamHeaderRecord = 0;
    private const byte ClassWithMembersAndTypesRecord = 5;
    private const byte BinaryObjectStringRecord = 6;
    private const byte MemberReferenceRecord = 9;
    private const byte MessageEndRecord = 11;
    private const byte BinaryLibraryRecord = 12;

    private const byte PrimitiveBinaryType = 0;
    private const byte StringBinaryType = 1;
    private const byte ClassBinaryType = 4;

    private const byte BooleanPrimitive = 1;
    private const byte Int32Primitive = 8;

    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int LibraryId = 2;
    private const int FirstObjectId = 3;

    public static void Write(Stream stream, SaveClass save)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(save);

        // BinaryWriter's string form is exactly the format's length-prefixed string:
        // a 7-bit encoded byte count followed by the UTF-8 bytes.
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

        writer.Write(SerializedStreamHeaderRecord);
        writer.Write(RootId);
        writer.Write(HeaderId);
        writer.Write(1); // major version
        writer.Write(0); // minor version

        writer.Write(BinaryLibraryRecord);
        writer.Write(LibraryId);
        writer.Write(SaveFileFormat.LibraryName);

        WriteRecordClass(writer);

        writer.Write(save.CurrentLevel);
        writer.Write(save.StarCount);
        writer.Write(save.MarkerCount);
        writer.Write(save.SoundOn);
        writer.Write(save.MusicOn);

        // Object ids continue one counter, as the reference writer's do: other readers file a value written
        // in place under the absolute value of its (negative) id, so no two ids may share an absolute value.
        int nextId = FirstObjectId;
        int markerLostStampId = nextId++;
        WriteString(writer, markerLostStampId, save.MarkerLostStamp);
        // One shared text is written once and referenced the second time.
        if (string.Equals(save.MarkerLostStamp, save.LastStartStamp, StringComparison.Ordinal))
        {
            writer.Write(MemberReferenceRecord);
            writer.Write(markerLostStampId);
        }
        else
        {
            WriteString(writer, nextId++, save.LastStartStamp);
        }

        // Values of value type written in place carry negative ids.
        WriteEnumValue(writer, -nextId++, SaveFileFormat.LanguageClassName, (int)save.LanguageOpt);
        WriteEnumValue(writer, -nextId++, SaveFileFormat.DifficultyClassName, (int)save.Difficulty);

        writer.Write(MessageEndRecord);
        writer.Flush();
    }

    private static void WriteRecordClass(BinaryWriter writer)
    {
        writer.Write(ClassWithMembersAndTypesRecord);
        writer.Write(RootId);
        writer.Write(SaveFileFormat.ClassName);
        writer.Write(9);
        writer.Write(SaveFileFormat.CurrentLevel);
        writer.Write(SaveFileFormat.StarCount);
        writer.Write(SaveFileFormat.MarkerCount);
        writer.Write(SaveFileFormat.SoundOn);
        writer.Write(SaveFileFormat.MusicOn);
        writer.Write(SaveFileFormat.MarkerLostStamp);
        writer.Write(SaveFileFormat.LastStartStamp);
        writer.Write(SaveFileFormat.LanguageOpt);
        writer.Write(SaveFileFormat.Difficulty);

        writer.Write([
            PrimitiveBinaryType, PrimitiveBinaryType, PrimitiveBinaryType, PrimitiveBinaryType, PrimitiveBinaryType,
            StringBinaryType, StringBinaryType,
            ClassBinaryType, ClassBinaryType,
        ]);
        writer.Write([Int32Primitive, Int32Primitive, Int32Primitive, BooleanPrimitive, BooleanPrimitive]);
        writer.Write(SaveFileFormat.LanguageClassName);
        writer.Write(LibraryId);
        writer.Write(SaveFileFormat.DifficultyClassName);
        writer.Write(LibraryId);

        writer.Write(LibraryId);
    }

    private static void WriteString(BinaryWriter writer, int id, string text)
    {
        writer.Write(BinaryObjectStringRecord);
        writer.Write(id);
        writer.Write(text);
    }

    private static void WriteEnumValue(BinaryWriter writer, int id, string className, int value)
    {
        writer.Write(ClassWithMembersAndTypesRecord);
        writer.Write(id);
        writer.Write(className);
        writer.Write(1);
        writer.Write(SaveFileFormat.EnumValueMember);
        writer.Write(PrimitiveBinaryType);
        writer.Write(Int32Primitive);
        writer.Write(LibraryId);
        writer.Write(value);
    }
}
