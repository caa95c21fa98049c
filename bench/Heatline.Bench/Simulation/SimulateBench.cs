using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Simulation;

/// <summary>
/// <c>simulate --all-levels --races 3</c> as a user runs it: whole races of every shipped level
/// per second of wall time, the process's start included, with the command's default number of
/// jobs and with one job. Where <c>simulate</c> has no <c>--jobs</c> option it races on one core,
/// so its default run is the one-job figure as well.
/// </summary>
internal sealed class SimulateBench(DesktopGame game) : IBenchSuite
{
    private const string RacesPerLevel = "3";
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(10);

    public string Area => "sim";

    public void Run(BenchRun bench)
    {
        var (_, help, _) = game.Run(window: false, s_timeout, "simulate", "--help");
        var hasJobs = help.Exists(line => line.Contains("--jobs", StringComparison.Ordinal));
        // Many jobs compile the races' code ahead from a list an earlier run left in the cache
        // folder (the first run after a build learns it); one untimed run makes that so here too,
        // as the launch lines warm the driver's shader cache.
        if (Races(bench, "all_levels", [], warmUp: 1) is not { } all)
        {
            return;
        }

        bench.Count("all_levels_jobs", hasJobs ? Environment.ProcessorCount : 1);
        var one = hasJobs ? Races(bench, "all_levels_jobs1", ["--jobs", "1"], warmUp: 0) : all;
        if (!hasJobs)
        {
            Console.Error.WriteLine("bench: simulate has no --jobs option yet; its default run races on one core and stands for one job");
            bench.Report("all_levels_jobs1", "races_per_s", all, "count");
        }

        if (one is not null)
        {
            bench.Report("all_levels", "ratio", all / one.Value, "x");
        }
    }

    /// <summary>Runs the command (after <paramref name="warmUp"/> untimed runs), reports its wall time and rate, and returns the races per second (null when it raced none).</summary>
    private double? Races(BenchRun bench, string scenario, string[] jobs, int warmUp)
    {
        var races = 0;
        var exit = 0;
        var error = string.Empty;
        var sample = bench.Measure(new Scenario
        {
            Name = scenario,
            Run = () =>
            {
                List<string> lines;
                (exit, lines, error) = game.Run(window: false, s_timeout, ["simulate", "--all-levels", "--races", RacesPerLevel, .. jobs]);
                races = lines.Count;
                return true;
            },
            Kind = RunKind.Operation,
            WarmUp = warmUp,
            Runs = 1,
        });
        if (exit != 0)
        {
            Console.Error.WriteLine($"bench: simulate {string.Join(' ', jobs)} exited with {exit}: {LastLine(error)}");
        }

        if (races == 0)
        {
            return null;
        }

        var perSecond = races / (sample.MeanMicroseconds / 1e6);
        bench.Report(scenario, "races_per_s", perSecond, "count");
        return perSecond;
    }

    private static string LastLine(string text)
    {
        var lines = text.TrimEnd().Split('\n');
        return lines[^1];
    }
}
