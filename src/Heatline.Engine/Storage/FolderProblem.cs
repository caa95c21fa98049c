namespace Heatline.Engine.Storage;

/// <summary>Plain words for a folder that could not be made, fit to show the player.</summary>
public static class FolderProblem
{
    /// <summary>
    /// Says why <paramref name="path"/> could not be made, after <see cref="Directory.CreateDirectory(string)"/>
    /// threw <paramref name="e"/>, in the player's terms: the system's own message for a folder
    /// that takes no new entries is "Could not find file", which misleads.
    /// </summary>
    public static string WhyNotCreated(string path, Exception e)
    {
        if (e is ArgumentException or NotSupportedException)
        {
            return $"it is not a usable path ({e.Message})";
        }

        // Creation stops at the nearest part of the path that exists.
        var existing = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        while (existing is not null && !Directory.Exists(existing) && !File.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing);
        }

        return (e, existing) switch
        {
            (_, not null) when File.Exists(existing) => $"\"{existing}\" is a file, not a folder",
            (UnauthorizedAccessException, not null) => $"there is no permission to create a folder in \"{existing}\"",
            (PathTooLongException, _) => "the path is too long",
            (FileNotFoundException or DirectoryNotFoundException, not null) => $"\"{existing}\" does not take new folders (a system folder or a read-only disk)",
            _ => e.Message,
        };
    }
}
