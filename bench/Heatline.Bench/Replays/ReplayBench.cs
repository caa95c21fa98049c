using Heatline.Bench.Harness;
using Heatline.Game.Replays;
using Heatline.Testing.Replays;

namespace Heatline.Bench.Replays;

/// <summary>
/// A replay of a race of a bit over two minutes (level 30, seed 2, the autoplay bot playing on the
/// test rig's whole game): the size of its file, and the time to check it (the race built and run
/// again headless, every finish compared).
/// </summary>
internal sealed class ReplayBench : IBenchSuite
{
    private const int Level = 30;
    private const int Seed = 2;

    public string Area => "replay";

    public void Run(BenchRun bench)
    {
        var replay = RecordedRaces.Direct(Level, Seed);
        var file = ReplayFile.Encode(replay);
        bench.Count("level30_file_bytes", file.Length);
        bench.Count("level30_frames", replay.InputFrames);

        bench.Measure(new Scenario
        {
            Name = "check_level30",
            Run = Scenario.Always(() =>
            {
                if (!ReplayCheck.Run(ReplayFile.Decode(file)).Same)
                {
                    throw new InvalidOperationException("the replay ran differently");
                }
            }),
            Kind = RunKind.Operation,
            WarmUp = 1,
            Runs = 5,
        });
    }
}
