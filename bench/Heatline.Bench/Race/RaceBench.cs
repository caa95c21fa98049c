using Heatline.Bench.Harness;
using Heatline.Game.Simulation;

namespace Heatline.Bench.Race;

/// <summary>
/// A whole race of level 30 without a window, from the countdown to the last racer over the line
/// (or the time limit): the frame's mean and 99th-percentile cost, what a frame allocates, what
/// the whole race allocates after its course was built and in how many frames, what building it
/// allocated, and the speed against real time (game seconds per wall second). Whole races run
/// first untimed, so that compiling the race's code does not count; building the course is not
/// timed.
/// </summary>
internal sealed class RaceBench : IBenchSuite
{
    private const int Level = 30;
    private const int Seed = 1;

    public string Area => "race";

    // Whole races run untimed first. One was not enough: the runtime recompiles hot code fully
    // optimised only after it has been called a while and the compile queue has gone quiet, and
    // a race of new course builders keeps it busy, so the timed race still ran part of its
    // frame on the first, quick code.
    private const int WarmUpRaces = 5;

    public void Run(BenchRun bench)
    {
        for (var i = 0; i < WarmUpRaces; i++)
        {
            Create().Run();
        }

        // Building the course of a simulated race, shared content (made once per process) aside.
        var beforeSetUp = GC.GetAllocatedBytesForCurrentThread();
        var simulator = Create();
        bench.Report("level30_setup", "alloc", GC.GetAllocatedBytesForCurrentThread() - beforeSetUp, "bytes");
        var sample = bench.Measure(new Scenario
        {
            Name = "level30",
            Run = simulator.Step,
            WarmUp = 0,
            Runs = (int)(RaceSimulator.TimeLimitSeconds / simulator.Host.FixedStep) + 600,
            Percentile = true,
        });
        var stepMicroseconds = simulator.Host.FixedStep * 1e6;
        bench.Report("level30", "ratio", stepMicroseconds / sample.MeanMicroseconds, "x");
        bench.Count("level30_frames", sample.Runs);
        bench.Report("level30_total", "alloc", sample.BytesPerRun * sample.Runs, "bytes");

        // Allocation belongs to events (the first frame, the start, a finish), never to the frame as such.
        bench.Count("level30_allocating_frames", sample.AllocatingRuns);
        bench.Count("level30_finishers", simulator.Outcome().Finishers.Length);
        simulator.World.Quit();
    }

    private static RaceSimulator Create() =>
        RaceSimulator.Create(Level, Seed, out var error) ?? throw new InvalidOperationException(error);
}
