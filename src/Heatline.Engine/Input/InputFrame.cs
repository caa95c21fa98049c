using System.Numerics;

namespace Heatline.Engine.Input;

/// <summary>
/// What an input backend reports for one frame: the fingers in order (touch 0 first), the keys
/// held and the keys pressed since the last poll, the device acceleration and the screen size.
/// The input system clears fingers and keys before each poll; acceleration and screen size keep
/// their last value until the backend changes them.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The most fingers a frame can carry; more are dropped.</summary>
    public const int MaxTouches = 10;

    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private KeySet _held;
    private KeySet _pressed;

    /// <summary>Number of fingers this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The fingers this frame, touch 0 first.</summary>
    public ReadOnlySpan<TouchPoint> Touches => _touches.AsSpan(0, TouchCount);

    /// <summary>The device acceleration in units of standard gravity; x is the tilt to the sides.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The device the player used this frame, or null when none was used; the input system keeps the last one.</summary>
    public InputDevice? DeviceUsed { get; set; }

    /// <summary>The keys held down this frame.</summary>
    public KeySet KeysHeld => _held;

    /// <summary>The keys that went down since the last poll, even if already released again.</summary>
    public KeySet KeysPressed => _pressed;

    /// <summary>Adds a finger after the ones already added; false when the frame is full.</summary>
    public bool AddTouch(TouchPoint touch)
    {
        if (TouchCount >= MaxTouches)
        {
            return false;
        }

        _touches[TouchCount++] = touch;
        return true;
    }

    /// <summary>Adds a finger after the ones already added; false when the frame is full.</summary>
    public bool AddTouch(int fingerId, TouchPhase phase, Vector2 position) => AddTouch(new TouchPoint(fingerId, phase, position));

    /// <summary>Reports <paramref name="key"/> as held this frame.</summary>
    public void HoldKey(Key key) => _held.Add(key);

    /// <summary>Reports that <paramref name="key"/> went down since the last poll.</summary>
    public void PressKey(Key key) => _pressed.Add(key);

    /// <summary>Reports every key of <paramref name="held"/> as held and every key of <paramref name="pressed"/> as pressed.</summary>
    public void SetKeys(KeySet held, KeySet pressed)
    {
        _held = held;
        _pressed = pressed;
    }

    internal void RemoveTouchAt(int index)
    {
        for (var i = index; i < TouchCount - 1; i++)
        {
            _touches[i] = _touches[i + 1];
        }

        TouchCount--;
    }

    internal void BeginPoll()
    {
        TouchCount = 0;
        DeviceUsed = null;
        _held.Clear();
        _pressed.Clear();
    }
}
