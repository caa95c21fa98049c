namespace Heatline.Engine.Storage.Nrbf;

/// <summary>
/// A class's name and members in the order they are written. The writer sends the full
/// description the first time a layout appears in a stream and refers back to it afterwards,
/// so keep one instance per class.
/// </summary>
public sealed class NrbfClassLayout
{
    private readonly NrbfMember[] _members;

    /// <summary>Describes the class <paramref name="name"/>.</summary>
    public NrbfClassLayout(string name, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _members = [.. members];
    }

    /// <summary>The class name as stored.</summary>
    public string Name { get; }

    /// <summary>The members in stored order.</summary>
    public ReadOnlySpan<NrbfMember> Members => _members;
}
