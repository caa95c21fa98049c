using System.Diagnostics;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Launch;

/// <summary>
/// From starting the game's process to its first frame on screen, as a returning player starts it
/// (the data folder already written by the untimed first start). The game logs the moment its
/// first frame is shown; closing the game afterwards is not timed. Timed three times: the developers'
/// Release build ("first_frame"), the same with the driver's shader cache off ("first_frame_cold"),
/// and the build a player downloads, trimmed and compiled ahead
/// ("first_frame_published", made once per bench run by the same publish the packages use).
/// </summary>
internal sealed class LaunchBench(DesktopGame game) : IBenchSuite
{
    private const string FirstFrameLine = "First frame on screen";
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public string Area => "launch";

    public void Run(BenchRun bench)
    {
        if (game.WindowProblem is { } problem)
        {
            Console.Error.WriteLine($"bench: the launch figure is skipped: {problem}");
            return;
        }

        // The untimed first start of each figure warms the graphics driver's shader cache (Mesa
        // keeps one per user); the cold figure turns that cache off, so each start compiles them all.
        Console.Error.WriteLine("bench: launch.first_frame is timed with a warm shader cache, launch.first_frame_cold with none");
        Time(bench, "first_frame", executable: null);
        Time(bench, "first_frame_cold", executable: null, coldShaders: true);
        if (game.Published(out var publishProblem) is { } published)
        {
            Time(bench, "first_frame_published", published);
        }
        else
        {
            Console.Error.WriteLine($"bench: the published launch figure is skipped: {publishProblem}");
        }
    }

    private void Time(BenchRun bench, string name, string? executable, bool coldShaders = false)
    {
        var folder = Directory.CreateTempSubdirectory("heatline-bench-launch-").FullName;
        Process? process = null;
        try
        {
            bench.Measure(new Scenario
            {
                Name = name,
                Run = Scenario.Always(() => process = Start(folder, executable, coldShaders)),
                After = () => Finish(process),
                Kind = RunKind.Operation,
                WarmUp = 1,
                Runs = 5,
            });
        }
        catch (NoFrameException e)
        {
            Console.Error.WriteLine($"bench: the launch figure {name} is skipped: the game showed no frame:\n{e.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the game for one frame and returns once that frame is on screen.</summary>
    private Process Start(string folder, string? executable, bool coldShaders)
    {
        var shown = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        string[] args = ["--data-dir", folder, "--frames", "1", "--log-level", "info"];
        var process = new Process { StartInfo = executable is null ? game.StartInfo(window: true, args) : game.StartInfoOf(executable, window: true, args) };
        if (coldShaders)
        {
            process.StartInfo.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        }

        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                shown.Set();
                return;
            }

            lock (errors)
            {
                errors.AppendLine(e.Data);
            }

            if (e.Data.Contains(FirstFrameLine, StringComparison.Ordinal))
            {
                shown.Set();
            }
        };
        process.OutputDataReceived += static (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!shown.Wait(s_timeout))
        {
            process.Kill(entireProcessTree: true);
        }

        string log;
        lock (errors)
        {
            log = errors.ToString();
        }

        if (!log.Contains(FirstFrameLine, StringComparison.Ordinal))
        {
            Finish(process);
            throw new NoFrameException(log.TrimEnd());
        }

        return process;
    }

    private static void Finish(Process? process)
    {
        if (process is null)
        {
            return;
        }

        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private sealed class NoFrameException(string log) : Exception(log);
}
