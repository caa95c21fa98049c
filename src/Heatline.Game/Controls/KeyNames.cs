using Heatline.Engine.Input;

namespace Heatline.Game.Controls;

/// <summary>How keys and gamepad buttons are written in the settings and in their messages.</summary>
public static class KeyNames
{
    /// <summary>A key as a player reads it.</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "(none)",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button as a player reads it.</summary>
    public static string Of(GamepadButtons button) => button switch
    {
        GamepadButtons.None => "(none)",
        GamepadButtons.FaceDown => "A (bottom)",
        GamepadButtons.FaceRight => "B (right)",
        GamepadButtons.FaceLeft => "X (left)",
        GamepadButtons.FaceUp => "Y (top)",
        GamepadButtons.DpadUp => "D-pad up",
        GamepadButtons.DpadDown => "D-pad down",
        GamepadButtons.DpadLeft => "D-pad left",
        GamepadButtons.DpadRight => "D-pad right",
        GamepadButtons.LeftShoulder => "Left bumper",
        GamepadButtons.RightShoulder => "Right bumper",
        _ => button.ToString(),
    };
}
