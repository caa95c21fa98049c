using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Storage;

/// <summary>Keeps a file that could not be read aside under a new name, so that nothing overwrites it.</summary>
public static class DamagedFiles
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;name&gt;.damaged-&lt;UTC stamp&gt;" beside it and logs an error
    /// that names the file and <paramref name="reason"/>. Returns the new path, or
    /// <see langword="null"/> when the file could not be moved (then it is left where it is).
    /// </summary>
    public static string? SetAside(string path, string reason, Log log, IWallClock clock)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            log.Error($"\"{path}\" could not be read ({reason}); it was kept as \"{target}\"");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"\"{path}\" could not be read ({reason}) and could not be set aside: {e.Message}");
            return null;
        }
    }
}
