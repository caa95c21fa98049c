using Heatline.Bench.Harness;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Game;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;

namespace Heatline.Bench.Replays;

/// <summary>
/// A replay of a race of a bit over two minutes (level 30, seed 2, the autoplay bot playing):
/// the size of its file, and the time to check it (the race built and run again headless, every
/// finish compared).
/// </summary>
internal sealed class ReplayBench : IBenchSuite
{
    private const int Level = 30;
    private const int Seed = 2;

    public string Area => "replay";

    public void Run(BenchRun bench)
    {
        var replay = Record();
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

    private static Replay Record()
    {
        var input = new AutoplayInput();
        var world = HeatlineGame.CreateWorld(new WorldOptions { Seed = Seed, Headless = true }, input);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        var desk = ReplayDesk.Of(world)!;
        desk.Recording = true;
        HeatlineGame.Launch(world);
        if (!HeatlineGame.StartRace(world, Level) || !HeatlineGame.StartAutoplay(world, input))
        {
            throw new InvalidOperationException($"level {Level} could not be raced");
        }

        var host = new GameHost(world);
        while (desk.Last is null && host.FramesRun < 60 * 900)
        {
            host.StepFrame();
        }

        world.Quit();
        return desk.Last ?? throw new InvalidOperationException("the race did not end");
    }
}
