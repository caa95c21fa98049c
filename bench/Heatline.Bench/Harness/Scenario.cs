namespace Heatline.Bench.Harness;

/// <summary>
/// What a suite hands the harness to time: one run of the work (a frame, a save, a course built),
/// how many runs warm up and how many are timed. Only <see cref="Run"/> is timed; the work of
/// <see cref="Before"/> and <see cref="After"/> around each run is not.
/// </summary>
internal sealed class Scenario
{
    /// <summary>The scenario's part of the figure names (lower snake case), for example "level30".</summary>
    public required string Name { get; init; }

    /// <summary>One run; returns false when there is nothing left to run (a race that has ended).</summary>
    public required Func<bool> Run { get; init; }

    /// <summary>Untimed work before each run, for example stepping the race a timed call reads.</summary>
    public Action? Before { get; init; }

    /// <summary>Untimed work after each run, for example tearing down the world it built.</summary>
    public Action? After { get; init; }

    public int WarmUp { get; init; } = 2_000;

    public int Runs { get; init; } = 20_000;

    /// <summary>What one run stands for, and so the units of the figures.</summary>
    public RunKind Kind { get; init; } = RunKind.Frame;

    /// <summary>Also report the 99th percentile of a run's time (each run is then timed on its own).</summary>
    public bool Percentile { get; init; }

    /// <summary>A scenario whose runs always go on.</summary>
    public static Func<bool> Always(Action run) => () =>
    {
        run();
        return true;
    };
}
