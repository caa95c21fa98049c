/*
 * Hand-built raw readings go into a DesktopInputMapper, and the tests check the touches, keys,
 * tilt and device it writes to an InputFrame. Every reading passes through the Map helper, which
 * puts a new frame in _frame and returns its touch count. The mapper stays the same for a whole
 * test, so touch phases, easing and presses depend on the order of the calls. Positions are
 * expected in a 1280 by 720 space with y pointing up, whose centre (640, 360) is where keyboard
 * and gamepad touches start.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Game.Controls;

namespace Heatline.Game.Tests.Controls;

public sealed class DesktopInputMapperTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Remembers the previous reading between calls, which is how Began differs from Stationary.
    /// xUnit builds a new test class instance for each case, so no held finger or half-eased tilt
    /// leaks into the next one.
    /// </summary>
    private readonly DesktopInputMapper _mapper = new();
    /// <summary>
    /// Replaced by each Map call, so it must be read after the call and before the next one.
    /// </summary>
    private InputFrame _frame = new();

    [Fact]
    public void Left_button_is_finger_zero_with_y_turned_upwards()
    {
        // The five readings are press, drag, hold, release and rest. The mouse counts y from the
        // top, so 600 becomes 720 - 600 = 120 and 500 becomes 220.
        var phases = new List<(TouchPhase, Vector2)>();
        foreach (var (down, x, y) in new[] { (true, 100f, 600f), (true, 100f, 500f), (true, 100f, 500f), (false, 100f, 500f), (false, 100f, 500f) })
        {
            var count = Map(new DesktopRawInput { LeftButton = down, MousePosition = new Vector2(x, y) });
            // Ended is reported for one reading only. The fifth reading therefore has no touch,
            // and the list stops at four entries.
            if (count > 0)
            {
                phases.Add((_frame.Touches[0].Phase, _frame.Touches[0].Position));
            }
        }

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 120)),
                (TouchPhase.Moved, new Vector2(100, 220)),
                (TouchPhase.Stationary, new Vector2(100, 220)),
                (TouchPhase.Ended, new Vector2(100, 220)),
            ],
            phases);
    }

    [Fact]
    public void Space_is_a_finger_held_still_and_lifted_on_release()
    {
        var phases = new List<TouchPhase>();
        // Space is held in readings 0 to 2, lifted in reading 3 and absent in reading 4, which
        // must give no touch at all.
        for (var i = 0; i < 5; i++)
        {
            var raw = new DesktopRawInput();
            if (i < 3)
            {
                raw.KeysHeld = Keys(Key.Space);
            }

            if (Map(raw) > 0)
            {
                phases.Add(_frame.Touches[0].Phase);
                // Checked inside the loop so that the Ended reading is covered too: lifting must
                // not move the finger from the centre.
                Assert.Equal(new Vector2(640, 360), _frame.Touches[0].Position);
            }
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    /// <summary>
    /// Each row gives a name for the failure message, the first reading, the expected travel and
    /// the phase that closes the swipe. The travel is 180 both ways, a quarter of the height 720.
    /// Up and down finish with Ended, sideways swipes with Cancelled.
    /// </summary>
    public static TheoryData<string, DesktopRawInput, Vector2, TouchPhase> Swipes => new()
    {
        { "Up", new DesktopRawInput { KeysHeld = Keys(Key.Up) }, new Vector2(0, 180), TouchPhase.Ended },
        { "W", new DesktopRawInput { KeysHeld = Keys(Key.W) }, new Vector2(0, 180), TouchPhase.Ended },
        { "Down", new DesktopRawInput { KeysHeld = Keys(Key.Down) }, new Vector2(0, -180), TouchPhase.Ended },
        { "S", new DesktopRawInput { KeysHeld = Keys(Key.S) }, new Vector2(0, -180), TouchPhase.Ended },
        { "Left", new DesktopRawInput { KeysHeld = Keys(Key.Left) }, new Vector2(-180, 0), TouchPhase.Cancelled },
        { "A", new DesktopRawInput { KeysHeld = Keys(Key.A) }, new Vector2(-180, 0), TouchPhase.Cancelled },
        { "Right", new DesktopRawInput { KeysHeld = Keys(Key.Right) }, new Vector2(180, 0), TouchPhase.Cancelled },
        { "D tapped between polls", new DesktopRawInput { KeysPressed = Keys(Key.D) }, new Vector2(180, 0), TouchPhase.Cancelled },
        { "pad bottom button", new DesktopRawInput { GamepadConnected = true, Buttons = GamepadButtons.FaceDown }, new Vector2(0, 180), TouchPhase.Ended },
        { "pad right button", new DesktopRawInput { GamepadConnected = true, Buttons = GamepadButtons.FaceRight }, new Vector2(0, -180), TouchPhase.Ended },
        { "pad d-pad left", new DesktopRawInput { GamepadConnected = true, Buttons = GamepadButtons.DpadLeft }, new Vector2(-180, 0), TouchPhase.Cancelled },
        { "stick flicked up", new DesktopRawInput { GamepadConnected = true, LeftStick = new Vector2(0, -0.9f) }, new Vector2(0, 180), TouchPhase.Ended },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Keys_and_pad_give_a_quick_swipe_of_a_quarter_screen(string name, DesktopRawInput first, Vector2 travel, TouchPhase last)
    {
        var phases = new List<(TouchPhase, Vector2)>();
        var rest = first;
        // A press belongs to one reading, while held keys, buttons and the stick stay as they
        // were. This relies on the assignment copying the reading: the tapped D exists only in
        // KeysPressed, and first must still carry it.
        rest.KeysPressed = default;
        for (var i = 0; i < 5; i++)
        {
            // Five readings must yield just three touches. Keeping the key, button or stick held
            // after the swipe must not start another.
            if (Map(i == 0 ? first : rest) > 0)
            {
                // Stored relative to the centre, so the start reads as zero and the later entries
                // equal the travel.
                phases.Add((_frame.Touches[0].Phase, _frame.Touches[0].Position - new Vector2(640, 360)));
            }
        }

        Assert.True(
            phases.SequenceEqual([(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, travel), (last, travel)]),
            $"{name}: {string.Join(" ", phases)}");
    }

    [Fact]
    public void Steering_keys_ease_the_tilt_in_and_out()
    {
        var tilts = new List<float>();
        // Twenty steps of 0.025 s with the key held, then ten without. The ramp takes ten steps,
        // or 0.25 s, each way. The expected values fit the curve 3t² - 2t³: t = 0.1 gives 0.03 -
        // 0.002 = 0.028, and t = 0.5 gives 0.5.
        for (var i = 0; i < 30; i++)
        {
            Map(new DesktopRawInput { KeysHeld = i < 20 ? Keys(Key.Right) : default }, 0.025f);
            tilts.Add(_frame.Acceleration.X);
        }

        Assert.Equal(0.028f, tilts[0], 3);   // eased in: 10 % of the ramp gives 2.8 %
        Assert.Equal(0.5f, tilts[4], 3);     // half way after half the ease time
        Assert.Equal(1f, tilts[9], 3);
        Assert.Equal(1f, tilts[19], 3);
        Assert.Equal(0f, tilts[29], 3);
        Assert.All(tilts, t => Assert.InRange(t, 0f, 1f));

        // One second is longer than the whole ramp, so a single call must reach the opposite end
        // and stop at -1.
        Map(new DesktopRawInput { KeysHeld = Keys(Key.A) }, 1f);
        Assert.Equal(-1f, _frame.Acceleration.X, 3);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.1 with the rest stretched to the full range: 0.55 gives (0.55
    /// - 0.1) / 0.9 = 0.5, and -1 still reaches -1. One frame is enough, so the stick is not eased
    /// as the keys are.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.55f, 0.5f)]
    public void Stick_tilts_directly_outside_its_dead_zone(float stickX, float expected)
    {
        Map(new DesktopRawInput { GamepadConnected = true, LeftStick = new Vector2(stickX, 0) });

        Assert.Equal(expected, _frame.Acceleration.X, 3);
    }

    [Fact]
    public void Triggers_at_rest_hold_nothing_and_pulled_hold_the_finger()
    {
        Assert.Equal(0, Map(new DesktopRawInput { GamepadConnected = true }));

        // Began, not Stationary, also shows that the reading with the triggers at rest left no
        // finger down.
        Map(new DesktopRawInput { GamepadConnected = true, RightTrigger = 0.8f });

        Assert.Equal(TouchPhase.Began, _frame.Touches[0].Phase);
    }

    [Fact]
    public void Keys_pass_through_and_start_presses_escape()
    {
        // The held arrow key must survive beside the Escape press that the Start button adds.
        Map(new DesktopRawInput { KeysHeld = Keys(Key.Left), GamepadConnected = true, Buttons = GamepadButtons.Start });

        Assert.True(_frame.KeysHeld.Contains(Key.Left));
        Assert.True(_frame.KeysPressed.Contains(Key.Escape));
    }

    [Theory]
    [InlineData(GamepadButtons.FaceLeft, Key.Digit1)]
    [InlineData(GamepadButtons.FaceUp, Key.Digit2)]
    [InlineData(GamepadButtons.RightShoulder, Key.Digit3)]
    public void Pad_buttons_press_the_power_up_keys_once_while_held(GamepadButtons button, Key key)
    {
        Map(new DesktopRawInput { GamepadConnected = true, Buttons = button });
        Assert.True(_frame.KeysPressed.Contains(key) && _frame.KeysHeld.Contains(key));

        // The same reading again: the button is still down, so the key stays held, but it may not
        // count as pressed twice.
        Map(new DesktopRawInput { GamepadConnected = true, Buttons = button });
        Assert.False(_frame.KeysPressed.Contains(key));
        Assert.True(_frame.KeysHeld.Contains(key));
    }

    [Fact]
    public void While_the_mouse_is_down_key_swipes_are_dropped()
    {
        // Button and key go down in the same reading. Had the key swipe been played, the second
        // reading would show Moved or a second touch; one Stationary touch proves that it was not.
        Map(new DesktopRawInput { LeftButton = true, KeysHeld = Keys(Key.Up), MousePosition = new Vector2(10, 10) });
        Map(new DesktopRawInput { LeftButton = true, KeysHeld = Keys(Key.Up), MousePosition = new Vector2(10, 10) });

        Assert.Equal(1, _frame.TouchCount);
        Assert.Equal(TouchPhase.Stationary, _frame.Touches[0].Phase);

        // The first of these readings carries the mouse's Ended touch. The second must be empty,
        // which shows that the dropped swipe was not stored for later.
        Map(new DesktopRawInput { MousePosition = new Vector2(10, 10) });
        Map(new DesktopRawInput());
        Assert.Equal(0, _frame.TouchCount);
    }

    /// <summary>
    /// What each reading reports as the device used: a click, a key going down or held differently,
    /// a gamepad button, stick or trigger; a second identical reading reports only what is still in use.
    /// </summary>
    [Theory]
    [InlineData("mouse", InputDevice.Pointer, null)]
    [InlineData("key", InputDevice.Keyboard, InputDevice.Keyboard)]
    [InlineData("held key", InputDevice.Keyboard, null)]
    [InlineData("button", InputDevice.Gamepad, null)]
    [InlineData("held Start", InputDevice.Gamepad, null)]
    [InlineData("stick", InputDevice.Gamepad, InputDevice.Gamepad)]
    [InlineData("trigger", InputDevice.Gamepad, InputDevice.Gamepad)]
    [InlineData("nothing", null, null)]
    public void Each_reading_says_which_device_was_used(string what, InputDevice? first, InputDevice? again)
    {
        // The rows differ in what counts as use. KeysPressed counts in each reading that has it, a
        // held key or button only when it changes, and a stick or trigger for as long as it is
        // deflected. Any name without an arm of its own, such as "nothing", gives an empty
        // reading.
        var raw = what switch
        {
            "mouse" => new DesktopRawInput { LeftButton = false, MousePosition = new Vector2(5f, 5f) },
            "key" => new DesktopRawInput { KeysPressed = Keys(Key.W) },
            "held key" => new DesktopRawInput { KeysHeld = Keys(Key.Space) },
            "button" => new DesktopRawInput { GamepadConnected = true, Buttons = GamepadButtons.FaceDown },
            "held Start" => new DesktopRawInput { GamepadConnected = true, Buttons = GamepadButtons.Start },
            "stick" => new DesktopRawInput { GamepadConnected = true, LeftStick = new Vector2(0.5f, 0f) },
            "trigger" => new DesktopRawInput { GamepadConnected = true, RightTrigger = 0.5f },
            _ => new DesktopRawInput(),
        };
        if (what == "mouse")
        {
            raw.LeftButton = true;
        }

        Map(raw);
        Assert.Equal(first, _frame.DeviceUsed);
        if (what == "mouse")
        {
            // For the mouse the second reading is a release, not a repeat, and letting go must not
            // count as using the pointer.
            raw.LeftButton = false;
        }

        Map(raw);
        Assert.Equal(what == "mouse" ? null : again, _frame.DeviceUsed);
    }

    /// <summary>
    /// The default KeySet is empty, and Add changes the local set in place, so the result holds
    /// exactly this one key.
    /// </summary>
    private static KeySet Keys(Key key)
    {
        var set = default(KeySet);
        set.Add(key);
        return set;
    }

    /// <summary>
    /// Runs one reading through the shared mapper and returns the number of touches, so callers can
    /// skip readings that have none.
    /// </summary>
    private int Map(DesktopRawInput raw, float dt = Frame)
    {
        // A fresh frame, as the input system clears its own before each poll.
        _frame = new InputFrame();
        _mapper.Map(raw, dt, _frame);
        return _frame.TouchCount;
    }
}
