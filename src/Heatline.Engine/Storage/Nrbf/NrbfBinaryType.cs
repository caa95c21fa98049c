namespace Heatline.Engine.Storage.Nrbf;

/// <summary>How a member's value is stored (the format's BinaryTypeEnumeration).</summary>
public enum NrbfBinaryType : byte
{
    /// <summary>A primitive written in place; its kind is a <see cref="NrbfPrimitiveType"/>.</summary>
    Primitive = 0,

    /// <summary>A string record or a reference to one.</summary>
    String = 1,

    /// <summary>Any object.</summary>
    Object = 2,

    /// <summary>A class of the system library, named by its full name.</summary>
    SystemClass = 3,

    /// <summary>A class of a library the stream names in a library record.</summary>
    Class = 4,

    /// <summary>An array of objects.</summary>
    ObjectArray = 5,

    /// <summary>An array of strings.</summary>
    StringArray = 6,

    /// <summary>An array of primitives.</summary>
    PrimitiveArray = 7,
}
