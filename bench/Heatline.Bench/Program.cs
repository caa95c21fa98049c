using System.Globalization;
using Heatline.Bench.Core;
using Heatline.Bench.Course;
using Heatline.Bench.Input;
using Heatline.Bench.Physics;
using Heatline.Bench.Race;
using Heatline.Bench.Rendering;
using Heatline.Bench.Storage;
using Heatline.Bench.UI;

// Every suite yields its figures as (name, value, unit). With --json the bench prints one JSON line
// per figure and nothing else on stdout; without it, a readable table.
var suites = new List<Func<IEnumerable<(string Name, double Value, string Unit)>>>
{
    CourseBench.Run,
    FrameBench.Run,
    PhysicsBench.Run,
    GestureBench.Run,
    SaveBench.Run,
    RenderBench.Run,
    UiBench.Run,
    RacerBench.Run,
    RaceBench.Run,
    HudBench.Run,
};

var json = args.Contains("--json");
var filter = args.SkipWhile(a => a != "--filter").Skip(1).FirstOrDefault();
if (!json)
{
    Console.WriteLine($"{"figure",-48} {"value",14}  unit");
}

foreach (var suite in suites)
{
    foreach (var (name, value, unit) in suite())
    {
        if (filter is not null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase))
        {
            continue;
        }

        var number = Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
        Console.WriteLine(json
            ? $"{{\"bench\":\"{name}\",\"value\":{number},\"unit\":\"{unit}\"}}"
            : $"{name,-48} {number,14}  {unit}");
    }
}
