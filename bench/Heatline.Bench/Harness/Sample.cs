namespace Heatline.Bench.Harness;

/// <summary>What the timed runs of a scenario came to.</summary>
/// <param name="Runs">Runs timed (fewer than asked when the scenario ran out, as a race that ends).</param>
/// <param name="MeanMicroseconds">Mean time of one run.</param>
/// <param name="P99Microseconds">99th percentile of one run's time; NaN unless asked for.</param>
/// <param name="BytesPerRun">Bytes allocated on this thread per run.</param>
/// <param name="AllocatingRuns">Runs that allocated anything; -1 where runs were not timed one by one.</param>
internal readonly record struct Sample(int Runs, double MeanMicroseconds, double P99Microseconds, double BytesPerRun, int AllocatingRuns = -1);
