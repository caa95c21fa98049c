using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Heatline.Game.Platform;
namespace Heatline.Game.Diagnostics;

/// <summary>The text of a crash report and its file in the data folder.</summary>
public static class CrashReport
{
    /// <summary>The report: what crashed, where, on what, the exception in full, then the last log lines.</summary>
    public static string Format(Exception exception, string thread, DateTime utcNow, IReadOnlyList<string> recentLines)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Heatline {BuildVersion.Described} crashed at {utcNow:yyyy-MM-dd HH:mm:ss} UTC on {thread}.\n");
        text.Append(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}\n\n");
        text.Append(exception.ToString().ReplaceLineEndings("\n")).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"\nThe last {recentLines.Count} log lines:\n");
        foreach (var line in recentLines)
        {
            text.Append(line).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The file's name for a crash at <paramref name="utcNow"/>, with a number when that second already has one.</summary>
    public static string FileName(DateTime utcNow, int attempt) => attempt == 0
        ? string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyyMMdd-HHmmss}.txt")
        : string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyyMMdd-HHmmss}-{attempt + 1}.txt");

    /// <summary>Writes <paramref name="text"/> to a new file in <paramref name="folder"/>; its path, or null when the folder cannot take it.</summary>
    public static string? TryWrite(string? folder, DateTime utcNow, string text)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var path = Path.Combine(folder, FileName(utcNow, attempt));
            try
            {
                // CreateNew: an earlier report of the same second is never overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken: try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return null;
            }
        }

        return null;
    }
}
