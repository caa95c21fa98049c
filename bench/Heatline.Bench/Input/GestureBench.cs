using Heatline.Bench.Harness;
using Heatline.Engine.Input;
using Heatline.Game.Race.Gestures;
using Heatline.Testing;

namespace Heatline.Bench.Input;

/// <summary>
/// The gesture recogniser's frame: input polled from a looping script and the recognition step,
/// over a timeline of holds only, and over a mixed timeline of swipes, taps and holds.
/// </summary>
internal sealed class GestureBench : IBenchSuite
{
    public string Area => "gesture";

    public void Run(BenchRun bench)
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

        bench.Measure(Recogniser("hold", hold));
        bench.Measure(Recogniser("mixed", mixed));
    }

    private static Scenario Recogniser(string name, IInputBackend script)
    {
        var world = GameWorlds.Create(input: script);
        world.CreateObject("Swipe").AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        return new Scenario
        {
            Name = name,
            Run = Scenario.Always(() => world.Step(1f / 30f)),
            WarmUp = 3000,
            Runs = 60000,
        };
    }
}
