using System.Diagnostics;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Launch;

/// <summary>
/// From starting the game's process to its first frame on screen, as a returning player starts it
/// (the data folder already written by the untimed first start). The game logs the moment its
/// first frame is shown; closing the game afterwards is not timed.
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

        var folder = Directory.CreateTempSubdirectory("heatline-bench-launch-").FullName;
        Process? process = null;
        try
        {
            bench.Measure(new Scenario
            {
                Name = "first_frame",
                Run = Scenario.Always(() => process = Start(folder)),
                After = () => Finish(process),
                Kind = RunKind.Operation,
                WarmUp = 1,
                Runs = 5,
            });
        }
        catch (NoFrameException e)
        {
            Console.Error.WriteLine($"bench: the launch figure is skipped: the game showed no frame:\n{e.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the game for one frame and returns once that frame is on screen.</summary>
    private Process Start(string folder)
    {
        var shown = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        var process = new Process { StartInfo = game.StartInfo(window: true, "--data-dir", folder, "--frames", "1", "--log-level", "info") };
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
