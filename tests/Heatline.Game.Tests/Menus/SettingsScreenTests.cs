/*
 * Walks the settings screen by keyboard and gamepad and checks that focus, stored settings and
 * shown text agree. Most tests call Open, which brings up the start menu and leaves the focus on
 * the first tab, then step from there with Navigate or Key, so the number of steps depends on the
 * order of the controls. Others set a control's Value or IsOn directly, or start a binding with
 * BeginBinding. Results are read from PlayerSettings, SoundSetting and the raw preferences, and
 * from the screen's own message and value texts.
 */
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Two frames are run after opening, so that the screen has settled and the focus is in place
    /// before the first step.
    /// </summary>
    private static SettingsScreen Open(GameRig rig)
    {
        rig.Arrive(ScenceConect.StartMenu);
        var screen = SettingsScreen.Of(rig.World)!;
        screen.Open();
        rig.Frames(2);
        return screen;
    }

    /// <summary>
    /// Lists, top to bottom, the names the focus passes through in each section. Two devices times
    /// four sections give eight rows. Adding, removing or moving a control in a section means
    /// changing its list here, and also the step counts in the tests below that count Down presses.
    /// </summary>
    public static TheoryData<bool, SettingsSection, string[]> Columns
    {
        get
        {
            var data = new TheoryData<bool, SettingsSection, string[]>();
            foreach (var gamepad in new[] { false, true })
            {
                data.Add(gamepad, SettingsSection.Display, ["Window", "Window size", "Vertical sync", "Frame cap", "Render scale", "Quality", "Show frame rate", "Reset"]);
                data.Add(gamepad, SettingsSection.Audio, ["Master volume", "Sound on", "Music", "Sound effects", "Reset"]);
                data.Add(gamepad, SettingsSection.Controls, ["BindAccelerate0", "BindJump0", "BindSlide0", "BindSteerLeft0", "BindSteerRight0", "Stick dead zone", "Accelerate: press to toggle", "Reset"]);
                data.Add(gamepad, SettingsSection.Accessibility, ["Interface size", "Colour-blind-safe racer colours", "Pause when the window loses focus", "Ghost of your best run", "Field of view", "Camera shake", "Record play statistics", "ResetPrivacy", "House ads", "Reset"]);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void Each_section_walks_from_its_tab_down_to_reset_and_back_up(bool gamepad, SettingsSection section, string[] column)
    {
        using var rig = new GameRig(returning: true);
        Open(rig);
        Assert.Equal("TabDisplay", rig.Focused);
        // The section's number is how many tabs it lies to the right of Display: Display takes no
        // step, Accessibility takes three.
        for (var i = 0; i < (int)section; i++)
        {
            rig.Navigate(UiNavigation.Right, gamepad);
        }

        var tab = "Tab" + SettingsScreen.SectionNames[(int)section];
        Assert.Equal(tab, rig.Focused);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.Equal(section, SettingsScreen.Of(rig.World)!.Section);
        foreach (var control in column)
        {
            rig.Navigate(UiNavigation.Down, gamepad);
            Assert.Equal(control, rig.Focused);
        }

        // Back sits beside Reset, so Right leaves the column at its last entry.
        rig.Navigate(UiNavigation.Right, gamepad);
        Assert.Equal("Back", rig.Focused);
        rig.Navigate(UiNavigation.Up, gamepad);
        // Up from Back skips Reset and lands on the entry above it. In Display that is column[6],
        // "Show frame rate", and the loop then goes on from index 5 to 0.
        Assert.Equal(column[^2], rig.Focused);
        for (var i = column.Length - 3; i >= 0; i--)
        {
            rig.Navigate(UiNavigation.Up, gamepad);
            Assert.Equal(column[i], rig.Focused);
        }

        rig.Navigate(UiNavigation.Up, gamepad);
        Assert.Equal(tab, rig.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_changes_its_setting_and_saves_it_from_the_keyboard_or_the_gamepad(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        Open(rig);
        // Three steps down from the Display tab pass Window and Window size and reach Vertical
        // sync.
        rig.Navigate(UiNavigation.Down, gamepad);
        rig.Navigate(UiNavigation.Down, gamepad);
        rig.Navigate(UiNavigation.Down, gamepad);
        Assert.Equal("Vertical sync", rig.Focused);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.False(PlayerSettings.Of(rig.World).VSync);
        // The default of -1 tells a stored 0 from a key that was never written, so this proves the
        // change was saved and not only held in memory.
        Assert.Equal(0, rig.Preferences.GetInt(SettingsKeys.VSync, -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropdown_opens_walks_and_chooses_from_the_keyboard_or_the_gamepad(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        Open(rig);
        rig.Navigate(UiNavigation.Down, gamepad);
        Assert.Equal("Window", rig.Focused);
        // The first Submit opens the list, Down moves one option on, and the second Submit picks
        // it. The focus then returns to the dropdown itself.
        rig.Navigate(UiNavigation.Submit, gamepad);
        rig.Navigate(UiNavigation.Down, gamepad);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.Equal(Heatline.Game.Platform.WindowMode.Borderless, PlayerSettings.Of(rig.World).WindowMode);
        Assert.Equal("Window", rig.Focused);

        // Back with the list open closes the list, not the screen.
        rig.Navigate(UiNavigation.Submit, gamepad);
        rig.Navigate(UiNavigation.Cancel, gamepad);
        Assert.True(SettingsScreen.Of(rig.World)!.IsOpen);
        Assert.Equal("Window", rig.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slider_steps_with_left_and_right(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        Open(rig);
        for (var i = 0; i < 5; i++)
        {
            rig.Navigate(UiNavigation.Down, gamepad);
        }

        Assert.Equal("Render scale", rig.Focused);
        rig.Navigate(UiNavigation.Right, gamepad);
        // One step is 0.15: from 1.0, Right gives 1.15, and two steps Left from there give 0.85,
        // shown as 85%.
        Assert.Equal(1.15f, PlayerSettings.Of(rig.World).RenderScale, 3);
        rig.Navigate(UiNavigation.Left, gamepad);
        rig.Navigate(UiNavigation.Left, gamepad);
        Assert.Equal(0.85f, PlayerSettings.Of(rig.World).RenderScale, 3);
        Assert.Equal("85%", SettingsScreen.Of(rig.World)!.renderScaleValue!.Value);
    }

    [Fact]
    public void Rebinding_takes_the_next_key_refuses_a_taken_one_with_its_owner_and_esc_cancels()
    {
        using var rig = new GameRig(returning: true);
        var screen = Open(rig);
        // Bindings are numbered four to an action, so action 1, Jump, starts at slot 4. This is
        // the same slot as the button BindJump0.
        var jump = 1 * 4;
        // Two steps Right go from Display to Controls, Enter opens that section, and two steps
        // Down pass BindAccelerate0 to reach BindJump0.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Enter, Key.Down, Key.Down })
        {
            rig.Key(key);
        }

        Assert.Equal("BindJump0", rig.Focused);
        rig.Key(Key.Enter);
        Assert.True(screen.Capture.Active);
        // Down belongs to Slide, so it is refused by name and the capture goes on waiting for
        // another key. Jump keeps its Up arrow.
        rig.Key(Key.Down);
        Assert.True(screen.Capture.Active);
        Assert.Equal("Down arrow is already bound to Slide / dive", screen.message!.Value);
        Assert.Equal(Key.Up, PlayerSettings.Of(rig.World).Bindings.KeyOf(ControlAction.Jump, 0));

        // The arrow did not move the focus off the slot being bound.
        Assert.Equal("BindJump0", rig.Focused);
        rig.Key(Key.J);
        Assert.False(screen.Capture.Active);
        Assert.Equal(Key.J, PlayerSettings.Of(rig.World).Bindings.KeyOf(ControlAction.Jump, 0));
        // Only the first of Jump's two keys was replaced. W, in the second slot, is saved along
        // with it.
        Assert.Equal("J,W", rig.Preferences.GetString(SettingsKeys.KeysPrefix + nameof(ControlAction.Jump)));

        screen.BeginBinding(jump);
        // Esc is taken by the capture before the screen can close on it, so the screen stays open
        // and J stays bound.
        rig.Key(Key.Escape);
        Assert.False(screen.Capture.Active);
        Assert.True(screen.IsOpen);
        Assert.Equal(Key.J, PlayerSettings.Of(rig.World).Bindings.KeyOf(ControlAction.Jump, 0));
    }

    [Fact]
    public void Rebinding_a_gamepad_slot_takes_the_next_button_that_goes_down()
    {
        using var rig = new GameRig(returning: true);
        var screen = Open(rig);
        var mapper = rig.Mapper;
        // Slot 11 is action 2, Slide, at its fourth place. The first two places of an action hold
        // keys and the last two hold gamepad buttons, so this is gamepad button 1, as read back at
        // the end.
        screen.BeginBinding((2 * 4) + 3);
        Press(mapper, GamepadButtons.FaceDown);
        rig.Frames(1);
        Assert.Equal("A (bottom) is already bound to Jump / surface", screen.message!.Value);
        // The buttons are let go between presses, because the capture reacts to a button going
        // down and not to one still held.
        Press(mapper, GamepadButtons.None);
        rig.Frames(1);
        // Two buttons go down on the same frame, and the capture still answers with a refusal and
        // stays open for the next press.
        Press(mapper, GamepadButtons.LeftShoulder | GamepadButtons.DpadLeft);
        rig.Frames(1);
        Assert.Contains("already bound", screen.message.Value, StringComparison.Ordinal);
        Press(mapper, GamepadButtons.None);
        rig.Frames(1);
        // Select ends the capture without being bound itself, and the slot reads as empty
        // afterwards.
        Press(mapper, GamepadButtons.Select);
        rig.Frames(1);
        Assert.False(screen.Capture.Active);
        Assert.Equal(GamepadButtons.None, PlayerSettings.Of(rig.World).Bindings.ButtonOf(ControlAction.Slide, 1));
    }

    [Fact]
    public void Reset_in_audio_brings_back_full_volume_sound_on_and_the_default_mix()
    {
        using var rig = new GameRig(returning: true);
        var screen = Open(rig);
        screen.Show(SettingsSection.Audio);
        screen.masterVolume!.Value = 0.3f;
        screen.soundOn!.IsOn = false;
        screen.musicVolume!.Value = 0.1f;
        Assert.True(SoundSetting.Of(rig.World)!.ismuted);
        // The slider runs from 0 to 1 while volumeValue is ten times as large, so 0.3 on the
        // slider is stored as 3.
        Assert.Equal(3f, SoundSetting.Of(rig.World)!.volumeValue);

        screen.ResetSection();
        Assert.False(SoundSetting.Of(rig.World)!.ismuted);
        Assert.Equal(SoundSetting.FullVolume, SoundSetting.Of(rig.World)!.volumeValue);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, PlayerSettings.Of(rig.World).MusicVolume);
        // The reset has to move the controls on the screen as well as the stored values, or the
        // slider would still show 0.3.
        Assert.Equal(1f, screen.masterVolume.Value);
        Assert.Contains("Audio", screen.message!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_race_cameras_row_sets_the_field_of_view_in_whole_degrees_and_the_shake_and_reset_brings_them_back()
    {
        using var rig = new GameRig(returning: true);
        var screen = Open(rig);
        screen.Show(SettingsSection.Accessibility);
        var settings = PlayerSettings.Of(rig.World);
        screen.fieldOfView!.Value = 67.4f;
        screen.cameraShake!.IsOn = false;
        // The slider's 67.4 is stored as 67, and the text beside it shows the same whole number of
        // degrees.
        Assert.Equal(67f, settings.FieldOfView);
        Assert.False(settings.CameraShake);
        Assert.Equal("67°", screen.fieldOfViewValue!.Value);

        screen.ResetSection();
        Assert.Equal(PlayerSettings.DefaultFieldOfView, settings.FieldOfView);
        Assert.True(settings.CameraShake);
        Assert.Equal(PlayerSettings.DefaultFieldOfView, screen.fieldOfView.Value);
        Assert.True(screen.cameraShake.IsOn);
    }

    /// <summary>
    /// Feeds the mapper one frame of a connected gamepad holding exactly these buttons, so None
    /// means that all are released. The InputFrame it fills is thrown away, since the tests need
    /// only what the mapper itself remembers. A frame of the rig has to follow for the screen to
    /// see the press.
    /// </summary>
    private static void Press(DesktopInputMapper mapper, GamepadButtons buttons) =>
        mapper.Map(new DesktopRawInput { GamepadConnected = true, Buttons = buttons }, 1f / 60f, new InputFrame());
}
