using System.Globalization;

namespace Heatline.Bench.Harness;

/// <summary>
/// One run of the bench: measures the scenarios the suites declare and prints every figure as it
/// is made, as one JSON line each (<c>--json</c>, and nothing else on standard output) or as a row
/// of a table.
/// </summary>
internal sealed class BenchRun
{
    private readonly TextWriter _output;
    private readonly bool _json;
    private string _area = string.Empty;

    public BenchRun(TextWriter output, bool json)
    {
        _output = output;
        _json = json;
        if (!json)
        {
            _output.WriteLine($"{"figure",-48} {"value",14}  unit");
        }
    }

    public void RunSuite(IBenchSuite suite)
    {
        _area = suite.Area;
        suite.Run(this);
    }

    /// <summary>
    /// Times <paramref name="scenario"/> and reports its time and, for frames, what a frame
    /// allocates (and the 99th percentile when asked); returns the sample for figures made from it.
    /// </summary>
    public Sample Measure(Scenario scenario)
    {
        var sample = Sampler.Measure(scenario);
        if (scenario.Kind == RunKind.Frame)
        {
            Report(scenario.Name, "time", sample.MeanMicroseconds, "us/frame");
            if (scenario.Percentile)
            {
                Report(scenario.Name, "p99", sample.P99Microseconds, "us/frame");
            }

            Report(scenario.Name, "alloc", sample.BytesPerRun, "bytes/frame");
        }
        else
        {
            Report(scenario.Name, "time", sample.MeanMicroseconds / 1000.0, "ms");
            if (scenario.Percentile)
            {
                Report(scenario.Name, "p99", sample.P99Microseconds / 1000.0, "ms");
            }
        }

        return sample;
    }

    public void Count(string scenario, double value) => Report(scenario, "count", value, "count");

    /// <summary>Prints one figure of the running suite's area; the name must follow <see cref="FigureNames"/>.</summary>
    public void Report(string scenario, string metric, double value, string unit)
    {
        var name = FigureNames.Check(_area, scenario, metric, unit);
        var number = double.IsFinite(value)
            ? Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture)
            : "null";
        _output.WriteLine(_json
            ? $"{{\"bench\":\"{name}\",\"value\":{number},\"unit\":\"{unit}\"}}"
            : $"{name,-48} {number,14}  {unit}");
        _output.Flush();
    }
}
