using Heatline.Engine.Input;
using Heatline.Engine.UI;

namespace Heatline.Game.Controls;

/// <summary>
/// Which keys and gamepad buttons do what: two keys and two buttons per action. A key or a
/// button belongs to one action at most; binding it to a second is refused with a message that
/// names the action that has it. Esc, Enter and Start stay with pause and the menus, and 1, 2, 3
/// and their gamepad buttons with the power-ups.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Key or button slots per action.</summary>
    public const int Slots = 2;

    /// <summary>Every action, in the order the settings list them.</summary>
    public static readonly ControlAction[] Actions =
        [ControlAction.Accelerate, ControlAction.Jump, ControlAction.Slide, ControlAction.SteerLeft, ControlAction.SteerRight];

    private static readonly Key[] s_reservedKeys = [Key.Escape, Key.Enter, Key.Backspace, Key.F3, Key.F11, Key.Digit1, Key.Digit2, Key.Digit3];

    // Start pauses; the left and top face buttons and the right shoulder use the race's power-ups.
    private static readonly GamepadButtons s_reservedButtons =
        GamepadButtons.Start | GamepadButtons.FaceLeft | GamepadButtons.FaceUp | GamepadButtons.RightShoulder;

    private readonly Key[] _keys = new Key[Actions.Length * Slots];
    private readonly GamepadButtons[] _buttons = new GamepadButtons[Actions.Length * Slots];

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>The bindings a new player starts with.</summary>
    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.ResetToDefaults();
        return bindings;
    }

    /// <summary>The default key of <paramref name="action"/> in <paramref name="slot"/>.</summary>
    public static Key DefaultKey(ControlAction action, int slot) => (action, slot) switch
    {
        (ControlAction.Accelerate, 0) => Key.Space,
        (ControlAction.Jump, 0) => Key.Up,
        (ControlAction.Jump, 1) => Key.W,
        (ControlAction.Slide, 0) => Key.Down,
        (ControlAction.Slide, 1) => Key.S,
        (ControlAction.SteerLeft, 0) => Key.Left,
        (ControlAction.SteerLeft, 1) => Key.A,
        (ControlAction.SteerRight, 0) => Key.Right,
        (ControlAction.SteerRight, 1) => Key.D,
        _ => Key.None,
    };

    /// <summary>The default gamepad button of <paramref name="action"/> in <paramref name="slot"/>.</summary>
    public static GamepadButtons DefaultButton(ControlAction action, int slot) => (action, slot) switch
    {
        (ControlAction.Accelerate, 0) => GamepadButtons.LeftShoulder,
        (ControlAction.Jump, 0) => GamepadButtons.FaceDown,
        (ControlAction.Jump, 1) => GamepadButtons.DpadUp,
        (ControlAction.Slide, 0) => GamepadButtons.FaceRight,
        (ControlAction.Slide, 1) => GamepadButtons.DpadDown,
        (ControlAction.SteerLeft, 0) => GamepadButtons.DpadLeft,
        (ControlAction.SteerRight, 0) => GamepadButtons.DpadRight,
        _ => GamepadButtons.None,
    };

    /// <summary>The name the settings show for an action.</summary>
    public static Phrase Label(ControlAction action) => Phrase.Of(action switch
    {
        ControlAction.Accelerate => "controls.action.accelerate",
        ControlAction.Jump => "controls.action.jump",
        ControlAction.Slide => "controls.action.slide",
        ControlAction.SteerLeft => "controls.action.steer_left",
        _ => "controls.action.steer_right",
    });

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/> (<see cref="Key.None"/> when empty).</summary>
    public Key KeyOf(ControlAction action, int slot) => _keys[Index(action, slot)];

    /// <summary>The gamepad button in <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public GamepadButtons ButtonOf(ControlAction action, int slot) => _buttons[Index(action, slot)];

    /// <summary>True while a key of <paramref name="action"/> is in <paramref name="keys"/>.</summary>
    public bool Any(ControlAction action, KeySet keys)
    {
        var first = (int)action * Slots;
        for (var i = first; i < first + Slots; i++)
        {
            if (_keys[i] != Key.None && keys.Contains(_keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every gamepad button of <paramref name="action"/>, as one mask.</summary>
    public GamepadButtons Buttons(ControlAction action)
    {
        var first = (int)action * Slots;
        var mask = GamepadButtons.None;
        for (var i = first; i < first + Slots; i++)
        {
            mask |= _buttons[i];
        }

        return mask;
    }

    /// <summary>The action that has <paramref name="key"/>, or null.</summary>
    public ControlAction? ActionWithKey(Key key, out int slot)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (key != Key.None && _keys[i] == key)
            {
                slot = i % Slots;
                return Actions[i / Slots];
            }
        }

        slot = -1;
        return null;
    }

    /// <summary>The action that has <paramref name="button"/>, or null.</summary>
    public ControlAction? ActionWithButton(GamepadButtons button, out int slot)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (button != GamepadButtons.None && _buttons[i] == button)
            {
                slot = i % Slots;
                return Actions[i / Slots];
            }
        }

        slot = -1;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> in <paramref name="slot"/>
    /// (<see cref="Key.None"/> clears the slot). Refused, with the reason in <paramref name="refusal"/>,
    /// when another slot already has the key or the key is kept for the menus.
    /// </summary>
    public bool TryBindKey(ControlAction action, int slot, Key key, out Phrase refusal)
    {
        refusal = Refusal(key);
        if (refusal.IsEmpty && ActionWithKey(key, out var otherSlot) is { } owner && (owner != action || otherSlot != slot))
        {
            refusal = Taken(KeyNames.Of(key), owner);
        }

        if (!refusal.IsEmpty)
        {
            return false;
        }

        _keys[Index(action, slot)] = key;
        Changed?.Invoke();
        return true;
    }

    /// <summary>As <see cref="TryBindKey"/>, for a gamepad button.</summary>
    public bool TryBindButton(ControlAction action, int slot, GamepadButtons button, out Phrase refusal)
    {
        refusal = default;
        if ((button & s_reservedButtons) != 0)
        {
            refusal = button == GamepadButtons.Start
                ? Phrase.Of("controls.refusal.start")
                : Phrase.Of("controls.refusal.power_ups").With("key", KeyNames.Of(button));
        }
        else if (button != GamepadButtons.None && !IsSingleButton(button))
        {
            refusal = Phrase.Of("controls.refusal.one_button");
        }
        else if (ActionWithButton(button, out var otherSlot) is { } owner && (owner != action || otherSlot != slot))
        {
            refusal = Taken(KeyNames.Of(button), owner);
        }

        if (!refusal.IsEmpty)
        {
            return false;
        }

        _buttons[Index(action, slot)] = button;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Puts every key and button back to the defaults.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                _keys[Index(action, slot)] = DefaultKey(action, slot);
                _buttons[Index(action, slot)] = DefaultButton(action, slot);
            }
        }

        Changed?.Invoke();
    }

    /// <summary>Why <paramref name="key"/> cannot be bound, or the empty phrase when it can.</summary>
    public static Phrase Refusal(Key key) => Array.IndexOf(s_reservedKeys, key) switch
    {
        < 0 => default,
        >= 5 => Phrase.Of("controls.refusal.power_ups").With("key", KeyNames.Of(key)),
        _ => Phrase.Of("controls.refusal.menus").With("key", KeyNames.Of(key)),
    };

    private static Phrase Taken(PhraseValue name, ControlAction owner) =>
        Phrase.Of("controls.refusal.taken").With("key", name).With("action", Label(owner));

    private static bool IsSingleButton(GamepadButtons button) => ((int)button & ((int)button - 1)) == 0;

    private static int Index(ControlAction action, int slot)
    {
        if ((uint)slot >= Slots || (uint)action >= (uint)Actions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"There is no slot {slot} of {action}");
        }

        return ((int)action * Slots) + slot;
    }
}
