namespace Heatline.Engine.Storage.Nrbf;

/// <summary>One member of a class as the stream describes it: its name and how its value is stored.</summary>
public readonly record struct NrbfMember
{
    private NrbfMember(string name, NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, int libraryId)
    {
        Name = name;
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        ClassName = className;
        LibraryId = libraryId;
    }

    /// <summary>The member's name.</summary>
    public string Name { get; }

    /// <summary>How the value is stored.</summary>
    public NrbfBinaryType BinaryType { get; }

    /// <summary>The primitive kind, for <see cref="NrbfBinaryType.Primitive"/> and <see cref="NrbfBinaryType.PrimitiveArray"/>.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The class name, for <see cref="NrbfBinaryType.Class"/> and <see cref="NrbfBinaryType.SystemClass"/>.</summary>
    public string? ClassName { get; }

    /// <summary>The library record the class belongs to, for <see cref="NrbfBinaryType.Class"/>.</summary>
    public int LibraryId { get; }

    /// <summary>A primitive member.</summary>
    public static NrbfMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null, 0);

    /// <summary>A string member.</summary>
    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String, 0, null, 0);

    /// <summary>A member of a class from the library <paramref name="libraryId"/>.</summary>
    public static NrbfMember Class(string name, string className, int libraryId) => new(name, NrbfBinaryType.Class, 0, className, libraryId);

    /// <summary>A member of a system class.</summary>
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, 0, className, 0);
}
