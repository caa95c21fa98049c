using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Game.WorldMap;
using Heatline.Testing;

namespace Heatline.Game.Tests.WorldMap;

/// <summary>The world map alone in a world, with a finger the test moves and the levels its pins start written down.</summary>
internal sealed class GlobeRig
{
    public GlobeRig(int levels = 5, int? saveLevel = null)
    {
        Lines = new MemoryLogSink();
        var log = new Log(new Engine.Timing.ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)));
        log.AddSink(Lines);
        World = GameWorlds.Create(new WorldOptions { Seed = 1, Log = log }, Finger);
        if (saveLevel is { } saved)
        {
            World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, saved);
        }

        var canvas = UiWidgets.Canvas(World, "Canvas");
        (Root, _, Camera) = GlobeView.Build(World, canvas.Transform, levels, 3);
        Pins = Root.Transform.Find(GlobeView.GlobeName)!.GameObject.GetComponent<Levelmanager>()!.pins;
        foreach (var pin in Pins)
        {
            pin.start = Started.Add;
        }

        Camera.leave = () => Left++;
        Step();
    }

    public ScriptInput Finger { get; } = new();

    public World World { get; }

    public MemoryLogSink Lines { get; }

    public GameObject Root { get; }

    public MoveTowords Camera { get; }

    public pinsproperties[] Pins { get; }

    public List<int> Started { get; } = [];

    public int Left { get; set; }

    public GameObject Globe => Camera.Globe!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>A click on the screen point where <paramref name="target"/> is seen: down, then up.</summary>
    public void Click(Vector3 target)
    {
        var point = Camera.cam!.WorldToViewportPoint(target, 1280f / 720f);
        var at = new Vector2(point.X * 1280f, (1f - point.Y) * 720f);
        Finger.Next(TouchPhase.Began, at);
        Step();
        Finger.Next(TouchPhase.Ended, at);
        Step();
    }

    /// <summary>A mouse drag of <paramref name="dx"/> pixels sideways (and <paramref name="dy"/> up: touch positions count from the bottom) over a few frames, then let go.</summary>
    public void Drag(float dx, float dy = 0f)
    {
        var start = new Vector2(640f, 360f);
        Finger.Next(TouchPhase.Began, start);
        Step();
        for (var i = 1; i <= 4; i++)
        {
            Finger.Next(TouchPhase.Moved, start + new Vector2(dx * i / 4f, dy * i / 4f));
            Step();
        }
    }

    /// <summary>A finger that is on the screen only in the frames the test says.</summary>
    public sealed class ScriptInput : IInputBackend
    {
        private TouchPoint? _next;

        public void Next(TouchPhase phase, Vector2 position) => _next = new TouchPoint(0, phase, position);

        public void Poll(InputFrame frame)
        {
            if (_next is { } touch)
            {
                frame.AddTouch(touch);
                _next = null;
            }
        }
    }
}
