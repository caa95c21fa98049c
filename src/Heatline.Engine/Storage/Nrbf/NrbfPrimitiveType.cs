namespace Heatline.Engine.Storage.Nrbf;

/// <summary>The kinds of primitive the format knows (its PrimitiveTypeEnumeration).</summary>
public enum NrbfPrimitiveType : byte
{
    /// <summary>One byte, 0 or 1.</summary>
    Boolean = 1,

    /// <summary>An unsigned byte.</summary>
    Byte = 2,

    /// <summary>A UTF-8 character.</summary>
    Char = 3,

    /// <summary>A decimal as text.</summary>
    Decimal = 5,

    /// <summary>A 64-bit float.</summary>
    Double = 6,

    /// <summary>A 16-bit integer.</summary>
    Int16 = 7,

    /// <summary>A 32-bit integer, little-endian.</summary>
    Int32 = 8,

    /// <summary>A 64-bit integer, little-endian.</summary>
    Int64 = 9,

    /// <summary>A signed byte.</summary>
    SByte = 10,

    /// <summary>A 32-bit float.</summary>
    Single = 11,

    /// <summary>A time interval in ticks.</summary>
    TimeSpan = 12,

    /// <summary>64 bits: the low 62 the ticks, the top 2 the kind.</summary>
    DateTime = 13,

    /// <summary>A 16-bit unsigned integer.</summary>
    UInt16 = 14,

    /// <summary>A 32-bit unsigned integer.</summary>
    UInt32 = 15,

    /// <summary>A 64-bit unsigned integer.</summary>
    UInt64 = 16,
}
