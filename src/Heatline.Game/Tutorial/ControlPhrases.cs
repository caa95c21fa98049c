using Heatline.Engine.Input;

namespace Heatline.Game.Tutorial;

/// <summary>
/// How a prompt names a control on the device in the player's hand: a sentence opening ("Drag the
/// mouse up") and the short name a key cap shows ("W").
/// </summary>
public static class ControlPhrases
{
    /// <summary>The opening of a sentence that tells the player what to do.</summary>
    public static string Phrase(TutorialControl control, InputDevice device) => (control, device) switch
    {
        (TutorialControl.Accelerate, InputDevice.Pointer) => "Press and hold the left mouse button",
        (TutorialControl.Accelerate, InputDevice.Keyboard) => "Hold Space",
        (TutorialControl.Accelerate, _) => "Hold the right trigger",
        (TutorialControl.Jump, InputDevice.Pointer) => "Drag the mouse up",
        (TutorialControl.Jump, InputDevice.Keyboard) => "Press Up or W",
        (TutorialControl.Jump, _) => "Press A",
        (TutorialControl.Dive, InputDevice.Pointer) => "Drag the mouse down",
        (TutorialControl.Dive, InputDevice.Keyboard) => "Press Down or S",
        (TutorialControl.Dive, _) => "Press B",
        // A mouse cannot tilt the bike: the arrow keys are the nearest hand.
        (TutorialControl.Steer, InputDevice.Pointer) => "Use the Left and Right keys",
        (TutorialControl.Steer, InputDevice.Keyboard) => "Hold Left or Right (A or D)",
        (TutorialControl.Steer, _) => "Push the left stick",
        (TutorialControl.Continue, InputDevice.Pointer) => "Click to continue",
        (TutorialControl.Continue, InputDevice.Keyboard) => "Press Space or Enter to continue",
        _ => "Press A to continue",
    };

    /// <summary>What the key cap of a hint shows; empty for the mouse, whose hint is a moving finger.</summary>
    public static string Cap(TutorialControl control, InputDevice device) => (control, device) switch
    {
        (_, InputDevice.Pointer) => string.Empty,
        (TutorialControl.Accelerate, InputDevice.Keyboard) => "Space",
        (TutorialControl.Accelerate, _) => "RT",
        (TutorialControl.Jump, InputDevice.Keyboard) => "W",
        (TutorialControl.Jump, _) => "A",
        (TutorialControl.Dive, InputDevice.Keyboard) => "S",
        (TutorialControl.Dive, _) => "B",
        (TutorialControl.Steer, InputDevice.Keyboard) => "A  D",
        (TutorialControl.Steer, _) => "L-stick",
        (TutorialControl.Continue, InputDevice.Keyboard) => "Enter",
        _ => "A",
    };
}
