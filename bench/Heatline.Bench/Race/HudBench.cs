using System.Diagnostics;
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Game.Race.Hub;
using Heatline.Game.Simulation;

namespace Heatline.Bench.Race;

/// <summary>
/// The race interface's share of a frame in a running race of level 1: the place labels of the
/// five racers, the oxygen bar and the countdown, then the layout of their canvas on a 1280 x 720
/// screen. The race itself steps between the measured calls and is not timed. The follow camera
/// sees only the racers near the player's lane, so the labels are read through a spectator camera
/// far behind the field, which keeps all five on screen: the dearer case of every label drawn.
/// </summary>
public static class HudBench
{
    private const int Level = 1;
    private const int Seed = 7;
    private const int Warmup = 600;
    private const int Frames = 3000;
    private static readonly Vector2 Screen = new(1280f, 720f);

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var simulator = RaceSimulator.Create(Level, Seed, out var error) ?? throw new InvalidOperationException(error);
        var world = simulator.World;
        var canvas = world.Find(RaceHudLayout.CanvasName)!.GetComponent<Canvas>()!;
        var labels = canvas.GetComponentInChildren<PlaceLabels>(includeInactive: true)!;
        var gauge = canvas.GetComponentInChildren<OxygenGauge>(includeInactive: true)!;
        var countdown = canvas.GetComponentInChildren<CountdownPop>(includeInactive: true)!;
        var spectator = world.CreateObject("Spectator");
        spectator.AddComponent(new Camera());
        RaceContext.Of(world).RaceCamera = spectator.Transform;

        // Into the race, past the countdown, with every label up.
        for (var i = 0; i < Warmup; i++)
        {
            simulator.Step();
            Watch(spectator.Transform, simulator);
            Hud(canvas, labels, gauge, countdown);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long ticks = 0, layoutTicks = 0, bytes = 0, shown = 0;
        for (var i = 0; i < Frames; i++)
        {
            simulator.Step();
            Watch(spectator.Transform, simulator);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            var laidOut = Hud(canvas, labels, gauge, countdown);
            var ended = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            ticks += ended - started;
            layoutTicks += ended - laidOut;
            for (var t = 0; t < labels.tags.Length; t++)
            {
                shown += labels.tags[t].Showing ? 1 : 0;
            }
        }

        var toMicros = 1e6 / Stopwatch.Frequency;
        yield return ("hud.race.frame.time", ticks * toMicros / Frames, "us");
        yield return ("hud.race.frame.layout", layoutTicks * toMicros / Frames, "us");
        yield return ("hud.race.frame.alloc", bytes / (double)Frames, "bytes");
        yield return ("hud.race.labels", shown / (double)Frames, "labels");
        world.Quit();
    }

    private static void Watch(Transform spectator, RaceSimulator simulator)
    {
        var last = float.MaxValue;
        for (var i = 0; i < simulator.Field.Count; i++)
        {
            last = MathF.Min(last, simulator.Field[i].Transform.Position.Z);
        }

        spectator.Position = new Vector3(40f, 20f, last - 150f);
    }

    /// <summary>One frame of the interface's own work; returns the time stamp at which its layout began.</summary>
    private static long Hud(Canvas canvas, PlaceLabels labels, OxygenGauge gauge, CountdownPop countdown)
    {
        labels.CallLateFrame();
        if (gauge.GameObject.ActiveInHierarchy)
        {
            gauge.CallLateFrame();
        }

        if (countdown.GameObject.ActiveInHierarchy)
        {
            countdown.CallLateFrame();
        }

        var layout = Stopwatch.GetTimestamp();
        CanvasLayout.Layout(canvas, Screen, EstimatedTextMeasurer.Instance);
        return layout;
    }
}
