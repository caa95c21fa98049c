using System.Globalization;
using Heatline.Bench.Rendering;

// Each bench yields named figures; --json prints one JSON line per figure for tools to collect.
var json = args.Contains("--json");
foreach (var (name, value, unit) in RenderBench.Run())
{
    Console.WriteLine(json
        ? string.Create(CultureInfo.InvariantCulture, $"{{\"bench\":\"{name}\",\"value\":{value:0.###},\"unit\":\"{unit}\"}}")
        : string.Create(CultureInfo.InvariantCulture, $"{name,-40} {value,12:0.###} {unit}"));
}
