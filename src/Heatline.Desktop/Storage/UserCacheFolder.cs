namespace Heatline.Desktop.Storage;

/// <summary>
/// Where the game keeps what it can always make again but would rather not at every start:
/// HEATLINE_CACHE_DIR when set, else the user's cache folder ($XDG_CACHE_HOME or ~/.cache on
/// Linux, the local application data elsewhere).
/// </summary>
internal static class UserCacheFolder
{
    /// <summary>The folder; null where the user has none.</summary>
    public static string? Path()
    {
        if (Environment.GetEnvironmentVariable("HEATLINE_CACHE_DIR") is { Length: > 0 } chosen)
        {
            return chosen;
        }

        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg ? xdg
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } profile ? System.IO.Path.Combine(profile, ".cache") : null;
            return home is null ? null : System.IO.Path.Combine(home, "heatline");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return local.Length > 0 ? System.IO.Path.Combine(local, "Heatline", "Cache") : null;
    }
}
