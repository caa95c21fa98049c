using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;

namespace Heatline.Game.Screens.Settings;

/// <summary>
/// Waits for the key or gamepad button the player wants on one binding slot. Esc or Start
/// cancels, Delete (or the gamepad's Select) empties the slot; a key another action has is
/// refused with a message naming that action, and the wait goes on.
/// </summary>
public sealed class BindingCapture
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private GamepadButtons _previousButtons;
    private long _startedOnFrame = -1;

    /// <summary>True while waiting.</summary>
    public bool Active { get; private set; }

    /// <summary>The action being bound.</summary>
    public ControlAction Action { get; private set; }

    /// <summary>The slot being bound.</summary>
    public int Slot { get; private set; }

    /// <summary>True when a gamepad button is awaited, false for a key.</summary>
    public bool Gamepad { get; private set; }

    /// <summary>What the last key or button did: bound, refused, cleared or cancelled.</summary>
    public Phrase Message { get; private set; }

    /// <summary>Starts waiting on <paramref name="frame"/>; what was pressed on that frame (the press that started it) is not taken.</summary>
    public void Begin(ControlAction action, int slot, bool gamepad, long frame)
    {
        Action = action;
        Slot = slot;
        Gamepad = gamepad;
        Active = true;
        _startedOnFrame = frame;
        Message = Phrase.Of(gamepad ? "settings.binding.press_button" : "settings.binding.press_key");
    }

    /// <summary>Stops waiting without a change.</summary>
    public void Cancel()
    {
        Active = false;
        Message = Phrase.Of("settings.binding.cancelled");
    }

    /// <summary>
    /// Looks at one frame's keys and buttons; true when the wait ended (bound, cleared or
    /// cancelled). <paramref name="buttons"/> are the gamepad buttons held now.
    /// </summary>
    public bool Step(InputSystem input, GamepadButtons buttons, ControlBindings bindings, long frame)
    {
        var wentDown = buttons & ~_previousButtons;
        _previousButtons = buttons;
        if (!Active || frame == _startedOnFrame)
        {
            return false;
        }

        if (input.GetKeyDown(Key.Escape) || (wentDown & GamepadButtons.Start) != 0)
        {
            Cancel();
            return true;
        }

        return Gamepad ? StepButtons(wentDown, bindings) : StepKeys(input, bindings);
    }

    private bool StepKeys(InputSystem input, ControlBindings bindings)
    {
        for (var i = 0; i < s_keys.Length; i++)
        {
            var key = s_keys[i];
            if (key == Key.None || !input.GetKeyDown(key))
            {
                continue;
            }

            var chosen = key == Key.Delete ? Key.None : key;
            if (!bindings.TryBindKey(Action, Slot, chosen, out var refusal))
            {
                Message = refusal;
                return false;
            }

            Active = false;
            Message = Bound(KeyNames.Of(chosen));
            return true;
        }

        return false;
    }

    private bool StepButtons(GamepadButtons wentDown, ControlBindings bindings)
    {
        if (wentDown == GamepadButtons.None)
        {
            return false;
        }

        // The lowest button that went down this frame; two at once are taken one at a time.
        var button = (GamepadButtons)((int)wentDown & -(int)wentDown);
        var chosen = button == GamepadButtons.Select ? GamepadButtons.None : button;
        if (!bindings.TryBindButton(Action, Slot, chosen, out var refusal))
        {
            Message = refusal;
            return false;
        }

        Active = false;
        Message = Bound(KeyNames.Of(chosen));
        return true;
    }

    private Phrase Bound(PhraseValue name) =>
        Phrase.Of("settings.binding.bound").With("action", ControlBindings.Label(Action)).With("key", name);
}
