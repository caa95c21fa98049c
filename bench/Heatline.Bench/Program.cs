using Heatline.Bench.Replays;
using Heatline.Bench.Core;
using Heatline.Bench.Course;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;
using Heatline.Bench.Input;
using Heatline.Bench.Launch;
using Heatline.Bench.Memory;
using Heatline.Bench.Physics;
using Heatline.Bench.Progression;
using Heatline.Bench.Race;
using Heatline.Bench.Rendering;
using Heatline.Bench.Simulation;
using Heatline.Bench.Storage;
using Heatline.Bench.UI;

// Every figure is "<area>.<scenario>.<metric>"; the area is the suite that makes it and the name
// --filter takes. With --json the bench prints one JSON line per figure and nothing else on
// standard output; without it, a readable table. The last suites start the game's executable
// (with a window on the machine's display, else on a virtual one).
using var game = new DesktopGame();
IBenchSuite[] suites =
[
    new CourseBench(),
    new FrameBench(),
    new PhysicsBench(),
    new GestureBench(),
    new SaveBench(),
    new RenderBench(),
    new UiBench(),
    new RacerBench(),
    new RaceBench(),
    new HudBench(),
    new FlowBench(),
    new ReplayBench(),
    new SimulateBench(game),
    new WindowBench(game),
    new LaunchBench(game),
    new MemoryBench(game),
];

var arguments = BenchArguments.Parse(args, suites, out var error);
if (arguments is null)
{
    Console.Error.WriteLine($"bench: {error}");
    Console.Error.WriteLine(BenchArguments.Usage);
    return 2;
}

if (arguments.Help)
{
    Console.WriteLine(BenchArguments.Usage);
    Console.WriteLine("  suites: " + BenchArguments.Names(suites));
    return 0;
}

var run = new BenchRun(Console.Out, arguments.Json);
foreach (var suite in arguments.Suites)
{
    run.RunSuite(suite);
}

return 0;
