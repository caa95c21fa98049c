using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Game.Controls;

/// <summary>
/// Turns the desktop's mouse, keyboard and gamepad into what a phone would report, so that the
/// game reads one kind of input everywhere.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>The left mouse button is finger 0: press, drag, hold still and release give began,
/// moved, stationary and ended.</item>
/// <item>Space (or a pulled trigger) is a finger held still in the middle of the screen; letting
/// go lifts it, which the gesture reader sees as a tap, just as on a phone.</item>
/// <item>Up/W, Down/S, Left/A and Right/D, the d-pad, a flick of the left stick, and the bottom
/// (up) and right (down) face buttons are quick swipes: a finger goes down in the middle, moves a
/// quarter of the screen height the next frame, and leaves the frame after. Vertical swipes end
/// with a release; horizontal ones end cancelled, because a release would read as a tap.</item>
/// <item>Left/A and Right/D also tilt the device: acceleration x eases in and out between -1 and
/// 1; the left stick tilts it directly outside its dead zone.</item>
/// <item>Keys pass through unchanged; the gamepad's start button also presses Escape, and the
/// left face button, the top face button and the right shoulder press 1, 2 and 3 (the race's
/// speed booster, shield and invisibility).</item>
/// </list>
/// The keys and buttons named are the defaults; <see cref="Bindings"/> says which do what. While
/// the mouse button is down the mouse owns finger 0 and key swipes are dropped. Each reading says
/// which device was used, so that prompts can name the player's own controls.
/// </remarks>
public sealed class DesktopInputMapper
{
    /// <summary>How far a key swipe travels, as a share of the screen height.</summary>
    public const float SwipeTravel = 0.25f;

    /// <summary>Seconds a held steering key takes to tilt all the way.</summary>
    public const float TiltEaseSeconds = 0.25f;

    /// <summary>Stick travel below which the stick counts as centred, unless the player sets another.</summary>
    public const float StickDeadZone = 0.1f;

    private float _deadZone = StickDeadZone;
    private bool _accelerateLatched;
    private bool _accelerateWasDown;

    /// <summary>Stick travel past which a stick movement counts as a flick (a swipe).</summary>
    public const float StickFlick = 0.6f;

    private const int SyntheticFinger = 1;
    private const int QueueCapacity = 4;

    private readonly SwipeDirection[] _queue = new SwipeDirection[QueueCapacity];
    private int _queueStart;
    private int _queueCount;

    private int _width = 1280;
    private int _height = 720;
    private bool _mouseWasDown;
    private Vector2 _lastMouse;
    private KeySet _previousKeys;
    private KeySet _previousRawKeys;
    private GamepadButtons _previousButtons;
    private bool _stickXArmed = true;
    private bool _stickYArmed = true;
    private float _tiltRamp;

    private Stage _stage;
    private SwipeDirection _swipe;

    private enum Stage
    {
        Idle,
        Holding,
        SwipeBegan,
        SwipeMoved,
    }

    private enum SwipeDirection
    {
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>Which keys and buttons do what; the settings share theirs with the mapper.</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.Defaults();

    /// <summary>Stick travel below which the stick counts as centred, 0.05 .. 0.5 (values outside are clamped).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 0.5f) : _deadZone;
    }

    /// <summary>The gamepad buttons held at the last reading (none without a gamepad); a rebinding listens to these.</summary>
    public GamepadButtons Buttons => _previousButtons;

    /// <summary>When true a press of accelerate holds the throttle until the next press, instead of only while held.</summary>
    public bool ToggleAccelerate { get; set; }

    /// <summary>Fills <paramref name="output"/> from one reading of the devices, <paramref name="deltaSeconds"/> after the last.</summary>
    public void Map(in DesktopRawInput raw, float deltaSeconds, InputFrame output)
    {
        var dt = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds : 0f;
        // A reading without a size (a minimised window, a default value) keeps the last known size.
        if (raw.ScreenWidth > 0 && raw.ScreenHeight > 0)
        {
            _width = raw.ScreenWidth;
            _height = raw.ScreenHeight;
        }

        var width = _width;
        var height = _height;
        output.ScreenWidth = width;
        output.ScreenHeight = height;

        var held = raw.KeysHeld;
        var pressed = raw.KeysPressed;
        var pad = raw.GamepadConnected ? raw.Buttons : GamepadButtons.None;
        PadKey(GamepadButtons.Start, Key.Escape, pad, ref held, ref pressed);
        PadKey(GamepadButtons.FaceLeft, Key.Digit1, pad, ref held, ref pressed);
        PadKey(GamepadButtons.FaceUp, Key.Digit2, pad, ref held, ref pressed);
        PadKey(GamepadButtons.RightShoulder, Key.Digit3, pad, ref held, ref pressed);

        output.SetKeys(held, pressed);

        var mouseActive = MapMouse(raw, height, output);
        QueueSwipes(raw, held, pressed, pad);
        if (mouseActive)
        {
            DropSynthetic(output, width, height);
        }
        else
        {
            StepSynthetic(raw, held, output, width, height);
        }

        output.Acceleration = new Vector3(Tilt(raw, held, dt), 0f, -1f);
        output.DeviceUsed = DeviceUsed(raw, pad);
        _previousRawKeys = raw.KeysHeld;
        _previousKeys = held;
        _previousButtons = pad;
    }

