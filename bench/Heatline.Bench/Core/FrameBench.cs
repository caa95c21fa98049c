/*
 * Times GameHost.StepFrame on a world of 500 objects, each carrying one component with an empty
 * OnFrame, so the figure holds engine overhead and no game work; the world is built before Measure
 * and stays out of the time.
 */
using Heatline.Bench.Harness;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;

namespace Heatline.Bench.Core;

/// <summary>The cost of the engine's frame itself: 500 objects whose components do nothing.</summary>
internal sealed class FrameBench : IBenchSuite
{
    private sealed class Idle : Component
    {
        protected override void OnFrame()
        {
        }
    }

    public string Area => "frame";

    public void Run(BenchRun bench)
    {
        var world = new World();
        for (var i = 0; i < 500; i++)
        {
            world.CreateObject($"object {i}").AddComponent<Idle>();
        }

        var host = new GameHost(world);
        bench.Measure(new Scenario { Name = "empty_500_objects", Run = Scenario.Always(host.StepFrame) });
    }
}
