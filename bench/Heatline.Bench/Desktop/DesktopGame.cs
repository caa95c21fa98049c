using System.Diagnostics;
using System.Reflection;

namespace Heatline.Bench.Desktop;

/// <summary>
/// The built game executable, started in processes of its own for the figures that need a window
/// or a whole command. Window runs go to the machine's display, or to a virtual one started on
/// first need when there is none.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private VirtualDisplay? _display;
    private bool _displayChecked;
    private string? _windowProblem;

    public static string AssemblyPath { get; } = typeof(DesktopGame).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopAssembly").Value!;

    /// <summary>Why no window can open here; null when one can.</summary>
    public string? WindowProblem
    {
        get
        {
            if (!_displayChecked)
            {
                _displayChecked = true;
                if (NeedsVirtualDisplay)
                {
                    _display = VirtualDisplay.Start(out _windowProblem);
                }
            }

            return _windowProblem;
        }
    }

    private static bool NeedsVirtualDisplay =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// How to start the game with <paramref name="args"/>: through its own launcher, as a player
    /// starts it, where the build made one; output and errors are redirected.
    /// </summary>
    public ProcessStartInfo StartInfo(bool window, params string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var launcher = Path.ChangeExtension(AssemblyPath, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(launcher))
        {
            start.FileName = launcher;
        }
        else
        {
            start.FileName = FindOnPath("dotnet") ?? "dotnet";
            start.ArgumentList.Add(AssemblyPath);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (window && WindowProblem is null && _display is not null)
        {
            start.Environment["DISPLAY"] = _display.Display;
        }

        return start;
    }

    /// <summary>Runs the game to its end; its exit code, output lines and error text.</summary>
    public (int ExitCode, List<string> Output, string Error) Run(bool window, TimeSpan timeout, params string[] args)
    {
        using var process = Process.Start(StartInfo(window, args))!;
        var lines = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds:0} s: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return (process.ExitCode, lines, error.Result);
    }

    public void Dispose() => _display?.Dispose();

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
