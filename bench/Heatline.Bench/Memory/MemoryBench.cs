using System.Globalization;
using System.Text.RegularExpressions;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Memory;

/// <summary>
/// The most memory the game's process holds at once (its peak working set, which the game itself
/// reports as it ends): a race of level 30 in the window at High, played by the bot for 1,200
/// frames, and <c>simulate --level 30 --races 300</c> with its default jobs.
/// </summary>
internal sealed partial class MemoryBench(DesktopGame game) : IBenchSuite
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(5);

    public string Area => "mem";

    public void Run(BenchRun bench)
    {
        if (game.WindowProblem is { } problem)
        {
            Console.Error.WriteLine($"bench: the window race's memory is skipped: {problem}");
        }
        else
        {
            var folder = Directory.CreateTempSubdirectory("heatline-bench-mem-").FullName;
            try
            {
                Report(bench, "window_race", game.Run(window: true, s_timeout, "--data-dir", folder, "--level", "30", "--autoplay", "--no-ads", "--frames", "1200", "--log-level", "info"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Report(bench, "simulate_300", game.Run(window: false, s_timeout, "simulate", "--level", "30", "--races", "300"));
    }

    private static void Report(BenchRun bench, string scenario, (int ExitCode, List<string> Output, string Error) run)
    {
        var peak = PeakLine().Matches(run.Error);
        if (run.ExitCode != 0 || peak.Count == 0)
        {
            Console.Error.WriteLine($"bench: mem.{scenario} is skipped: the game exited with {run.ExitCode} and reported no peak:\n{run.Error.TrimEnd()}");
            return;
        }

        bench.Report(scenario, "peak", double.Parse(peak[^1].Groups[1].Value, CultureInfo.InvariantCulture), "MiB");
    }

    [GeneratedRegex(@"Peak memory (\d+) MiB")]
    private static partial Regex PeakLine();
}
