using System.Diagnostics;
using System.Reflection;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Runtime settings chosen for <c>simulate</c>, which the runtime only reads when a process
/// starts: the command starts itself again with them. With one job, methods move to optimised
/// code as soon as they have been called enough: a race builds a new course every fraction of a
/// second, and the runtime's default wait for compiling to calm down kept the hot frame code in
/// its slow first tier for seconds (102 races took 6.8 s against 3.6 s). With more than one job,
/// every thread's first races ran that first-tier code and its counters while one background
/// thread recompiled for all of them: fifteen threads spent twice the processor time of one
/// doing the same races. Compiled fully at once, and with a larger budget of short-lived memory
/// between collections (each one stops every thread), the threads race side by side at the cost
/// of one. A game started to play keeps the runtime's defaults, which start it quickest: waiting
/// at once for call counts cost the window's first frame 35-50 ms.
/// </summary>
internal static class SimulateProcess
{
    /// <summary>Set in the started process, so that it does not start itself again.</summary>
    public const string Marker = "HEATLINE_SIMULATE_TUNED";

    private static readonly (string Name, string Value)[] s_oneJob =
    [
        ("DOTNET_TC_CallCountingDelayMs", "0"),
    ];

    private static readonly (string Name, string Value)[] s_manyJobs =
    [
        ("DOTNET_TieredCompilation", "0"),
        // 256 MB of new objects between collections, against a few MB by default: fifteen races
        // being built side by side are all young, and every collection copies them. Against 64 MB,
        // 102 races on 15 threads took 10-13% less wall time for 60 MB more at the peak.
        ("DOTNET_GCgen0size", "0x10000000"),
        // Arrays up to 4 MB are young objects like any other, against 85 KB by default: fifteen
        // courses being built at once (their broad phases, clips, buffers) filled the large-object
        // budget and set off full collections, which stop every thread.
        ("DOTNET_GCLOHThreshold", "0x400000"),
        // The published game's engine and game are compiled ahead (ReadyToRun) for a quick start;
        // with tiering off that code is never replaced, and it calls across assemblies where
        // compiled code inlines: the published build raced 102 races on 15 threads in 1.74-1.77 s
        // for 14.3 s of processor time, against 0.77-1.03 s and 4.8-5.0 s compiled here.
        ("DOTNET_ReadyToRunExcludeList", "Heatline.Engine;Heatline.Game"),
    ];

    /// <summary>True in a process that compiles every method fully when first called (tiered compilation off).</summary>
    public static bool CompilesFully => Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") == "0";

    /// <summary>True in a process started (by <see cref="TryRun"/>) to race <c>simulate</c> on many threads.</summary>
    public static bool Started(string[] args) =>
        args.Length > 0 && args[0] == "simulate" && Environment.GetEnvironmentVariable(Marker) is not null && CompilesFully;

    /// <summary>True for a <c>simulate</c> command line, in a process not yet started for it.</summary>
    public static bool Wanted(string[] args)
    {
        if (args.Length == 0 || args[0] != "simulate" || Environment.GetEnvironmentVariable(Marker) is not null)
        {
            return false;
        }

        foreach (var (name, _) in SettingsFor(args))
        {
            // Settings of the user's own win.
            if (Environment.GetEnvironmentVariable(name) is not null)
            {
                return false;
            }
        }

        return true;
    }

    private static (string Name, string Value)[] SettingsFor(string[] args)
    {
        var jobs = Array.IndexOf(args, "--jobs");
        return jobs >= 0 && jobs + 1 < args.Length && args[jobs + 1] == "1" ? s_oneJob : s_manyJobs;
    }

    /// <summary>
    /// Runs the same command line in a new process with the settings; its output is this one's,
    /// and so is its exit code (<paramref name="exitCode"/>). False, after a line on
    /// <paramref name="error"/>, when no process could be started: the caller races itself.
    /// </summary>
    public static bool TryRun(string[] args, TextWriter error, out int exitCode)
    {
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath ?? "dotnet", UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            // Started as "dotnet Heatline.Desktop.dll": the new process needs the assembly again.
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[Marker] = "1";
        foreach (var (name, value) in SettingsFor(args))
        {
            start.Environment[name] = value;
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            exitCode = process.ExitCode;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            error.WriteLine($"heatline: simulate could not start its racing process ({e.Message}); racing here instead");
            exitCode = 0;
            return false;
        }
    }
}
