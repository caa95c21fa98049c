namespace Heatline.Engine.Storage.Nrbf;

/// <summary>Where <see cref="NrbfFile.Load"/> found its content.</summary>
public enum NrbfFileSource
{
    /// <summary>Neither the file nor its backup could be used.</summary>
    None,

    /// <summary>The file itself.</summary>
    Main,

    /// <summary>The backup kept beside it, because the file was missing, damaged or unreadable.</summary>
    Backup,
}
