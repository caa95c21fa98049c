using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Game.Race.Gestures;

/// <summary>
/// A finger and a tilt that the autoplay bot moves instead of the player: held on the screen,
/// flicked up or down as a swipe, and the device tilted sideways. It feeds the same input system
/// the desktop does, so the racer sees exactly the gestures a player makes.
/// </summary>
public sealed class AutoplayInput : IInputBackend
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private readonly TouchPhase[] _phases = new TouchPhase[4];
    private readonly Vector2[] _positions = new Vector2[4];
    private int _count;
    private int _next;
    private bool _down;

    /// <summary>Keep the finger resting on the screen (accelerate, pedal).</summary>
    public bool Holding { get; set; }

    /// <summary>The sideways tilt of the device, in g.</summary>
    public float Tilt { get; set; }

    /// <summary>True while a swipe is still being played out.</summary>
    public bool Busy => _next < _count;

    /// <summary>Plays a swipe of <paramref name="distance"/> screen units: positive up, negative down.</summary>
    public void Swipe(float distance)
    {
        if (Busy)
        {
            return;
        }

        _count = 0;
        _next = 0;
        if (_down)
        {
            Add(TouchPhase.Ended, Centre);
        }

        Add(TouchPhase.Began, Centre);
        Add(TouchPhase.Moved, Centre + new Vector2(0f, distance));
        Add(TouchPhase.Ended, Centre + new Vector2(0f, distance));
        _down = false;
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        frame.Acceleration = new Vector3(Tilt, 0f, 0f);
        if (_next < _count)
        {
            frame.AddTouch(0, _phases[_next], _positions[_next]);
            _next++;
            return;
        }

        if (Holding)
        {
            frame.AddTouch(0, _down ? TouchPhase.Stationary : TouchPhase.Began, Centre);
            _down = true;
        }
        else if (_down)
        {
            frame.AddTouch(0, TouchPhase.Ended, Centre);
            _down = false;
        }
    }

    private void Add(TouchPhase phase, Vector2 position)
    {
        _phases[_count] = phase;
        _positions[_count] = position;
        _count++;
    }
}