    // Checked before the last reading is replaced: a press, a click or a push of the stick is a use;
    // a mouse that only rests where it was is not.
    private InputDevice? DeviceUsed(in DesktopRawInput raw, GamepadButtons pad)
    {
        if (raw.GamepadConnected && (pad != _previousButtons || Pulled(raw.LeftTrigger) || Pulled(raw.RightTrigger)
            || (float.IsFinite(raw.LeftStick.X) && float.IsFinite(raw.LeftStick.Y) && raw.LeftStick.Length() > StickDeadZone)))
        {
            return InputDevice.Gamepad;
        }

        if (!raw.KeysPressed.IsEmpty || raw.KeysHeld != _previousRawKeys)
        {
            return InputDevice.Keyboard;
        }

        return raw.LeftButton ? InputDevice.Pointer : null;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static bool Pulled(float trigger) => float.IsFinite(trigger) && trigger > 0f;

    private bool MapMouse(in DesktopRawInput raw, int height, InputFrame output)
    {
        var mouse = raw.MousePosition;
        var position = float.IsFinite(mouse.X) && float.IsFinite(mouse.Y)
            ? new Vector2(mouse.X, height - mouse.Y)
            : _lastMouse;
        if (raw.LeftButton)
        {
            var phase = !_mouseWasDown ? TouchPhase.Began : position != _lastMouse ? TouchPhase.Moved : TouchPhase.Stationary;
            output.AddTouch(0, phase, position);
            _mouseWasDown = true;
            _lastMouse = position;
            return true;
        }

        if (_mouseWasDown)
        {
            output.AddTouch(0, TouchPhase.Ended, position);
            _mouseWasDown = false;
            _lastMouse = position;
            return true;
        }

        _lastMouse = position;
        return false;
    }

    private void QueueSwipes(in DesktopRawInput raw, KeySet held, KeySet pressed, GamepadButtons pad)
    {
        var bindings = Bindings;
        if (bindings.Any(ControlAction.Jump, pressed) || Went(bindings, ControlAction.Jump, held) || PadWent(bindings.Buttons(ControlAction.Jump), pad))
        {
            Enqueue(SwipeDirection.Up);
        }

        if (bindings.Any(ControlAction.Slide, pressed) || Went(bindings, ControlAction.Slide, held) || PadWent(bindings.Buttons(ControlAction.Slide), pad))
        {
            Enqueue(SwipeDirection.Down);
        }

        if (bindings.Any(ControlAction.SteerLeft, pressed) || Went(bindings, ControlAction.SteerLeft, held) || PadWent(bindings.Buttons(ControlAction.SteerLeft), pad))
        {
            Enqueue(SwipeDirection.Left);
        }

        if (bindings.Any(ControlAction.SteerRight, pressed) || Went(bindings, ControlAction.SteerRight, held) || PadWent(bindings.Buttons(ControlAction.SteerRight), pad))
        {
            Enqueue(SwipeDirection.Right);
        }

        if (!raw.GamepadConnected)
        {
            return;
        }

        var stick = raw.LeftStick;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            return;
        }

        // Each axis flicks once and re-arms only after it comes back near the centre.
        if (_stickXArmed && MathF.Abs(stick.X) > StickFlick)
        {
            _stickXArmed = false;
            Enqueue(stick.X > 0f ? SwipeDirection.Right : SwipeDirection.Left);
        }
        else if (MathF.Abs(stick.X) < StickFlick * 0.5f)
        {
            _stickXArmed = true;
        }

        if (_stickYArmed && MathF.Abs(stick.Y) > StickFlick)
        {
            _stickYArmed = false;
            Enqueue(stick.Y < 0f ? SwipeDirection.Up : SwipeDirection.Down);
        }
        else if (MathF.Abs(stick.Y) < StickFlick * 0.5f)
        {
            _stickYArmed = true;
        }
    }

    // A key that is held now and was not held at the last reading went down, even when the
    // device missed its press.
    private bool Went(ControlBindings bindings, ControlAction action, KeySet held) =>
        bindings.Any(action, held) && !bindings.Any(action, _previousKeys);

