namespace Heatline.Engine.Storage;

/// <summary>A file the game will not read: not an ordinary file, or too large for its kind.</summary>
public sealed class RefusedFileException(string message) : IOException(message);
