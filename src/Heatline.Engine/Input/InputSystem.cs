using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Input;

/// <summary>
/// The frame's fingers, keys, device acceleration and screen size, read from a backend once a
/// frame before any component's update, so that every reader in a frame sees the same input.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    private readonly InputFrame _frame = new();
    private readonly Log? _log;
    private KeySet _previousHeld;
    private bool _warnedBadTouch;
    private bool _warnedBadAcceleration;

    /// <summary>Creates the system on <paramref name="backend"/>; bad readings are reported to <paramref name="log"/>.</summary>
    public InputSystem(IInputBackend backend, Log? log = null)
    {
        Backend = backend;
        _log = log;
    }

    /// <summary>The device that fills each frame; may be swapped, for example when the window opens.</summary>
    public IInputBackend Backend { get; set; }

    /// <summary>The device the player used last (the pointer until the backend says otherwise).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Sees every frame's input after the poll (a replay being recorded); null for none.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>The keys held in the last poll (what the next frame compares with to find presses and releases).</summary>
    public KeySet KeysHeld => _frame.KeysHeld;

    /// <summary>Number of fingers on the screen this frame.</summary>
    public int TouchCount => _frame.TouchCount;

    /// <summary>The device acceleration in units of standard gravity; x is the tilt to the sides.</summary>
    public Vector3 Acceleration => _frame.Acceleration;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => _frame.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => _frame.ScreenHeight;

    /// <summary>Finger number <paramref name="index"/> (0 is the first finger down).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When there is no such finger this frame.</exception>
    public TouchPoint GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _frame.TouchCount);
        return _frame.Touches[index];
    }

    /// <summary>True while <paramref name="key"/> is held down.</summary>
    public bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>True in the frame in which <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) =>
        _frame.KeysPressed.Contains(key) || (_frame.KeysHeld.Contains(key) && !_previousHeld.Contains(key));

    /// <summary>True in the frame in which <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => _previousHeld.Contains(key) && !_frame.KeysHeld.Contains(key);

    /// <summary>Reads the backend now; the world calls this before the frame's updates.</summary>
    public void Poll()
    {
        _previousHeld = _frame.KeysHeld;
        _frame.BeginPoll();
        Backend.Poll(_frame);
        Sanitise();
        if (_frame.DeviceUsed is { } device)
        {
            LastDevice = device;
        }

        Recorder?.Record(_frame);
    }

    /// <summary>
    /// Makes the next frame compare with <paramref name="held"/> as if the last poll had reported
    /// those keys held and nothing else, so that a played-back race starts from the keys its
    /// recording started from.
    /// </summary>
    public void PrimeHeldKeys(KeySet held)
    {
        _frame.BeginPoll();
        _frame.SetKeys(held, default);
    }

    void IWorldSystem.BeforeUpdates() => Poll();

    private void Sanitise()
    {
        // A backend that reports garbage must not carry NaN into gestures and steering.
        for (var i = _frame.TouchCount - 1; i >= 0; i--)
        {
            var position = _frame.Touches[i].Position;
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            {
                _frame.RemoveTouchAt(i);
                if (!_warnedBadTouch)
                {
                    _warnedBadTouch = true;
                    _log?.Warning("Input: a touch with a non-finite position was dropped");
                }
            }
        }

        var a = _frame.Acceleration;
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(a.Z))
        {
            _frame.Acceleration = Vector3.Zero;
            if (!_warnedBadAcceleration)
            {
                _warnedBadAcceleration = true;
                _log?.Warning("Input: a non-finite acceleration was replaced by zero");
            }
        }
    }
}
