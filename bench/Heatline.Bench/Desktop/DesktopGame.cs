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
    private string? _published;
    private string? _publishFolder;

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
        var launcher = Path.ChangeExtension(AssemblyPath, OperatingSystem.IsWindows() ? ".exe" : null);
        return File.Exists(launcher) ? StartInfoOf(launcher, window, args) : StartInfoOf(FindOnPath("dotnet") ?? "dotnet", window, [AssemblyPath, .. args]);
    }

    /// <summary>How to start <paramref name="executable"/> with <paramref name="args"/>, on the display window runs use.</summary>
    public ProcessStartInfo StartInfoOf(string executable, bool window, params string[] args)
    {
        var start = new ProcessStartInfo
        {
            FileName = executable,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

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

    /// <summary>
    /// The game as a player downloads it (self-contained, trimmed, compiled ahead: the publish
    /// scripts/publish runs), built once into a temporary folder on first need; null, with the
    /// reason, where this machine's runtime is not one the game is published for.
    /// </summary>
    public string? Published(out string? problem)
    {
        problem = null;
        if (_published is not null)
        {
            return _published;
        }

        var runtime = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        if (runtime is not ("linux-x64" or "win-x64" or "osx-x64" or "osx-arm64"))
        {
            problem = $"the game is not published for {runtime}";
            return null;
        }

        // The built assembly sits in src/Heatline.Desktop/bin/Release/<framework>/.
        var project = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(AssemblyPath)!, "..", "..", "..", "Heatline.Desktop.csproj"));
        _publishFolder = Directory.CreateTempSubdirectory("heatline-bench-published-").FullName;
        Console.Error.WriteLine($"bench: publishing the game for {runtime} as the packages are built (once, about half a minute)");
        var start = new ProcessStartInfo(FindOnPath("dotnet") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", runtime, "-nologo", "-v", "q", "-p:HeatlineRelease=true", "-o", _publishFolder })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var executable = Path.Combine(_publishFolder, OperatingSystem.IsWindows() ? "Heatline.Desktop.exe" : "Heatline.Desktop");
        if (process.ExitCode != 0 || !File.Exists(executable))
        {
            problem = $"the publish failed:\n{output.Result}{error.Result}".TrimEnd();
            return null;
        }

        return _published = executable;
    }

    public void Dispose()
    {
        _display?.Dispose();
        if (_publishFolder is not null)
        {
            Directory.Delete(_publishFolder, recursive: true);
        }
    }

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
