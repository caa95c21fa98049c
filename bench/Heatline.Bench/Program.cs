using System.Globalization;
using Heatline.Bench.UI;

// Each suite yields (name, value, unit); --json prints one JSON line per figure for tooling.
var json = args.Contains("--json");
var suites = new List<Func<IEnumerable<(string Name, double Value, string Unit)>>> { UiBench.Run };
foreach (var suite in suites)
{
    foreach (var (name, value, unit) in suite())
    {
        Console.WriteLine(json
            ? string.Create(CultureInfo.InvariantCulture, $$"""{"bench":"{{name}}","value":{{value:0.###}},"unit":"{{unit}}"}""")
            : string.Create(CultureInfo.InvariantCulture, $"{name,-28} {value,12:0.###} {unit}"));
    }
}
