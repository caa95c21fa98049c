using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;

namespace Heatline.Game.Tutorial;

/// <summary>
/// How a prompt names a control on the device in the player's hand, with the player's own keys
/// and buttons: a sentence opening ("Drag the mouse up", "Press W or Up arrow") and the short
/// name a key cap shows, each a phrase written in the player's language.
/// </summary>
public static class ControlPhrases
{
    /// <summary>The opening of a sentence that tells the player what to do.</summary>
    public static Phrase Phrase(TutorialControl control, InputDevice device, ControlBindings bindings) => device switch
    {
        InputDevice.Pointer => control switch
        {
            TutorialControl.Accelerate => Of("tutorial.control.mouse_hold"),
            TutorialControl.Jump => Of("tutorial.control.mouse_up"),
            TutorialControl.Dive => Of("tutorial.control.mouse_down"),
            // A mouse cannot tilt the bike: the steering keys are the nearest hand.
            TutorialControl.Steer => Of("tutorial.control.mouse_steer")
                .With("left", Keys(bindings, ControlAction.SteerLeft, "controls.list.slash"))
                .With("right", Keys(bindings, ControlAction.SteerRight, "controls.list.slash")),
            _ => Of("tutorial.control.mouse_continue"),
        },
        InputDevice.Keyboard => control switch
        {
            TutorialControl.Accelerate => Of("tutorial.control.hold").With("keys", Keys(bindings, ControlAction.Accelerate)),
            TutorialControl.Jump => Of("tutorial.control.press").With("keys", Keys(bindings, ControlAction.Jump)),
            TutorialControl.Dive => Of("tutorial.control.press").With("keys", Keys(bindings, ControlAction.Slide)),
            TutorialControl.Steer => Of("tutorial.control.key_steer")
                .With("left", Keys(bindings, ControlAction.SteerLeft, "controls.list.slash"))
                .With("right", Keys(bindings, ControlAction.SteerRight, "controls.list.slash")),
            _ => Of("tutorial.control.key_continue").With("enter", KeyNames.Of(Key.Enter)).With("keys", Keys(bindings, ControlAction.Accelerate)),
        },
        _ => control switch
        {
            TutorialControl.Accelerate => Of("tutorial.control.pad_hold").With("buttons", Buttons(bindings, ControlAction.Accelerate)),
            TutorialControl.Jump => Of("tutorial.control.press").With("keys", Buttons(bindings, ControlAction.Jump)),
            TutorialControl.Dive => Of("tutorial.control.press").With("keys", Buttons(bindings, ControlAction.Slide)),
            TutorialControl.Steer => Of("tutorial.control.pad_steer"),
            _ => Of("tutorial.control.pad_continue").With("button", KeyNames.Of(GamepadButtons.FaceDown)),
        },
    };

    /// <summary>What the key cap of a hint shows; the empty phrase for the mouse, whose hint is a moving finger.</summary>
    public static Phrase Cap(TutorialControl control, InputDevice device, ControlBindings bindings) => (control, device) switch
    {
        (_, InputDevice.Pointer) => default,
        (TutorialControl.Steer, InputDevice.Gamepad) => Of("pad.cap.stick"),
        (TutorialControl.Continue, InputDevice.Keyboard) => KeyNames.Cap(Key.Enter),
        (TutorialControl.Continue, _) => KeyNames.Cap(GamepadButtons.FaceDown),
        (_, InputDevice.Keyboard) => KeyNames.Cap(FirstKey(bindings, Action(control))),
        _ => KeyNames.Cap(FirstButton(bindings, Action(control))),
    };

    /// <summary>The binding action a control stands for (steering: to the right).</summary>
    public static ControlAction Action(TutorialControl control) => control switch
    {
        TutorialControl.Jump => ControlAction.Jump,
        TutorialControl.Dive => ControlAction.Slide,
        TutorialControl.Steer => ControlAction.SteerRight,
        _ => ControlAction.Accelerate,
    };

    private static Phrase Of(string key) => Engine.UI.Phrase.Of(key);

    /// <summary>An action's keys: "W", "W or Up arrow" (two slots, joined by <paramref name="list"/>), or "(no key)".</summary>
    public static Phrase Keys(ControlBindings bindings, ControlAction action, string list = "controls.list.or")
    {
        PhraseValue? first = null;
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.KeyOf(action, slot) is not (var key and not Key.None))
            {
                continue;
            }

            if (first is { } earlier)
            {
                return Of(list).With("first", earlier).With("second", KeyNames.Of(key));
            }

            first = KeyNames.Of(key);
        }

        return first is { } only ? Of("controls.key").With("key", only) : Of("controls.no_key");
    }

    /// <summary>An action's gamepad buttons: "A", "A or D-pad up", or "(no button)".</summary>
    public static Phrase Buttons(ControlBindings bindings, ControlAction action)
    {
        PhraseValue? first = null;
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.ButtonOf(action, slot) is not (var button and not GamepadButtons.None))
            {
                continue;
            }

            if (first is { } earlier)
            {
                return Of("controls.list.or").With("first", earlier).With("second", KeyNames.Of(button));
            }

            first = KeyNames.Of(button);
        }

        return first is { } only ? Of("controls.key").With("key", only) : Of("controls.no_button");
    }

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
}
