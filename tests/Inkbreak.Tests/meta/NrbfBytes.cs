using System.Text;

namespace Inkbreak.Tests.Meta;

/// <summary>
/// Hand encoder of MS-NRBF records, written from the record layouts and sharing no code with the
/// game's writer, so comparing against it catches faults in that writer.
/// </summary>
internal sealed class NrbfBytes
{
    private readonly List<byte> _bytes = [];

    public byte[] ToArray() => [.. _bytes];

    public NrbfBytes Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    public NrbfBytes Int32(int value)
    {
        for (int shift = 0; shift < 32; shift += 8)
        {
            _bytes.Add((byte)(value >> shift));
        }

        return this;
    }

    /// <summary>Length-prefixed string: the UTF-8 byte count in 7-bit groups, low group first, then the bytes.</summary>
    public NrbfBytes Text(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        uint length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            _bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        _bytes.Add((byte)length);
        _bytes.AddRange(utf8);
        return this;
    }

    public NrbfBytes Header(int rootId) => Byte(0).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public NrbfBytes Library(int id, string name) => Byte(12).Int32(id).Text(name);

    public NrbfBytes ClassWithMembersAndTypes(int id, string name, int libraryId, IReadOnlyList<MemberSpec> members)
    {
        Byte(5).Int32(id).Text(name).Int32(members.Count);
        foreach (MemberSpec member in members)
        {
            Text(member.Name);
        }

        foreach (MemberSpec member in members)
        {
            Byte(member.BinaryType);
        }

        foreach (MemberSpec member in members)
        {
            member.TypeInfo(this);
        }

        return Int32(libraryId);
    }

    public NrbfBytes ObjectString(int id, string value) => Byte(6).Int32(id).Text(value);

    public NrbfBytes MemberReference(int idRef) => Byte(9).Int32(idRef);

    /// <summary>An enumeration value written in place as a class with the one Int32 member "value__".</summary>
    public NrbfBytes EnumValue(int id, string className, int libraryId, int value) =>
        ClassWithMembersAndTypes(id, className, libraryId, [MemberSpec.Int32("value__")]).Int32(value);

    public NrbfBytes MessageEnd() => Byte(11);
}

/// <summary>A member's name, its binary type code and the writer of its additional type information.</summary>
internal sealed record MemberSpec(string Name, byte BinaryType, Action<NrbfBytes> TypeInfo)
{
    public static MemberSpec Int32(string name) => new(name, 0, b => b.Byte(8));

    public static MemberSpec Boolean(string name) => new(name, 0, b => b.Byte(1));

    public static MemberSpec String(string name) => new(name, 1, _ => { });

    public static MemberSpec Class(string name, string className, int libraryId) =>
        new(name, 4, b => b.Text(className).Int32(libraryId));
}
