namespace Heatline.Engine.Storage;

/// <summary>
/// Where a game keeps its files: the folder given on the command line, else the game's variable,
/// else the platform's per-user data folder named after the game ($XDG_DATA_HOME/name,
/// ~/.local/share/name, %LOCALAPPDATA%\Name, ~/Library/Application Support/Name).
/// </summary>
public static class DataFolder
{
    /// <summary>Works out the folder's path for <paramref name="game"/>; nothing is created.</summary>
    /// <param name="game">The game's folder name and variable.</param>
    /// <param name="fromCommandLine">The folder given with --data-dir, if any.</param>
    /// <param name="environment">Reads an environment variable; the process's own when left out.</param>
    public static string Resolve(DataFolderName game, string? fromCommandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var fromVariable = environment(game.Variable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        if (OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : local, game.Name);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", game.Name);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, game.LowerName)
            : Path.Combine(home, ".local", "share", game.LowerName);
    }

    /// <summary>Creates the folder if needed.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or is not a folder.</exception>
    public static string Ensure(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                throw new DataFolderException($"the data folder \"{path}\" is a file, not a folder");
            }

            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"the data folder \"{path}\" cannot be created: {FolderProblem.WhyNotCreated(path, e)}", e);
        }
    }

}
