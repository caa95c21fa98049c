using System.Numerics;
using Heatline.Bench.Harness;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Simulation;

namespace Heatline.Bench.Race;

/// <summary>
/// The race interface's share of a frame in a running race of level 1: the place labels of the
/// five racers, the progress strip with its dots and time gap, the power-up hint, the oxygen bar
/// and the countdown, then the layout of their canvas on a 1280 x 720
/// screen; and the layout alone. The race itself steps between the measured calls and is not
/// timed. The follow camera sees only the racers near the player's lane, so the labels are read
/// through a spectator camera far behind the field, which keeps all five on screen: the dearer
/// case of every label drawn.
/// </summary>
internal sealed class HudBench : IBenchSuite
{
    private const int Level = 1;
    private const int Seed = 7;
    private const int Warmup = 600;
    private const int Frames = 3000;
    private const int LabelFrames = 60;
    private static readonly Vector2 Screen = new(1280f, 720f);

    public string Area => "hud";

    public void Run(BenchRun bench)
    {
        var rig = new Rig();
        bench.Measure(new Scenario
        {
            Name = "race",
            Before = rig.Race,
            Run = Scenario.Always(() =>
            {
                rig.Labels();
                rig.Layout();
            }),
            WarmUp = Warmup,
            Runs = Frames,
        });

        // How many labels the timed frames drew: counted over the next second of the race.
        var shown = 0;
        for (var i = 0; i < LabelFrames; i++)
        {
            rig.Race();
            rig.Labels();
            shown += rig.Showing();
        }

        bench.Count("race_labels", shown / (double)LabelFrames);
        rig.Quit();

        rig = new Rig();
        bench.Measure(new Scenario
        {
            Name = "race_layout",
            Before = () =>
            {
                rig.Race();
                rig.Labels();
            },
            Run = Scenario.Always(rig.Layout),
            WarmUp = Warmup,
            Runs = Frames,
        });
        rig.Quit();
    }

    /// <summary>A race of level 1 watched from behind the field, with its interface's parts at hand.</summary>
    private sealed class Rig
    {
        private readonly RaceSimulator _simulator;
        private readonly Transform _spectator;
        private readonly Canvas _canvas;
        private readonly PlaceLabels _labels;
        private readonly OxygenGauge _gauge;
        private readonly CountdownPop _countdown;
        private readonly ProgressStrip _strip;
        private readonly PowerUpHint _hint;

        public Rig()
        {
            _simulator = RaceSimulator.Create(Level, Seed, out var error) ?? throw new InvalidOperationException(error);
            var world = _simulator.World;
            _canvas = world.Find(RaceHudLayout.CanvasName)!.GetComponent<Canvas>()!;
            _labels = _canvas.GetComponentInChildren<PlaceLabels>(includeInactive: true)!;
            _gauge = _canvas.GetComponentInChildren<OxygenGauge>(includeInactive: true)!;
            _countdown = _canvas.GetComponentInChildren<CountdownPop>(includeInactive: true)!;
            _strip = _canvas.GetComponentInChildren<ProgressStrip>(includeInactive: true)!;
            _hint = _canvas.GetComponentInChildren<PowerUpHint>(includeInactive: true)!;
            var spectator = world.CreateObject("Spectator");
            spectator.AddComponent(new Camera());
            RaceContext.Of(world).RaceCamera = spectator.Transform;
            _spectator = spectator.Transform;
        }

        /// <summary>One frame of the race, with the spectator kept behind the last racer.</summary>
        public void Race()
        {
            _simulator.Step();
            var last = float.MaxValue;
            for (var i = 0; i < _simulator.Field.Count; i++)
            {
                last = MathF.Min(last, _simulator.Field[i].Transform.Position.Z);
            }

            _spectator.Position = new Vector3(40f, 20f, last - 150f);
        }

        /// <summary>The interface's own late work: labels, the strip, the power-up hint, the oxygen bar and the countdown.</summary>
        public void Labels()
        {
            _labels.CallLateFrame();
            _strip.CallLateFrame();
            _hint.CallLateFrame();
            if (_gauge.GameObject.ActiveInHierarchy)
            {
                _gauge.CallLateFrame();
            }

            if (_countdown.GameObject.ActiveInHierarchy)
            {
                _countdown.CallLateFrame();
            }
        }

        public void Layout() => CanvasLayout.Layout(_canvas, Screen, EstimatedTextMeasurer.Instance);

        public int Showing()
        {
            var shown = 0;
            for (var t = 0; t < _labels.tags.Length; t++)
            {
                shown += _labels.tags[t].Showing ? 1 : 0;
            }

            return shown;
        }

        public void Quit() => _simulator.World.Quit();
    }
}
