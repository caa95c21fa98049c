using System.Diagnostics;
using System.Reflection;

namespace Heatline.Desktop.Tests.Support;

/// <summary>
/// Starts the built game in a process of its own. Runs that need a window go under
/// 'xvfb-run -a' when no display is set; where xvfb is not installed they cannot run at all.
/// </summary>
internal static class GameProcess
{
    public static string AssemblyPath { get; } = typeof(GameProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopAssembly").Value!;

    public static bool NeedsVirtualDisplay =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a windowed run cannot happen here, or null when it can.</summary>
    public static string? WindowUnavailableReason =>
        NeedsVirtualDisplay && FindOnPath("xvfb-run") is null
            ? "no display is set and xvfb-run is not installed (install the Debian package 'xvfb')"
            : null;

    public static (int ExitCode, string Output, string Error) Run(bool window, params string[] args) => Run([], window, args);

    /// <summary>Runs the game as <see cref="Run(bool, string[])"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static (int ExitCode, string Output, string Error) RunWith(IReadOnlyDictionary<string, string> environment, bool window, params string[] args) => Run([], window, args, environment);

    /// <summary>
    /// Runs the game without a display under <paramref name="wrapper"/>, a command line that ends
    /// where the game's own begins (such as one that drops a privilege first).
    /// </summary>
    public static (int ExitCode, string Output, string Error) RunUnder(string[] wrapper, params string[] args) => Run(wrapper, window: false, args);

    private static (int ExitCode, string Output, string Error) Run(string[] wrapper, bool window, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper.Length > 0)
        {
            start.FileName = wrapper[0];
            foreach (var arg in wrapper[1..])
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add(FindOnPath("dotnet") ?? "dotnet");
        }
        else if (window && NeedsVirtualDisplay)
        {
            start.FileName = FindOnPath("xvfb-run") ?? "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1080x24");
            start.ArgumentList.Add(FindOnPath("dotnet") ?? "dotnet");
        }
        else
        {
            start.FileName = FindOnPath("dotnet") ?? "dotnet";
        }

        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (!window)
        {
            // A run that must not find a display, whatever the machine has.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Runs a bash script in <paramref name="workingFolder"/> on a display (a virtual one when none
    /// is set), for tests that drive the window or several runs at once; returns its exit code and
    /// everything it printed.
    /// </summary>
    public static (int Code, string Error) RunScript(string script, string workingFolder)
    {
        var start = new ProcessStartInfo { WorkingDirectory = workingFolder, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (GameProcess.NeedsVirtualDisplay)
        {
            start.FileName = GameProcess.FindOnPath("xvfb-run") ?? "xvfb-run";
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash", "-c", script })
            {
                start.ArgumentList.Add(arg);
            }
        }
        else
        {
            start.FileName = "bash";
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(script);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }

        return (process.ExitCode, output.Result + error.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
