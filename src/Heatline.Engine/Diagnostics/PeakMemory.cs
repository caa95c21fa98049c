using System.Diagnostics;
using System.Globalization;

namespace Heatline.Engine.Diagnostics;

/// <summary>The most memory the process has held at once (its peak working set), for the log and the benchmarks.</summary>
public static class PeakMemory
{
    /// <summary>The words the log line starts with, which the benchmarks look for.</summary>
    public const string Prefix = "Peak memory";

    /// <summary>"Peak memory 123 MiB".</summary>
    public static string Line()
    {
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture, $"{Prefix} {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB");
    }
}
