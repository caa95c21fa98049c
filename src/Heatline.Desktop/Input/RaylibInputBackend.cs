using Heatline.Engine.Input;
using Heatline.Game.Controls;
using Raylib_cs;

namespace Heatline.Desktop.Input;

/// <summary>
/// The engine's input read from raylib: the mouse, the keyboard and the first gamepad, turned into
/// fingers, keys and tilt by the engine's desktop mapper.
/// </summary>
/// <remarks>
/// raylib reports a key as pressed for one drawn frame, while the game may take several fixed
/// steps in that frame, or none. Presses are therefore gathered once per drawn frame
/// (<see cref="BeginWindowFrame"/>) and handed to the next step only, so a press is seen exactly once.
/// </remarks>
internal sealed class RaylibInputBackend : IInputBackend
{
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();

    private static readonly (GamepadButtons Button, GamepadButton Raylib)[] s_buttons =
    [
        (GamepadButtons.FaceDown, GamepadButton.RightFaceDown),
        (GamepadButtons.FaceRight, GamepadButton.RightFaceRight),
        (GamepadButtons.FaceLeft, GamepadButton.RightFaceLeft),
        (GamepadButtons.FaceUp, GamepadButton.RightFaceUp),
        (GamepadButtons.DpadUp, GamepadButton.LeftFaceUp),
        (GamepadButtons.DpadDown, GamepadButton.LeftFaceDown),
        (GamepadButtons.DpadLeft, GamepadButton.LeftFaceLeft),
        (GamepadButtons.DpadRight, GamepadButton.LeftFaceRight),
        (GamepadButtons.LeftShoulder, GamepadButton.LeftTrigger1),
        (GamepadButtons.RightShoulder, GamepadButton.RightTrigger1),
        (GamepadButtons.Start, GamepadButton.MiddleRight),
        (GamepadButtons.Select, GamepadButton.MiddleLeft),
    ];

    private readonly DesktopInputMapper _mapper = new();
    private readonly float _stepSeconds;
    private KeySet _pendingPresses;

    /// <summary>The mapper from the devices to fingers and keys, which the control settings configure.</summary>
    public DesktopInputMapper Mapper => _mapper;

    /// <summary>Creates the backend; <paramref name="stepSeconds"/> is the game time of one step, for the tilt easing.</summary>
    public RaylibInputBackend(float stepSeconds) => _stepSeconds = stepSeconds;

    /// <summary>Collects this drawn frame's key presses; call once per window frame, before the game steps.</summary>
    public void BeginWindowFrame()
    {
        foreach (var (key, raylib) in s_keys)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                _pendingPresses.Add(key);
            }
        }
    }

    public void Poll(InputFrame frame)
    {
        var raw = new DesktopRawInput
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            MousePosition = Raylib.GetMousePosition(),
            LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left),
            KeysPressed = _pendingPresses,
        };
        _pendingPresses.Clear();
        raw.KeysHeld = HeldKeys();
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            raw.GamepadConnected = true;
            raw.LeftStick = new System.Numerics.Vector2(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            raw.LeftTrigger = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger);
            raw.RightTrigger = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger);
            var buttons = GamepadButtons.None;
            foreach (var (button, raylib) in s_buttons)
            {
                if (Raylib.IsGamepadButtonDown(Gamepad, raylib))
                {
                    buttons |= button;
                }
            }

            raw.Buttons = buttons;
        }

        _mapper.Map(raw, _stepSeconds, frame);
    }

    /// <summary>Fills in only the window's size and the keyboard: for when something else moves the finger.</summary>
    public void PollKeysAndScreen(InputFrame frame)
    {
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        frame.SetKeys(HeldKeys(), _pendingPresses);
        _pendingPresses.Clear();
    }

    private static KeySet HeldKeys()
    {
        var held = default(KeySet);
        foreach (var (key, raylib) in s_keys)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                held.Add(key);
            }
        }

        return held;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (var i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. table];
    }
}
