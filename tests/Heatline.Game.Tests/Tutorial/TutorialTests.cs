/*
 * Checks the tutorial messages that freeze a race, and the arrow hint of level selection, in
 * worlds stepped by hand at a sixtieth of a second. Most tests lay a tutorial out on a holder
 * object, step once before the first trigger, then alternate TutorialTrigger and ContinueTutorial,
 * or feed keys and a pointer through scripted input. They read the outcome from index, Showing,
 * the active state of the message objects and the world's time scale. A step is needed after a
 * change of input or bindings, since the tutorial takes these up frame by frame.
 */
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Settings;
using Heatline.Game.Tutorial;
using Heatline.Testing;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;

namespace Heatline.Game.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>
    /// Two lessons are enough for a third trigger to fall past the end. The second one drags up and
    /// down, which gives the moving-hint test a height to watch.
    /// </summary>
    private static readonly TutorialLesson[] TwoLessons =
    [
        new("One", "{0} first.", TutorialControl.Accelerate, HintMotion.Hold),
        new("Two", "{0} second.", TutorialControl.Jump, HintMotion.DragUpDown),
    ];

    /// <summary>
    /// Steps: T a trigger is met, C the player taps on. Each trigger freezes the race and shows the
    /// next message; a tap hides it and puts the time scale back to exactly 1; triggers after the
    /// last message do nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, "T", 0, 0f, true)]
    [InlineData(1f, "TC", 0, 1f, false)]
    [InlineData(0.5f, "TC", 0, 1f, false)]
    [InlineData(1f, "TCT", 1, 0f, true)]
    [InlineData(1f, "TCTCT", 1, 1f, false)]
    [InlineData(0.25f, "TCTCTT", 1, 1f, false)]
    public void Triggers_freeze_and_taps_resume(float scaleBefore, string steps, int index, float scaleAfter, bool showing)
    {
        var (world, tutorial) = Build();
        // Starting scales of 0.5 and 0.25 show that a tap sets the scale to 1 and does not restore
        // the value found before the freeze.
        world.Time.TimeScale = scaleBefore;
        foreach (var step in steps)
        {
            if (step == 'T')
            {
                tutorial.TutorialTrigger();
            }
            else
            {
                tutorial.ContinueTutorial();
            }
        }

        // The index stays on the last message once all were shown: "TCTCT" shows 0, hides it,
        // shows 1, hides it, and the third T leaves index 1, scale 1 and nothing showing.
        Assert.Equal((index, scaleAfter, showing), (tutorial.index, world.Time.TimeScale, tutorial.Showing));
        for (var i = 0; i < tutorial.messages.Count; i++)
        {
            // At most one message is active, the one at the index, and none while nothing is
            // showing.
            Assert.Equal(showing && i == index, tutorial.messages[i].ActiveSelf);
        }
    }

    [Fact]
    public void The_hints_keep_moving_while_the_race_stands_still()
    {
        var (world, tutorial) = Build();
        // Trigger, continue, trigger leaves the second message up with the race frozen.
        tutorial.TutorialTrigger();
        tutorial.ContinueTutorial();
        tutorial.TutorialTrigger();
        var hint = tutorial.messages[1].Transform.Find("HintWell/Hint")!;
        var before = hint.LocalPosition.Y;
        var clock = world.Time.Time;
        // Twenty steps make a third of a second of real frames, in which the scaled clock must not
        // advance at all. The hint can therefore not be driven by scaled time.
        for (var i = 0; i < 20; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(clock, world.Time.Time);
        Assert.NotEqual(before, hint.LocalPosition.Y);
    }

    [Fact]
    public void A_click_on_the_panel_or_Space_goes_on()
    {
        var input = new DeviceInput();
        var ui = new ScriptedUiInput();
        var world = GameWorlds.Create(input: input, ui: ui);
        var holder = world.CreateObject(TutorialNames.Holder);
        var tutorial = TutorialLayout.Build(world, holder, TwoLessons);
        // This step comes before the first trigger, so that the new objects have been through a
        // frame when the message is asked for.
        world.Step(1f / 60f);
        tutorial.TutorialTrigger();
        world.Step(1f / 60f);
        Assert.True(tutorial.Showing);
        // The scripted backend repeats a press at each poll until it is cleared, so it is set for
        // one step only.
        input.Press = Key.Space;
        world.Step(1f / 60f);
        input.Press = Key.None;
        Assert.False(tutorial.Showing);

        tutorial.TutorialTrigger();
        // The panel has just come up, so the interface is laid out before the pointer is placed
        // over it.
        world.GetSystem<EventSystem>()!.LayoutAll();
        ui.PointerPosition = new System.Numerics.Vector2(640f, 300f);
        world.Step(1f / 60f);
        // Pressing alone must leave the message up; the click counts when the pointer is let go.
        ui.PointerHeld = true;
        world.Step(1f / 60f);
        Assert.True(tutorial.Showing);
        ui.PointerHeld = false;
        world.Step(1f / 60f);
        Assert.False(tutorial.Showing);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    /// <summary>
    /// Space also accelerates: a Space held when a message comes up, or pressed in the frame it
    /// comes up, does not take it away unread. Once Space has been up, a fresh press goes on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_goes_on_only_with_a_fresh_press_after_the_message_came_up(bool held)
    {
        var input = new DeviceInput();
        var world = GameWorlds.Create(input: input);
        var holder = world.CreateObject(TutorialNames.Holder);
        var tutorial = TutorialLayout.Build(world, holder, TwoLessons);
        world.Step(1f / 60f);
        // Space is down for a frame before the message in both cases, as it is for a player who is
        // accelerating.
        input.Hold = Key.Space;
        world.Step(1f / 60f);

        tutorial.TutorialTrigger();
        // With held true, Space simply stays down across the trigger. With held false, the hold
        // ends and a new press lands in the very frame the message comes up.
        input.Hold = held ? Key.Space : Key.None;
        input.Press = held ? Key.None : Key.Space;
        // The press lasts for the first of the 30 steps, while a hold goes on for the whole half
        // second; neither may dismiss the message.
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            input.Press = Key.None;
        }

        Assert.True(tutorial.Showing);
        // One frame with Space up arms the key again, and the release itself must not count as
        // going on.
        input.Hold = Key.None;
        world.Step(1f / 60f);
        Assert.True(tutorial.Showing);
        input.Press = Key.Space;
        world.Step(1f / 60f);
        Assert.False(tutorial.Showing);
    }

    [Theory]
    [InlineData(null, "Press and hold the left mouse button to speed up. Let go and you slow down.", "Click to continue")]
    [InlineData(InputDevice.Keyboard, "Hold Space to speed up. Let go and you slow down.", "Press Enter or Space to continue")]
    [InlineData(InputDevice.Gamepad, "Hold Left bumper or a trigger to speed up. Let go and you slow down.", "Press A (bottom) to continue")]
    [InlineData(InputDevice.Pointer, "Press and hold the left mouse button to speed up. Let go and you slow down.", "Click to continue")]
    public void Messages_name_the_controls_of_the_device_used_last(InputDevice? device, string body, string prompt)
    {
        var input = new DeviceInput { Device = device };
        var world = GameWorlds.Create(input: input);
        var holder = world.CreateObject(TutorialNames.Holder);
        var tutorial = TutorialLayout.Build(world, holder, TutorialLesson.FirstRace);
        world.Step(1f / 60f);
        tutorial.TutorialTrigger();
        // The device is reported for one step and then no more, so the words must follow the
        // device remembered from before. In the null row none was ever reported, and the mouse
        // wording is expected.
        input.Device = null;
        world.Step(1f / 60f);

        var message = tutorial.messages[0];
        Assert.Equal(body, message.Transform.Find("Words/Body")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(prompt, tutorial.tapToContinuePanel!.Transform.Find($"{TutorialNames.ContinueButton}/Label")!.GameObject.GetComponent<Text>()!.Value);
        // No device counts as a pointer here: the hint then shows a finger, and a key cap for
        // keyboard or gamepad.
        var pointer = device is null or InputDevice.Pointer;
        Assert.Equal(pointer, message.Transform.Find("HintWell/Hint/Finger")!.GameObject.ActiveSelf);
        Assert.Equal(!pointer, message.Transform.Find("HintWell/Hint/KeyCap")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rebinding_changes_the_words_of_a_message()
    {
        var input = new DeviceInput { Device = InputDevice.Keyboard };
        var world = GameWorlds.Create(input: input);
        var tutorial = TutorialLayout.Build(world, world.CreateObject(TutorialNames.Holder), TutorialLesson.FirstRace);
        world.Step(1f / 60f);
        tutorial.TutorialTrigger();
        tutorial.ContinueTutorial();
        tutorial.TutorialTrigger();
        world.Step(1f / 60f);
        // The text components are fetched once and read again after the rebinding, so the message
        // already on screen has to change its own words.
        var body = tutorial.messages[1].Transform.Find("Words/Body")!.GameObject.GetComponent<Text>()!;
        var cap = tutorial.messages[1].Transform.Find("HintWell/Hint/KeyCap/Label")!.GameObject.GetComponent<Text>()!;
        // The sentence names both bound keys in full, while the cap has only the first, in its
        // short form.
        Assert.Equal(("Press Up arrow or W to jump over the hurdle.", "Up"), (body.Value, cap.Value));

        // Slot 0 is replaced and slot 1 keeps W, hence "K or W" afterwards.
        Assert.True(PlayerSettings.Of(world).Bindings.TryBindKey(ControlAction.Jump, 0, Key.K, out _));
        world.Step(1f / 60f);
        Assert.Equal(("Press K or W to jump over the hurdle.", "K"), (body.Value, cap.Value));
    }

    [Fact]
    public void The_first_race_has_its_lessons_in_order()
    {
        // Titles are compared in English, and the order matters because each trigger shows the
        // next lesson in the list.
        Assert.Equal(
            ["Hold to run", "Hurdle ahead", "Again!", "Into the water", "Come up for air", "Back on the track", "Nice rhythm", "Last hurdle", "On the bike", "Ride for the line"],
            TutorialLesson.FirstRace.Select(l => Heatline.Game.Languages.GameText.InEnglish(Engine.UI.Phrase.Of(l.Title))));
    }

    [Theory]
    [InlineData(false, 0, true, true, false)]
    [InlineData(true, 0, true, true, false)]
    [InlineData(true, 1, false, false, true)]
    [InlineData(true, 2, false, false, true)]
    public void Level_selection_hint_shows_until_level_one_was_loaded(bool hasKey, int value, bool panel, bool arrow, bool back)
    {
        var world = GameWorlds.Create();
        // Without the key the preference is left unset, which must behave like a stored 0; 2
        // counts as done just as 1 does.
        if (hasKey)
        {
            world.Preferences.SetInt(StringContains.Tototial.LevelSelectionTutorialDone, value);
        }

        GameObject Make(string name, bool active)
        {
            var made = world.CreateObject(name);
            made.SetActive(active);
            return made;
        }

        // The objects start as they should stand once the hint is done, so a stored 0 or a missing
        // key has to flip all three.
        var hint = world.CreateObject("Hint").AddComponent(new ArrowandBack
        {
            Swipeleftpanel = Make("Panel", false),
            arrow = Make("Arrow", false),
            BackButton = Make("Back", true),
        });
        world.Step(1f / 60f);
        Assert.Equal((panel, arrow, back), (hint.Swipeleftpanel!.ActiveSelf, hint.arrow!.ActiveSelf, hint.BackButton!.ActiveSelf));
    }

    [Fact]
    public void The_messages_canvas_goes_with_the_tutorial()
    {
        var (world, tutorial) = Build();
        // The canvas is looked up by name in the whole world after a step, so it must go even
        // though the test destroys only the tutorial's own object.
        world.Destroy(tutorial.GameObject);
        world.Step(1f / 60f);
        Assert.Null(world.Find(TutorialNames.Canvas));
    }

    private static (World World, TutorialComponent Tutorial) Build()
    {
        var world = GameWorlds.Create();
        var holder = world.CreateObject(TutorialNames.Holder);
        var tutorial = TutorialLayout.Build(world, holder, TwoLessons);
        world.Step(1f / 60f);
        return (world, tutorial);
    }

    /// <summary>
    /// Reports the same device, press and hold at each poll until the test changes them; Key.None
    /// adds nothing to the frame.
    /// </summary>
    private sealed class DeviceInput : IInputBackend
    {
        public InputDevice? Device { get; set; }

        public Key Press { get; set; }

        public Key Hold { get; set; }

        public void Poll(InputFrame frame)
        {
            frame.DeviceUsed = Device;
            if (Press != Key.None)
            {
                frame.PressKey(Press);
            }

            if (Hold != Key.None)
            {
                frame.HoldKey(Hold);
            }
        }
    }
}
