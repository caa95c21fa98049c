/*
 * Covers bindings from the player's choice to the input a race receives. ControlBindings takes or
 * refuses a key or button for a slot of an action, DesktopInputMapper turns raw readings into
 * touches and tilt by those bindings, and PlayerSettings brings them back from a PreferenceStore.
 * The mapper carries state from one Map call to the next, so the swipe and toggle tests feed a
 * single mapper a series of readings in order.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Storage;
using Heatline.Game.Controls;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Controls;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// The first two rows collide with another action's key, and the others use keys that no action
    /// may have. The message must say which it is.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Slide, 0, Key.W, "W is already bound to Jump / surface")]
    [InlineData(ControlAction.Accelerate, 1, Key.Left, "Left arrow is already bound to Steer left")]
    [InlineData(ControlAction.Jump, 1, Key.Escape, "Esc is kept for the menus and pause")]
    [InlineData(ControlAction.Jump, 1, Key.Enter, "Enter is kept for the menus and pause")]
    [InlineData(ControlAction.SteerLeft, 1, Key.Digit2, "2 is kept for the power-ups")]
    public void A_key_another_action_has_or_the_menus_keep_is_refused_with_who_has_it(ControlAction action, int slot, Key key, string message)
    {
        var bindings = ControlBindings.Defaults();
        var before = bindings.KeyOf(action, slot);
        Assert.False(bindings.TryBindKey(action, slot, key, out var refusal));
        Assert.Equal(message, Heatline.Game.Languages.GameText.InEnglish(refusal));
        // A refusal must leave the slot as it was, not empty it.
        Assert.Equal(before, bindings.KeyOf(action, slot));
    }

    [Theory]
    [InlineData(ControlAction.SteerLeft, 1, GamepadButtons.FaceDown, "A (bottom) is already bound to Jump / surface")]
    [InlineData(ControlAction.Jump, 1, GamepadButtons.Start, "Start is kept for pause and back")]
    [InlineData(ControlAction.Jump, 1, GamepadButtons.FaceUp, "Y (top) is kept for the power-ups")]
    [InlineData(ControlAction.Jump, 1, GamepadButtons.FaceDown | GamepadButtons.FaceRight, "Press one button at a time")]
    public void A_gamepad_button_is_refused_the_same_way(ControlAction action, int slot, GamepadButtons button, string message)
    {
        var bindings = ControlBindings.Defaults();
        Assert.False(bindings.TryBindButton(action, slot, button, out var refusal));
        Assert.Equal(message, Heatline.Game.Languages.GameText.InEnglish(refusal));
    }

    [Fact]
    public void Binding_a_key_again_to_its_own_slot_or_emptying_a_slot_is_allowed()
    {
        var bindings = ControlBindings.Defaults();
        Assert.True(bindings.TryBindKey(ControlAction.Jump, 0, Key.Up, out _));
        // Emptying the slot frees W, which is what lets Slide take it on the next line. With W
        // still on Jump the same call is refused, as the first theory shows.
        Assert.True(bindings.TryBindKey(ControlAction.Jump, 1, Key.None, out _));
        Assert.True(bindings.TryBindKey(ControlAction.Slide, 0, Key.W, out _));
        Assert.Equal(ControlAction.Slide, bindings.ActionWithKey(Key.W, out _));
    }

    [Fact]
    public void A_rebound_key_drives_the_racer_and_the_old_one_no_longer_does()
    {
        var mapper = new DesktopInputMapper();
        Assert.True(mapper.Bindings.TryBindKey(ControlAction.Jump, 0, Key.I, out _));
        // The old key is tried first on the same mapper, and the new one must still work after it.
        // The mapper must follow a change to its own Bindings without being made anew.
        Assert.Equal(Key.None, Swipe(mapper, Key.Up));
        Assert.Equal(Key.I, Swipe(mapper, Key.I));
    }

    [Fact]
    public void Accelerate_as_a_toggle_holds_the_finger_from_one_press_to_the_next()
    {
        var mapper = new DesktopInputMapper { ToggleAccelerate = true };
        var held = new List<bool>();
        // Two presses, each followed by two readings with the key up. The first press puts the
        // finger down for readings one to three, and the second lifts it from reading four on.
        foreach (var space in new[] { true, false, false, true, false, false })
        {
            var raw = new DesktopRawInput();
            if (space)
            {
                // KeysPressed stays empty, so the toggle has to work from the held keys alone.
                raw.KeysHeld = Keys(Key.Space);
            }

            var frame = new InputFrame();
            mapper.Map(raw, 1f / 60f, frame);
            // The word or joins the two phases inside the pattern, so the touch count still guards
            // the read of Touches[0].
            held.Add(frame.TouchCount > 0 && frame.Touches[0].Phase is TouchPhase.Began or TouchPhase.Stationary);
        }

        Assert.Equal([true, true, true, false, false, false], held);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, true)]
    [InlineData(0.3f, 0.2f, false)]
    [InlineData(0.3f, 0.4f, true)]
    public void The_stick_tilts_only_past_the_dead_zone(float deadZone, float stick, bool tilts)
    {
        var mapper = new DesktopInputMapper { DeadZone = deadZone };
        var frame = new InputFrame();
        mapper.Map(new DesktopRawInput { GamepadConnected = true, LeftStick = new Vector2(stick, 0f) }, 1f / 60f, frame);
        Assert.Equal(tilts, frame.Acceleration.X > 0f);
    }

    /// <summary>
    /// A stored value is a pair, one key for each slot. A lone J, an unknown name and a key kept
    /// for the menus are refused, and so is 7,8, although .NET enum parsing accepts plain numbers.
    /// Q,W fails because Accelerate has Q stored. Down,S is accepted, and the loop at the end
    /// checks that no other action still has either key.
    /// </summary>
    [Theory]
    [InlineData("Up,W", true)]
    [InlineData("J,K", true)]
    [InlineData("J", false)]
    [InlineData("Up,Nope", false)]
    [InlineData("7,8", false)]
    [InlineData("Q,W", false)]
    [InlineData("Down,S", true)]
    [InlineData("Escape,W", false)]
    public void Stored_keys_are_taken_unless_bad_or_taken_by_another_action(string stored, bool taken)
    {
        using var game = new TestGame();
        var lines = new MemoryLogSink();
        var log = new Log(game.Clock);
        log.AddSink(lines);
        var store = PreferenceStore.InMemory(log);
        // Both entries must be in the store before PlayerSettings reads the bindings below.
        store.SetString(SettingsKeys.KeysPrefix + nameof(ControlAction.Jump), stored);
        store.SetString(SettingsKeys.KeysPrefix + nameof(ControlAction.Accelerate), "Space,Q");
        var world = GameWorlds.Create(new Engine.Scenes.WorldOptions { Log = log, Preferences = store });
        var bindings = PlayerSettings.Of(world).Bindings;

        // A bad value falls back as a whole pair: a stored J gives Up and W, not J and W.
        var expected = taken ? stored.Split(',') : ["Up", "W"];
        Assert.Equal(expected[0], bindings.KeyOf(ControlAction.Jump, 0).ToString());
        Assert.Equal(expected[1], bindings.KeyOf(ControlAction.Jump, 1).ToString());
        // Refusing Jump's entry must not cost Accelerate its own stored keys.
        Assert.Equal(Key.Q, bindings.KeyOf(ControlAction.Accelerate, 1));
        Assert.Equal(taken, lines.At(LogLevel.Warning).Count == 0);

        // Nothing ends up on two actions, whatever the file said.
        foreach (var action in ControlBindings.Actions)
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var key = bindings.KeyOf(action, slot);
                // An empty slot passes. For any other key the lookup must lead back to this very
                // action and slot, and as it names only one place, a key held twice would fail at
                // the other.
                Assert.True(key == Key.None || bindings.ActionWithKey(key, out var at) == action && at == slot);
            }
        }
    }

    [Fact]
    public void A_key_moved_from_one_action_to_another_is_where_the_player_put_it_next_run()
    {
        using var game = new TestGame();
        var store = PreferenceStore.Open(game.PathOf(PreferenceStore.FileName), Log.Silent(), game.Clock);
        var first = PlayerSettings.Of(GameWorlds.Create(new Engine.Scenes.WorldOptions { Preferences = store })).Bindings;
        // Slide has to let go of Down first, or giving it to Jump on the next line would be
        // refused. The two button calls follow the same order.
        Assert.True(first.TryBindKey(ControlAction.Slide, 0, Key.None, out _));
        Assert.True(first.TryBindKey(ControlAction.Jump, 0, Key.Down, out _));
        Assert.True(first.TryBindButton(ControlAction.Slide, 0, GamepadButtons.None, out _));
        Assert.True(first.TryBindButton(ControlAction.Jump, 1, GamepadButtons.FaceRight, out _));

        // Opens the same file again with no save call in between, so the changes must have been
        // written by then.
        var again = PreferenceStore.Open(game.PathOf(PreferenceStore.FileName), Log.Silent(), game.Clock);
        var second = PlayerSettings.Of(GameWorlds.Create(new Engine.Scenes.WorldOptions { Preferences = again })).Bindings;
        Assert.Equal(Key.Down, second.KeyOf(ControlAction.Jump, 0));
        // The emptied slot has to come back empty. If it fell back to a default of Down, that key
        // would be on two actions.
        Assert.Equal(Key.None, second.KeyOf(ControlAction.Slide, 0));
        Assert.Equal(GamepadButtons.FaceRight, second.ButtonOf(ControlAction.Jump, 1));
        Assert.Equal(GamepadButtons.None, second.ButtonOf(ControlAction.Slide, 0));
    }

    /// <summary>
    /// Returns the key if it produced an upward swipe and Key.None if it did not, so callers can
    /// compare the result with a key. The key is down only in the first reading, so the swipe has
    /// to carry on after release, and four readings leave one to spare.
    /// </summary>
    private static Key Swipe(DesktopInputMapper mapper, Key key)
    {
        // A key swipe is a synthetic finger that begins, moves up and ends over three readings.
        var moved = false;
        for (var i = 0; i < 4; i++)
        {
            var raw = new DesktopRawInput();
            if (i == 0)
            {
                raw.KeysHeld = Keys(key);
                raw.KeysPressed = Keys(key);
            }

            var frame = new InputFrame();
            mapper.Map(raw, 1f / 60f, frame);
            moved |= frame.TouchCount > 0 && frame.Touches[0].Phase == TouchPhase.Moved && frame.Touches[0].Position.Y > 360f;
        }

        return moved ? key : Key.None;
    }

    private static KeySet Keys(Key key)
    {
        var set = default(KeySet);
        set.Add(key);
        return set;
    }
}
