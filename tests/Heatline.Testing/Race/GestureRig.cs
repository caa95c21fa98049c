using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;

namespace Heatline.Testing.Race;

/// <summary>A world with an input system and one recogniser, stepped at 30 frames a second.</summary>
public sealed class GestureRig
{
    public const float FrameSeconds = 1f / 30f;

    public GestureRig(IInputBackend backend, SwipeThresholds? thresholds = null)
    {
        World = GameWorlds.Create(input: backend);
        Input = World.RequireSystem<InputSystem>();
        var holder = World.CreateObject("Swipe");
        Recogniser = holder.AddComponent(new SwipeControll
        {
            swipeRange = 40f,
            swipeRaneRight = 60f,
            HoldRange = 8f,
            taprange = 20f,
            thresholds = thresholds,
        });
    }

    public World World { get; }

    public InputSystem Input { get; }

    public SwipeControll Recogniser { get; }

    /// <summary>Runs <paramref name="frames"/> frames and returns the gesture after each; index 0 is frame 1.</summary>
    public TouchSystem[] Run(int frames)
    {
        var seen = new TouchSystem[frames];
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
            seen[i] = Recogniser.Touch;
        }

        return seen;
    }
}
