namespace Heatline.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the folder given on the command line, else the
/// HEATLINE_DATA_DIR variable, else the platform's per-user data folder ($XDG_DATA_HOME/heatline,
/// ~/.local/share/heatline, %LOCALAPPDATA%\Heatline, ~/Library/Application Support/Heatline).
/// </summary>
public static class DataFolder
{
    /// <summary>The variable that names the data folder.</summary>
    public const string Variable = "HEATLINE_DATA_DIR";

    /// <summary>Works out the folder's path; nothing is created.</summary>
    /// <param name="fromCommandLine">The folder given with --data-dir, if any.</param>
    /// <param name="environment">Reads an environment variable; the process's own when left out.</param>
    public static string Resolve(string? fromCommandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var fromVariable = environment(Variable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        if (OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : local, "Heatline");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Heatline");
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "heatline")
            : Path.Combine(home, ".local", "share", "heatline");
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
