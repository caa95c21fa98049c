using System.Numerics;
using Heatline.Engine.UI;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// The interface's pointer and navigation from the window: the mouse is the pointer, arrows or
/// the d-pad move, Enter or A submits, Esc, Backspace or B cancels.
/// </summary>
internal sealed class RaylibUiInput : IUiInput
{
    /// <summary>How far the stick must lean before it moves the focus; it must come back inside before it moves it again.</summary>
    public const float StickPush = 0.6f;
    public const float StickRest = 0.3f;

    private UiNavigation _stickHeld;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool HasPointer => Raylib.IsWindowFocused() || Raylib.IsCursorOnScreen();

    public Vector2 PointerPosition => Raylib.GetMousePosition();

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 ScrollDelta => Raylib.GetMouseWheelMoveV();

    public UiNavigation Navigation
    {
        get
        {
            var keys = UiNavigation.None;
            keys |= Pressed(KeyboardKey.Up, GamepadButton.LeftFaceUp) ? UiNavigation.Up : 0;
            keys |= Pressed(KeyboardKey.Down, GamepadButton.LeftFaceDown) ? UiNavigation.Down : 0;
            keys |= Pressed(KeyboardKey.Left, GamepadButton.LeftFaceLeft) ? UiNavigation.Left : 0;
            keys |= Pressed(KeyboardKey.Right, GamepadButton.LeftFaceRight) ? UiNavigation.Right : 0;
            keys |= Pressed(KeyboardKey.Enter, GamepadButton.RightFaceDown) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) ? UiNavigation.Submit : 0;
            keys |= Pressed(KeyboardKey.Escape, GamepadButton.RightFaceRight) || Raylib.IsKeyPressed(KeyboardKey.Backspace) ? UiNavigation.Cancel : 0;
            return keys;
        }
    }

    /// <summary>Navigation from the first gamepad only: d-pad, A and B.</summary>
    public UiNavigation GamepadNavigation
    {
        get
        {
            if (!Raylib.IsGamepadAvailable(0))
            {
                return UiNavigation.None;
            }

            var keys = UiNavigation.None;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp) ? UiNavigation.Up : 0;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown) ? UiNavigation.Down : 0;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft) ? UiNavigation.Left : 0;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight) ? UiNavigation.Right : 0;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown) ? UiNavigation.Submit : 0;
            keys |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) ? UiNavigation.Cancel : 0;
            return keys | StickNavigation();
        }
    }

    /// <summary>The left stick moves the focus once per push, as the d-pad does.</summary>
    private UiNavigation StickNavigation()
    {
        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickRest)
        {
            _stickHeld = UiNavigation.None;
            return UiNavigation.None;
        }

        var direction = MathF.Abs(x) >= MathF.Abs(y)
            ? (x > StickPush ? UiNavigation.Right : x < -StickPush ? UiNavigation.Left : UiNavigation.None)
            : (y > StickPush ? UiNavigation.Down : y < -StickPush ? UiNavigation.Up : UiNavigation.None);
        if (direction == UiNavigation.None || direction == _stickHeld)
        {
            return UiNavigation.None;
        }

        _stickHeld = direction;
        return direction;
    }

    private static bool Pressed(KeyboardKey key, GamepadButton button) =>
        Raylib.IsKeyPressed(key) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button));
}
