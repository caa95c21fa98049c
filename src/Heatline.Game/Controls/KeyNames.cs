using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Platform;

namespace Heatline.Game.Controls;

/// <summary>
/// How keys and gamepad buttons are named in the settings, the hints and their messages: as
/// phrase arguments, so that each is written in the player's language (named keys such as
/// Space and the arrows, and every gamepad button, are texts of the table) and a letter or digit
/// as the player's keyboard layout prints it where the platform tells, else by its US name.
/// </summary>
public static class KeyNames
{
    /// <summary>A key, as a phrase argument.</summary>
    public static PhraseValue Of(Key key) => PhraseValue.Of(key);

    /// <summary>A gamepad button, as a phrase argument.</summary>
    public static PhraseValue Of(GamepadButtons button) => PhraseValue.Key(TableKey(button));

    /// <summary>A key on its own, as a phrase: what a binding button or a key cap shows.</summary>
    public static Phrase Alone(Key key) => Phrase.Of("controls.key").With("key", Of(key));

    /// <summary>A gamepad button on its own, as a phrase.</summary>
    public static Phrase Alone(GamepadButtons button) => Phrase.Of(TableKey(button));

    /// <summary>What a key cap shows: a word, not a description ("Up" for the up arrow).</summary>
    public static Phrase Cap(Key key) => key switch
    {
        Key.Up => Phrase.Of("key.cap.up"),
        Key.Down => Phrase.Of("key.cap.down"),
        Key.Left => Phrase.Of("key.cap.left"),
        Key.Right => Phrase.Of("key.cap.right"),
        Key.LeftShift or Key.RightShift => Phrase.Of("key.cap.shift"),
        Key.LeftControl or Key.RightControl => Phrase.Of("key.cap.control"),
        Key.LeftAlt or Key.RightAlt => Phrase.Of("key.cap.alt"),
        _ => Alone(key),
    };

    /// <summary>What a key cap shows for a gamepad button: its letter or a short word.</summary>
    public static Phrase Cap(GamepadButtons button) => Phrase.Of(TableKey(button).Replace("pad.", "pad.cap.", StringComparison.Ordinal));

    /// <summary>The table's key of a key with a name of its own ("key.space"), or null for a letter, digit or function key.</summary>
    public static string? TableKey(Key key) => key switch
    {
        Key.None => "key.none",
        Key.Up => "key.up",
        Key.Down => "key.down",
        Key.Left => "key.left",
        Key.Right => "key.right",
        Key.Escape => "key.escape",
        Key.Space => "key.space",
        Key.Enter => "key.enter",
        Key.Tab => "key.tab",
        Key.Backspace => "key.backspace",
        Key.Delete => "key.delete",
        Key.LeftShift => "key.left_shift",
        Key.RightShift => "key.right_shift",
        Key.LeftControl => "key.left_control",
        Key.RightControl => "key.right_control",
        Key.LeftAlt => "key.left_alt",
        Key.RightAlt => "key.right_alt",
        _ => null,
    };

    /// <summary>A letter, digit or function key as printed on a US keyboard ("W", "1", "F5").</summary>
    public static string UsName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>A letter or digit as <paramref name="labels"/> say the layout prints it, else its US name.</summary>
    public static string Printed(Key key, IKeyLabels? labels) =>
        labels?.LabelOf(key) is { Length: > 0 } label ? label : UsName(key);

    /// <summary>The table's key of a gamepad button.</summary>
    public static string TableKey(GamepadButtons button) => button switch
    {
        GamepadButtons.FaceDown => "pad.face_down",
        GamepadButtons.FaceRight => "pad.face_right",
        GamepadButtons.FaceLeft => "pad.face_left",
        GamepadButtons.FaceUp => "pad.face_up",
        GamepadButtons.DpadUp => "pad.dpad_up",
        GamepadButtons.DpadDown => "pad.dpad_down",
        GamepadButtons.DpadLeft => "pad.dpad_left",
        GamepadButtons.DpadRight => "pad.dpad_right",
        GamepadButtons.LeftShoulder => "pad.left_shoulder",
        GamepadButtons.RightShoulder => "pad.right_shoulder",
        GamepadButtons.Start => "pad.start",
        GamepadButtons.Select => "pad.select",
        _ => "pad.none",
    };
}
