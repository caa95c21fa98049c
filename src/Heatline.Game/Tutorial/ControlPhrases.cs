using Heatline.Engine.Input;
using Heatline.Game.Controls;

namespace Heatline.Game.Tutorial;

/// <summary>
/// How a prompt names a control on the device in the player's hand, with the player's own keys
/// and buttons: a sentence opening ("Drag the mouse up", "Press W or Up arrow") and the short
/// name a key cap shows.
/// </summary>
public static class ControlPhrases
{
    /// <summary>The opening of a sentence that tells the player what to do.</summary>
    public static string Phrase(TutorialControl control, InputDevice device, ControlBindings bindings) => device switch
    {
        InputDevice.Pointer => control switch
        {
            TutorialControl.Accelerate => "Press and hold the left mouse button",
            TutorialControl.Jump => "Drag the mouse up",
            TutorialControl.Dive => "Drag the mouse down",
            // A mouse cannot tilt the bike: the steering keys are the nearest hand.
            TutorialControl.Steer => $"Use {Keys(bindings, ControlAction.SteerLeft, "/")} and {Keys(bindings, ControlAction.SteerRight, "/")}",
            _ => "Click to continue",
        },
        InputDevice.Keyboard => control switch
        {
            TutorialControl.Accelerate => $"Hold {Keys(bindings, ControlAction.Accelerate)}",
            TutorialControl.Jump => $"Press {Keys(bindings, ControlAction.Jump)}",
            TutorialControl.Dive => $"Press {Keys(bindings, ControlAction.Slide)}",
            TutorialControl.Steer => $"Hold {Keys(bindings, ControlAction.SteerLeft, "/")} or {Keys(bindings, ControlAction.SteerRight, "/")}",
            _ => $"Press {Or(KeyNames.Of(Key.Enter), Keys(bindings, ControlAction.Accelerate))} to continue",
        },
        _ => control switch
        {
            TutorialControl.Accelerate => $"Hold {Or(Buttons(bindings, ControlAction.Accelerate), "a trigger")}",
            TutorialControl.Jump => $"Press {Buttons(bindings, ControlAction.Jump)}",
            TutorialControl.Dive => $"Press {Buttons(bindings, ControlAction.Slide)}",
            TutorialControl.Steer => "Push the left stick",
            _ => $"Press {KeyNames.Of(GamepadButtons.FaceDown)} to continue",
        },
    };

    /// <summary>What the key cap of a hint shows; empty for the mouse, whose hint is a moving finger.</summary>
    public static string Cap(TutorialControl control, InputDevice device, ControlBindings bindings) => (control, device) switch
    {
        (_, InputDevice.Pointer) => string.Empty,
        (TutorialControl.Steer, InputDevice.Gamepad) => "Stick",
        (TutorialControl.Continue, InputDevice.Keyboard) => KeyNames.Of(Key.Enter),
        (TutorialControl.Continue, _) => "A",
        (_, InputDevice.Keyboard) => CapName(KeyNames.Of(FirstKey(bindings, Action(control)))),
        _ => CapName(KeyNames.Of(FirstButton(bindings, Action(control)))),
    };

    /// <summary>The binding action a control stands for (steering: to the right).</summary>
    public static ControlAction Action(TutorialControl control) => control switch
    {
        TutorialControl.Jump => ControlAction.Jump,
        TutorialControl.Dive => ControlAction.Slide,
        TutorialControl.Steer => ControlAction.SteerRight,
        _ => ControlAction.Accelerate,
    };

    private static string Keys(ControlBindings bindings, ControlAction action, string separator = " or ")
    {
        var names = new List<string>(ControlBindings.Slots);
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.KeyOf(action, slot) is var key and not Key.None)
            {
                names.Add(KeyNames.Of(key));
            }
        }

        return names.Count == 0 ? "(no key)" : string.Join(separator, names);
    }

    private static string Buttons(ControlBindings bindings, ControlAction action)
    {
        var names = new List<string>(ControlBindings.Slots);
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.ButtonOf(action, slot) is var button and not GamepadButtons.None)
            {
                names.Add(KeyNames.Of(button));
            }
        }

        return names.Count == 0 ? "(no button)" : string.Join(" or ", names);
    }

    private static string Or(string first, string second) => $"{first} or {second}";

    private static Key FirstKey(ControlBindings bindings, ControlAction action)
    {
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.KeyOf(action, slot) != Key.None)
            {
                return bindings.KeyOf(action, slot);
            }
        }

        return Key.None;
    }

    private static GamepadButtons FirstButton(ControlBindings bindings, ControlAction action)
    {
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.ButtonOf(action, slot) != GamepadButtons.None)
            {
                return bindings.ButtonOf(action, slot);
            }
        }

        return GamepadButtons.None;
    }

    // A key cap holds a word, not a description: "A (bottom)" shows as "A", "Up arrow" as "Up".
    private static string CapName(string name)
    {
        var cut = name.IndexOfAny([' ', '(']);
        return cut > 0 ? name[..cut] : name;
    }
}
