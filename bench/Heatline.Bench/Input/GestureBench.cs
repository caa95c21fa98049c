using System.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;

namespace Heatline.Bench.Input;

/// <summary>
/// The gesture recogniser's frame: input polled from a looping script and the recognition step,
/// over a timeline of holds only, and over a mixed timeline of swipes, taps and holds.
/// </summary>
public static class GestureBench
{
    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var hold = new ScriptedInputBackend(loopLength: 60).Touch(1, TouchPhase.Began, 640, 360);
        for (var frame = 2; frame <= 59; frame++)
        {
            hold.Touch(frame, TouchPhase.Stationary, 640, 360);
        }

        hold.Touch(60, TouchPhase.Cancelled, 640, 360);

        // Every 30 frames (one second): a swipe up, a sideways swipe, a tap, a hold.
        var mixed = new ScriptedInputBackend(loopLength: 30)
            .Touch(1, TouchPhase.Began, 640, 360).Touch(2, TouchPhase.Moved, 640, 460).Touch(3, TouchPhase.Ended, 640, 460)
            .Touch(8, TouchPhase.Began, 640, 360).Touch(9, TouchPhase.Moved, 760, 362).Touch(10, TouchPhase.Cancelled, 760, 362)
            .Touch(14, TouchPhase.Began, 640, 360).Touch(15, TouchPhase.Ended, 640, 360)
            .Touch(20, TouchPhase.Began, 640, 360);
        for (var frame = 21; frame <= 29; frame++)
        {
            mixed.Touch(frame, TouchPhase.Stationary, 640, 360);
        }

        mixed.Touch(30, TouchPhase.Cancelled, 640, 360);

        foreach (var result in Measure("gesture_hold", hold))
        {
            yield return result;
        }

        foreach (var result in Measure("gesture_mixed", mixed))
        {
            yield return result;
        }
    }

    private static IEnumerable<(string Name, double Value, string Unit)> Measure(string name, IInputBackend script)
    {
        var world = new World();
        world.AddSystem(new InputSystem(script));
        world.CreateObject("Swipe").AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        for (var i = 0; i < 3000; i++)
        {
            world.Step(1f / 30f);
        }

        const int Frames = 60000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            world.Step(1f / 30f);
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return (name + "_frame_time", elapsed.TotalMicroseconds / Frames, "us");
        yield return (name + "_frame_alloc", (double)bytes / Frames, "bytes");
    }
}
