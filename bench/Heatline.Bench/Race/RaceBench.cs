using System.Diagnostics;
using Heatline.Game.Simulation;

namespace Heatline.Bench.Race;

/// <summary>
/// A whole race of level 30 without a window, from the countdown to the last racer over the line
/// (or the time limit): simulated frames per second, the frame's mean and 99th-percentile cost,
/// and what a frame allocates. Building the course is not timed.
/// </summary>
public static class RaceBench
{
    private const int Level = 30;
    private const int Seed = 1;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var simulator = RaceSimulator.Create(Level, Seed, out var error) ?? throw new InvalidOperationException(error);
        var maxFrames = (int)(RaceSimulator.TimeLimitSeconds * 60) + 600;
        var costs = new long[maxFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var running = true;
        while (running && frames < maxFrames)
        {
            var frameStart = Stopwatch.GetTimestamp();
            running = simulator.Step();
            costs[frames++] = Stopwatch.GetTimestamp() - frameStart;
        }

        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var outcome = simulator.Outcome();

        Array.Sort(costs, 0, frames);
        var toMicros = 1e6 / Stopwatch.Frequency;
        var sum = 0L;
        for (var i = 0; i < frames; i++)
        {
            sum += costs[i];
        }

        var fps = frames / elapsed;
        yield return ("race_level30_fps", fps, "frames/s");
        yield return ("race_level30_realtime", fps / 60.0, "x");
        yield return ("race_level30_frame_mean", sum * toMicros / frames, "us");
        yield return ("race_level30_frame_p99", costs[(int)(frames * 0.99)] * toMicros, "us");
        yield return ("race_level30_alloc", (double)bytes / frames, "bytes/frame");
        yield return ("race_level30_frames", frames, "frames");
        yield return ("race_level30_finishers", outcome.Finishers.Length, "racers");
    }
}
