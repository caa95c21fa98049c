using System.Formats.Nrbf;

namespace Heatline.Engine.Storage.Nrbf;

/// <summary>
/// A class record read from a stream: its class and library names and its members by name.
/// Nothing here creates an object of the type the stream names; a caller maps the members onto
/// its own types. Every accessor throws <see cref="NrbfFormatException"/> when the member is
/// missing or holds something else, so a caller can treat any surprise as a damaged file.
/// </summary>
public sealed class NrbfObject
{
    private readonly ClassRecord _record;

    internal NrbfObject(ClassRecord record) => _record = record;

    /// <summary>The full class name as stored, for example "PlayerData+LevelInfo".</summary>
    public string TypeName => _record.TypeName.FullName;

    /// <summary>The full name of the class's library, or <see langword="null"/> for a system class.</summary>
    public string? LibraryName => _record.TypeName.AssemblyName?.FullName;

    /// <summary>The member names in stored order.</summary>
    public IReadOnlyList<string> MemberNames => [.. _record.MemberNames];

    /// <summary>
    /// Checks that this is the class <paramref name="typeName"/> with exactly the members
    /// <paramref name="memberNames"/>, in that order, and from <paramref name="libraryName"/>
    /// unless that is <see langword="null"/>.
    /// </summary>
    public void ExpectShape(string typeName, string? libraryName, params ReadOnlySpan<string> memberNames)
    {
        if (!string.Equals(TypeName, typeName, StringComparison.Ordinal))
        {
            throw new NrbfFormatException($"expected the class \"{typeName}\" but found \"{TypeName}\"");
        }

        if (libraryName is not null && !string.Equals(LibraryName, libraryName, StringComparison.Ordinal))
        {
            throw new NrbfFormatException($"the class \"{typeName}\" comes from the library \"{LibraryName}\", not \"{libraryName}\"");
        }

        var index = 0;
        foreach (var name in _record.MemberNames)
        {
            if (index >= memberNames.Length || !string.Equals(name, memberNames[index], StringComparison.Ordinal))
            {
                throw new NrbfFormatException($"the class \"{typeName}\" has unexpected members ({string.Join(", ", _record.MemberNames)})");
            }

            index++;
        }

        if (index != memberNames.Length)
        {
            throw new NrbfFormatException($"the class \"{typeName}\" has unexpected members ({string.Join(", ", _record.MemberNames)})");
        }
    }

    /// <summary>A string member; <see langword="null"/> when the stream stores a null.</summary>
    public string? GetString(string member) => Read(member, static (r, m) => r.GetString(m));

    /// <summary>A 32-bit integer member.</summary>
    public int GetInt32(string member) => Read(member, static (r, m) => r.GetInt32(m));

    /// <summary>A Boolean member.</summary>
    public bool GetBoolean(string member) => Read(member, static (r, m) => r.GetBoolean(m));

    /// <summary>A DateTime member: the stored ticks, with the kind the stored bits give.</summary>
    public DateTime GetDateTime(string member) => Read(member, static (r, m) => r.GetDateTime(m));

    /// <summary>A member holding an object (nested or by reference); <see langword="null"/> when the stream stores a null.</summary>
    public NrbfObject? GetObject(string member)
    {
        var record = Read(member, static (r, m) => r.GetClassRecord(m));
        return record is null ? null : new NrbfObject(record);
    }

    /// <summary>
    /// An enumeration member: the format stores it as a nested object of the enumeration's class
    /// with the single 32-bit member "value__".
    /// </summary>
    public int GetEnum(string member, string enumTypeName)
    {
        var value = GetObject(member) ?? throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" is null");
        value.ExpectShape(enumTypeName, null, "value__");
        return value.GetInt32("value__");
    }

    /// <summary>
    /// A member holding a single-dimensional array of objects; its elements in order, null where
    /// the stream stores a null. Arrays longer than <paramref name="maxLength"/> are refused before
    /// anything is allocated for them, so a stream cannot claim a billion elements and exhaust memory.
    /// </summary>
    public IReadOnlyList<NrbfObject?> GetObjectArray(string member, int maxLength)
    {
        var array = Read(member, static (r, m) => r.GetArrayRecord(m))
            ?? throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" is null");
        if (array is not SZArrayRecord<SerializationRecord> objects)
        {
            throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" is not a single-dimensional array of objects");
        }

        if (objects.Length > maxLength)
        {
            throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" claims {objects.Length} elements, more than {maxLength}");
        }

        SerializationRecord?[] elements;
        try
        {
            elements = objects.GetArray();
        }
        catch (Exception e) when (NrbfReader.IsFormatFault(e))
        {
            throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" cannot be read: {e.Message}", e);
        }

        var result = new NrbfObject?[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            result[i] = elements[i] switch
            {
                null => null,
                ClassRecord element => new NrbfObject(element),
                var other => throw new NrbfFormatException($"element {i} of \"{member}\" is a {other.RecordType} record, not an object"),
            };
        }

        return result;
    }

    private T Read<T>(string member, Func<ClassRecord, string, T> read)
    {
        if (!_record.HasMember(member))
        {
            throw new NrbfFormatException($"the class \"{TypeName}\" has no member \"{member}\"");
        }

        try
        {
            return read(_record, member);
        }
        catch (Exception e) when (NrbfReader.IsFormatFault(e))
        {
            throw new NrbfFormatException($"\"{member}\" of \"{TypeName}\" is not of the expected kind: {e.Message}", e);
        }
    }
}
