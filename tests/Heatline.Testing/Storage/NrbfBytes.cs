using System.Text;

namespace Heatline.Testing.Storage;

/// <summary>
/// Builds streams byte by byte from the format's tables, without the writer under test, so that
/// expected bytes are an independent computation: record codes, little-endian integers, and
/// strings with a 7-bit encoded length.
/// </summary>
public sealed class NrbfBytes
{
    public const byte Header = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        ObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, Library = 12,
        ObjectNullMultiple256 = 13, ObjectNullMultiple = 14;

    public const byte TypePrimitive = 0, TypeString = 1, TypeSystemClass = 3, TypeClass = 4;
    public const byte Boolean = 1, Int32 = 8, DateTime = 13;

    private readonly List<byte> _bytes = [];

    public NrbfBytes Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    public NrbfBytes Bytes(params byte[] values)
    {
        _bytes.AddRange(values);
        return this;
    }

    public NrbfBytes I32(int value)
    {
        for (var i = 0; i < 4; i++)
        {
            _bytes.Add((byte)(value >> (8 * i)));
        }

        return this;
    }

    public NrbfBytes I64(long value)
    {
        for (var i = 0; i < 8; i++)
        {
            _bytes.Add((byte)(value >> (8 * i)));
        }

        return this;
    }

    public NrbfBytes Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        do
        {
            var low = (byte)(length & 0x7F);
            length >>= 7;
            _bytes.Add(length != 0 ? (byte)(low | 0x80) : low);
        }
        while (length != 0);

        _bytes.AddRange(utf8);
        return this;
    }

    public NrbfBytes StreamHeader(int rootId = 1) => Byte(Header).I32(rootId).I32(-1).I32(1).I32(0);

    public NrbfBytes LibraryRecord(int id, string name) => Byte(Library).I32(id).Text(name);

    public NrbfBytes String(int id, string value) => Byte(ObjectString).I32(id).Text(value);

    public NrbfBytes Reference(int id) => Byte(MemberReference).I32(id);

    public NrbfBytes End() => Byte(MessageEnd);

    /// <summary>A nested enumeration value: its class described in full, then the raw value.</summary>
    public NrbfBytes EnumValue(int id, string className, int libraryId, int value) =>
        Byte(ClassWithMembersAndTypes).I32(id).Text(className).I32(1).Text("value__")
            .Byte(TypePrimitive).Byte(Int32).I32(libraryId).I32(value);

    public byte[] ToArray() => [.. _bytes];
}