    // A pad button held down holds its key; the frame it goes down presses it.
    private void PadKey(GamepadButtons button, Key key, GamepadButtons pad, ref KeySet held, ref KeySet pressed)
    {
        if ((pad & button) == 0)
        {
            return;
        }

        held.Add(key);
        if ((_previousButtons & button) == 0)
        {
            pressed.Add(key);
        }
    }

    private bool PadWent(GamepadButtons buttons, GamepadButtons pad) =>
        (pad & buttons & ~_previousButtons) != 0;

    private void Enqueue(SwipeDirection direction)
    {
        if (_queueCount == QueueCapacity)
        {
            return;
        }

        _queue[(_queueStart + _queueCount) % QueueCapacity] = direction;
        _queueCount++;
    }

    private void DropSynthetic(InputFrame output, int width, int height)
    {
        _queueCount = 0;
        if (_stage != Stage.Idle)
        {
            output.AddTouch(SyntheticFinger, TouchPhase.Cancelled, SyntheticPosition(width, height));
            _stage = Stage.Idle;
        }
    }

    private void StepSynthetic(in DesktopRawInput raw, KeySet held, InputFrame output, int width, int height)
    {
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        switch (_stage)
        {
            case Stage.SwipeBegan:
                output.AddTouch(SyntheticFinger, TouchPhase.Moved, SyntheticPosition(width, height));
                _stage = Stage.SwipeMoved;
                return;
            case Stage.SwipeMoved:
                var vertical = _swipe is SwipeDirection.Up or SwipeDirection.Down;
                output.AddTouch(SyntheticFinger, vertical ? TouchPhase.Ended : TouchPhase.Cancelled, SyntheticPosition(width, height));
                _stage = Stage.Idle;
                return;
        }

        if (_queueCount > 0)
        {
            if (_stage == Stage.Holding)
            {
                // Give the held finger up without a release, so that the swipe is not preceded by a tap.
                output.AddTouch(SyntheticFinger, TouchPhase.Cancelled, centre);
                _stage = Stage.Idle;
                return;
            }

            _swipe = _queue[_queueStart];
            _queueStart = (_queueStart + 1) % QueueCapacity;
            _queueCount--;
            output.AddTouch(SyntheticFinger, TouchPhase.Began, centre);
            _stage = Stage.SwipeBegan;
            return;
        }

        var down = Bindings.Any(ControlAction.Accelerate, held)
            || (raw.GamepadConnected && ((raw.Buttons & Bindings.Buttons(ControlAction.Accelerate)) != 0 || Pulled(raw.RightTrigger) || Pulled(raw.LeftTrigger)));
        if (down && !_accelerateWasDown)
        {
            _accelerateLatched = !_accelerateLatched;
        }

        _accelerateWasDown = down;
        var holding = ToggleAccelerate ? _accelerateLatched : down;
        if (holding)
        {
            output.AddTouch(SyntheticFinger, _stage == Stage.Holding ? TouchPhase.Stationary : TouchPhase.Began, centre);
            _stage = Stage.Holding;
        }
        else if (_stage == Stage.Holding)
        {
            output.AddTouch(SyntheticFinger, TouchPhase.Ended, centre);
            _stage = Stage.Idle;
        }
    }

    private Vector2 SyntheticPosition(int width, int height)
    {
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        if (_stage is not (Stage.SwipeBegan or Stage.SwipeMoved))
        {
            return centre;
        }

        var travel = SwipeTravel * height;
        return _swipe switch
        {
            SwipeDirection.Up => centre + new Vector2(0f, travel),
            SwipeDirection.Down => centre - new Vector2(0f, travel),
            SwipeDirection.Left => centre - new Vector2(travel, 0f),
            _ => centre + new Vector2(travel, 0f),
        };
    }

    private float Tilt(in DesktopRawInput raw, KeySet held, float dt)
    {
        var target = 0f;
        if (Bindings.Any(ControlAction.SteerRight, held))
        {
            target += 1f;
        }

        if (Bindings.Any(ControlAction.SteerLeft, held))
        {
            target -= 1f;
        }

        _tiltRamp = MoveTowards(_tiltRamp, target, dt / TiltEaseSeconds);
        var tilt = MathF.CopySign(Ease(MathF.Abs(_tiltRamp)), _tiltRamp);

        var deadZone = _deadZone;
        if (raw.GamepadConnected && float.IsFinite(raw.LeftStick.X) && MathF.Abs(raw.LeftStick.X) > deadZone)
        {
            var x = raw.LeftStick.X;
            var stickTilt = MathF.CopySign((MathF.Min(MathF.Abs(x), 1f) - deadZone) / (1f - deadZone), x);
            if (MathF.Abs(stickTilt) > MathF.Abs(tilt))
            {
                tilt = stickTilt;
            }
        }

        return tilt;
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        return MathF.Abs(difference) <= maxDelta ? target : current + MathF.Sign(difference) * maxDelta;
    }
}
