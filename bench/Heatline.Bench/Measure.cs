using System.Diagnostics;

namespace Heatline.Bench;

/// <summary>A careful loop: warm up, then time many runs and count what they allocate on this thread.</summary>
internal static class Measure
{
    public readonly record struct Result(double MicrosecondsPerRun, double BytesPerRun);

    public static Result Run(Action body, int warmUp = 2_000, int runs = 20_000)
    {
        for (var i = 0; i < warmUp; i++)
        {
            body();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Time stamps rather than a Stopwatch object, so that the measurement allocates nothing itself.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs; i++)
        {
            body();
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(elapsed.TotalMicroseconds / runs, (double)bytes / runs);
    }
}
