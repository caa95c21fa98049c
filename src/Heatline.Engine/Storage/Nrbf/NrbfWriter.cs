using System.Text;

namespace Heatline.Engine.Storage.Nrbf;

/// <summary>
/// Writes the records of the .NET remoting binary format one at a time, so that a caller can lay
/// out exactly the record sequence an existing file uses. Integers are little-endian and strings
/// are UTF-8 with a 7-bit encoded length, as the format requires. Object ids and the order of
/// records are the caller's business; the writer only remembers which class layouts it has
/// described already, because the format describes each class once and refers back afterwards.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly Dictionary<NrbfClassLayout, int> _describedLayouts = new(ReferenceEqualityComparer.Instance);

    /// <summary>Writes to <paramref name="stream"/>, which stays open.</summary>
    public NrbfWriter(Stream stream)
    {
        // Strict UTF-8: a string that cannot be encoded fails the write instead of being altered.
        _out = new BinaryWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    /// <summary>The stream header: the root object's id, header id -1, format version 1.0.</summary>
    public void WriteHeader(int rootId)
    {
        _out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>A library record that later class records name by <paramref name="libraryId"/>.</summary>
    public void WriteLibrary(int libraryId, string name)
    {
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>
    /// Starts an object of a class from the library <paramref name="libraryId"/>: the full class
    /// description the first time <paramref name="layout"/> is written, a back-reference to it
    /// afterwards. The member values follow, written by the caller in layout order.
    /// </summary>
    public void WriteClass(int objectId, NrbfClassLayout layout, int libraryId)
    {
        if (WriteClassWithId(objectId, layout))
        {
            return;
        }

        _out.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, layout);
        _out.Write(libraryId);
    }

    /// <summary>As <see cref="WriteClass"/>, for a class of the system library (no library record).</summary>
    public void WriteSystemClass(int objectId, NrbfClassLayout layout)
    {
        if (WriteClassWithId(objectId, layout))
        {
            return;
        }

        _out.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, layout);
    }

    /// <summary>A single-dimensional array of <paramref name="length"/> elements of a library class; the elements follow.</summary>
    public void WriteClassArray(int objectId, int length, string className, int libraryId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _out.Write((byte)NrbfRecordType.BinaryArray);
        _out.Write(objectId);
        _out.Write((byte)0); // single-dimensional, zero-based
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)NrbfBinaryType.Class);
        _out.Write(className);
        _out.Write(libraryId);
    }

    /// <summary>A string record.</summary>
    public void WriteString(int objectId, string value)
    {
        _out.Write((byte)NrbfRecordType.BinaryObjectString);
        _out.Write(objectId);
        _out.Write(value);
    }

    /// <summary>A reference to the object <paramref name="idRef"/>, written before or after.</summary>
    public void WriteReference(int idRef)
    {
        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(idRef);
    }

    /// <summary>
    /// <paramref name="count"/> nulls, in the shortest form the format has: nothing for none, a
    /// single null record for one, a one-byte count up to 255, a four-byte count beyond.
    /// </summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        switch (count)
        {
            case 0:
                return;
            case 1:
                _out.Write((byte)NrbfRecordType.ObjectNull);
                return;
            case < 256:
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
                _out.Write((byte)count);
                return;
            default:
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple);
                _out.Write(count);
                return;
        }
    }

    /// <summary>A 32-bit integer member value.</summary>
    public void WriteInt32(int value) => _out.Write(value);

    /// <summary>A Boolean member value, one byte.</summary>
    public void WriteBoolean(bool value) => _out.Write(value ? (byte)1 : (byte)0);

    /// <summary>A DateTime member value: its ticks in the low 62 bits and its kind in the top 2.</summary>
    public void WriteDateTime(DateTime value)
    {
        ulong kind = value.Kind switch
        {
            DateTimeKind.Utc => 1,
            DateTimeKind.Local => 2,
            _ => 0,
        };
        _out.Write((long)((ulong)value.Ticks | (kind << 62)));
    }

    /// <summary>The end of the stream.</summary>
    public void WriteMessageEnd()
    {
        _out.Write((byte)NrbfRecordType.MessageEnd);
        _out.Flush();
    }

    /// <inheritdoc />
    public void Dispose() => _out.Dispose();

    private bool WriteClassWithId(int objectId, NrbfClassLayout layout)
    {
        if (!_describedLayouts.TryGetValue(layout, out var metadataId))
        {
            _describedLayouts.Add(layout, objectId);
            return false;
        }

        _out.Write((byte)NrbfRecordType.ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
        return true;
    }

    private void WriteClassInfoAndTypes(int objectId, NrbfClassLayout layout)
    {
        var members = layout.Members;
        _out.Write(objectId);
        _out.Write(layout.Name);
        _out.Write(members.Length);
        foreach (var member in members)
        {
            _out.Write(member.Name);
        }

        foreach (var member in members)
        {
            _out.Write((byte)member.BinaryType);
        }

        foreach (var member in members)
        {
            switch (member.BinaryType)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    _out.Write((byte)member.PrimitiveType);
                    break;
                case NrbfBinaryType.SystemClass:
                    _out.Write(member.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    _out.Write(member.ClassName!);
                    _out.Write(member.LibraryId);
                    break;
            }
        }
    }
}
