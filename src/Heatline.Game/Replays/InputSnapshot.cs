using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Game.Replays;

/// <summary>
/// One frame's input as a replay keeps it: the fingers, the keys held and pressed, the device
/// acceleration and the screen size. Copied from and written back to an <see cref="InputFrame"/>
/// without allocating.
/// </summary>
internal sealed class InputSnapshot
{
    private readonly TouchPoint[] _touches = new TouchPoint[InputFrame.MaxTouches];

    public int TouchCount { get; set; }

    public KeySet Held { get; set; }

    public KeySet Pressed { get; set; }

    public Vector3 Acceleration { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The time scale the frame ran with.</summary>
    public float FrameScale { get; set; } = 1f;

    /// <summary>The game's time scale when the frame's input was read.</summary>
    public float TimeScale { get; set; } = 1f;

    public Span<TouchPoint> Touches => _touches.AsSpan(0, TouchCount);

    public void SetTouch(int index, TouchPoint touch) => _touches[index] = touch;

    public void CopyFrom(InputFrame frame, float frameScale, float timeScale)
    {
        FrameScale = frameScale;
        TimeScale = timeScale;
        var touches = frame.Touches;
        TouchCount = touches.Length;
        touches.CopyTo(_touches);
        Held = frame.KeysHeld;
        Pressed = frame.KeysPressed;
        Acceleration = frame.Acceleration;
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
    }

    public void CopyFrom(InputSnapshot other)
    {
        TouchCount = other.TouchCount;
        other.Touches.CopyTo(_touches);
        Held = other.Held;
        Pressed = other.Pressed;
        Acceleration = other.Acceleration;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        FrameScale = other.FrameScale;
        TimeScale = other.TimeScale;
    }

    /// <summary>Fills <paramref name="frame"/> (already cleared by the poll) with this frame.</summary>
    public void ApplyTo(InputFrame frame)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            frame.AddTouch(_touches[i]);
        }

        frame.SetKeys(Held, Pressed);
        frame.Acceleration = Acceleration;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
    }

    public bool SameTouches(InputSnapshot other) => Touches.SequenceEqual(other.Touches);

    public bool SameAs(InputFrame frame, float frameScale, float timeScale) =>
        frameScale.Equals(FrameScale)
        && timeScale.Equals(TimeScale)
        && frame.Touches.SequenceEqual(Touches)
        && frame.KeysHeld == Held
        && frame.KeysPressed == Pressed
        && frame.Acceleration == Acceleration
        && frame.ScreenWidth == ScreenWidth
        && frame.ScreenHeight == ScreenHeight;
}
