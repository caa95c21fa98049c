using System.Diagnostics;

namespace Heatline.Bench.Harness;

/// <summary>
/// The one measuring loop of the bench: warm up (frames until their speed settles), collect
/// garbage, then time the runs with time stamps and count what they allocate on this thread. A
/// scenario with untimed work around its runs, or one that wants a percentile, has each run timed
/// on its own; otherwise the whole loop is timed at once, so the time stamps cost nothing per run.
/// </summary>
internal static class Sampler
{
    public static Sample Measure(Scenario scenario)
    {
        var going = true;
        for (var i = 0; i < scenario.WarmUp && going; i++)
        {
            scenario.Before?.Invoke();
            going = scenario.Run();
            scenario.After?.Invoke();
        }

        if (going && scenario.Kind == RunKind.Frame && scenario.WarmUp > 0)
        {
            going = Settle(scenario);
        }

        if (!going)
        {
            throw new InvalidOperationException($"scenario '{scenario.Name}' ran out during its warm-up");
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        return scenario.Before is null && scenario.After is null && !scenario.Percentile
            ? Together(scenario)
            : OneByOne(scenario);
    }

    /// <summary>
    /// Warms a frame scenario on until its speed stops improving. The runtime compiles a method
    /// first quickly and only later, in the background, fully optimised, and puts that off while
    /// new code keeps being compiled, so a fixed number of warm-up runs can leave the timed runs
    /// on the first, slower code, the more so on a busy machine. Runs go in batches of about 50 ms;
    /// the warm-up ends once six batches in a row are no more than 3 % faster than the best before
    /// them (at least a second in all, at most five).
    /// </summary>
    private static bool Settle(Scenario scenario)
    {
        const double BatchSeconds = 0.05, MinSeconds = 1, MaxSeconds = 5;
        var started = Stopwatch.GetTimestamp();
        var best = double.MaxValue;
        var flat = 0;
        while (true)
        {
            var batchStarted = Stopwatch.GetTimestamp();
            var runs = 0;
            while (Stopwatch.GetElapsedTime(batchStarted).TotalSeconds < BatchSeconds)
            {
                scenario.Before?.Invoke();
                var going = scenario.Run();
                scenario.After?.Invoke();
                runs++;
                if (!going)
                {
                    return false;
                }
            }

            var mean = Stopwatch.GetElapsedTime(batchStarted).TotalSeconds / runs;
            flat = mean < best * 0.97 ? 0 : flat + 1;
            best = Math.Min(best, mean);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            if ((flat >= 6 && elapsed >= MinSeconds) || elapsed >= MaxSeconds)
            {
                return true;
            }
        }
    }

    private static Sample Together(Scenario scenario)
    {
        var run = scenario.Run;
        var runs = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var going = true;
        while (going && runs < scenario.Runs)
        {
            going = run();
            runs++;
        }

        var ticks = Stopwatch.GetTimestamp() - started;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Sample(runs, ToMicroseconds(ticks) / runs, double.NaN, (double)bytes / runs);
    }

    private static Sample OneByOne(Scenario scenario)
    {
        // Sized before the timed runs, so that keeping the times allocates nothing while they go.
        var costs = new long[scenario.Runs];
        var runs = 0;
        var bytes = 0L;
        var allocating = 0;
        var total = 0L;
        var going = true;
        while (going && runs < scenario.Runs)
        {
            scenario.Before?.Invoke();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            going = scenario.Run();
            var ticks = Stopwatch.GetTimestamp() - started;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            bytes += allocated;
            allocating += allocated > 0 ? 1 : 0;
            scenario.After?.Invoke();
            costs[runs++] = ticks;
            total += ticks;
        }

        var p99 = double.NaN;
        if (scenario.Percentile)
        {
            Array.Sort(costs, 0, runs);
            p99 = ToMicroseconds(costs[Math.Min(runs - 1, (int)(runs * 0.99))]);
        }

        return new Sample(runs, ToMicroseconds(total) / runs, p99, (double)bytes / runs, allocating);
    }

    private static double ToMicroseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
