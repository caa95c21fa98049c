namespace Heatline.Bench.Harness;

/// <summary>A group of scenarios of one area; the area is the first part of its figures' names and what <c>--filter</c> names.</summary>
internal interface IBenchSuite
{
    string Area { get; }

    void Run(BenchRun bench);
}
