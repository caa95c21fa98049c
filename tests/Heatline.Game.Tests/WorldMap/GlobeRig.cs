using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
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
    /// <param name="pointer">The interface's pointer, for a test that moves the mouse with the finger as a desktop does; none by default.</param>
    public GlobeRig(int levels = 5, int? saveLevel = null, RigUiInput? pointer = null)
    {
        Lines = new MemoryLogSink();
        var log = new Log(new Engine.Timing.ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)));
        log.AddSink(Lines);
        Pointer = pointer;
        World = GameWorlds.Create(new WorldOptions { Seed = 1, Log = log }, Finger, pointer);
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

    /// <summary>The interface's pointer, when the rig has one: it follows the finger.</summary>
    public RigUiInput? Pointer { get; }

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
        Touch(TouchPhase.Began, start);
        for (var i = 1; i <= 4; i++)
        {
            Touch(TouchPhase.Moved, start + new Vector2(dx * i / 4f, dy * i / 4f));
        }
    }

    /// <summary>Lets go where a <see cref="Drag"/> of <paramref name="dx"/>, <paramref name="dy"/> ended.</summary>
    public void Release(float dx, float dy = 0f) => Touch(TouchPhase.Ended, new Vector2(640f + dx, 360f + dy));

    /// <summary>The finger at <paramref name="at"/> (from the bottom left) for a frame, and the pointer with it when there is one.</summary>
    private void Touch(TouchPhase phase, Vector2 at)
    {
        Finger.Next(phase, at);
        if (Pointer is { } pointer)
        {
            pointer.HasPointer = true;
            pointer.PointerPosition = new Vector2(at.X, 720f - at.Y);
            pointer.PointerHeld = phase != TouchPhase.Ended;
        }

        Step();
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
