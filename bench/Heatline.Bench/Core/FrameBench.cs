using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;

namespace Heatline.Bench.Core;

/// <summary>The cost of the engine's frame itself: 500 objects whose components do nothing.</summary>
internal static class FrameBench
{
    private sealed class Idle : Component
    {
        protected override void OnFrame()
        {
        }
    }

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var world = new World();
        for (var i = 0; i < 500; i++)
        {
            world.CreateObject($"object {i}").AddComponent<Idle>();
        }

        var host = new GameHost(world);
        var result = Measure.Run(host.StepFrame);
        yield return ("frame.empty_500_objects", result.MicrosecondsPerRun, "us/frame");
        yield return ("frame.empty_500_objects_alloc", result.BytesPerRun, "bytes/frame");
    }
}
