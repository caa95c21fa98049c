/*
 * Creates the settings screen's widget tree in one pass and hands every control to a
 * SettingsScreen component through its public fields. Each section builder adds rows, ties the
 * controls' change events to handlers on that component, chains the focus order and records the
 * section's first and last control. SettingsScreen.Show later uses those two arrays to join the
 * section on show to the tabs and footer. Most controls hold placeholder values until
 * SettingsScreen.Refresh loads the real ones. The message label must exist before the
 * accessibility rows are built, and all fields must be set before the closing call to Show.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Menus;
using Heatline.Game.Settings;

namespace Heatline.Game.Screens.Settings;

/// <summary>
/// Builds the settings screen: a panel of 1000 x 560 canvas units (it fits the 1024 x 576 units
/// left at the largest interface scale), one column: the title and the section tabs, the
/// section's rows of label and control, a message line, and "Reset to defaults" and "Back".
/// The panel keeps its size from section to section; the rows start from its top.
/// </summary>
internal static class SettingsLayout
{
    public const int SortingOrder = ScreenLayer.Screens + 60;
    public const float PanelWidth = 1000f;
    public const float PanelHeight = 560f;

    /// <summary>
    /// Label, slider and value take 372 + 420 + 100 = 892 of the panel's 1000 units; the row's gaps
    /// and the column's padding must come out of the other 108.
    /// </summary>
    private const float LabelWidth = 372f;
    private const float ControlWidth = 420f;
    private const float ValueWidth = 100f;
    private const float TabWidth = 136f;
    private const float TabHeight = 52f;
    private const float ToggleWidth = 64f;
    private const float ToggleHeight = 36f;
    private const float SliderHeight = 40f;
    /// <summary>
    /// A binding row is 256 + 4 x 158 = 888 units wide before its gaps, so widening one button
    /// costs four times as much.
    /// </summary>
    private const float BindingLabelWidth = 256f;
    private const float BindingWidth = 158f;
    private const float ResetWidth = 280f;
    private const float BackWidth = 220f;

    public static SettingsScreen Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, SettingsScreen.ObjectName, SortingOrder);
        // The component sits on the canvas object, while the child "Screen" is what opens and
        // closes, so hiding the screen does not deactivate the component's own object.
        var settings = canvas.GameObject.AddComponent(new SettingsScreen());
        var screen = Panels.Screen(canvas.Transform, "Screen");
        var panel = Panels.Centred(screen.Transform, "Panel", new System.Numerics.Vector2(PanelWidth, PanelHeight));
        var column = UiLayout.Column(panel);
        column.Padding = UiLayout.Inset(2f * UiTheme.Padding, UiTheme.Padding);
        settings.screen = screen.GameObject;
        // SettingsScreen turns this group's Interactable off while a rebinding waits, so the
        // pressed key or button does not also work the panel.
        settings.panelGroup = panel.GameObject.AddComponent(new CanvasGroup());

        var header = UiLayout.Row(panel.Transform, "Header");
        header.ChildForceExpandHeight = false;
        // Zero preferred width with a flexible share gives the title whatever the fixed-width tabs
        // leave over.
        UiWidgets.Label(header.Transform, "Title", Phrase.Of("settings.title"), UiTheme.TitleSize, UiTheme.Ink).Prefer(width: 0f, flexibleWidth: 1f).Wrap = false;
        // Tab i stands for the section whose enum value is i, so SectionNames must stay in the
        // order of SettingsSection.
        var tabs = new Button[SettingsScreen.SectionNames.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own section;
            // capturing i would leave all handlers with its final value.
            var section = (SettingsSection)i;
            tabs[i] = UiWidgets.Button(header.Transform, "Tab" + SettingsScreen.SectionNames[i], SettingsScreen.SectionTitle(section), UiTheme.SecondaryButton)
                .Prefer(TabWidth, TabHeight);
            tabs[i].OnClick.AddListener(() => settings.Show(section));
            Mark(tabs[i]);
        }

        settings.tabs = tabs;
        FocusOrder.Row(tabs);

        // Three parallel arrays with one slot per section, indexed like the tabs. Show reads all
        // of them at the same index, so each builder must fill its own slot.
        var sections = new GameObject[tabs.Length];
        var first = new Selectable[tabs.Length];
        var last = new Selectable[tabs.Length];
        BuildDisplay(Section(panel, sections, SettingsSection.Display), settings, first, last);
        BuildAudio(Section(panel, sections, SettingsSection.Audio), settings, first, last);
        BuildControls(Section(panel, sections, SettingsSection.Controls), settings, first, last);
        // These two columns are created now, ahead of the message label, to keep their place above
        // it in the panel. Their rows come later, because the privacy rows need the label to write
        // to.
        var accessibility = Section(panel, sections, SettingsSection.Accessibility);
        var language = Section(panel, sections, SettingsSection.Language);
        settings.sections = sections;
        // The arrays are shared, not copied: the accessibility and language builders write their
        // slots after this assignment and the component still sees them.
        settings.firstControls = first;
        settings.lastControls = last;

        var message = UiWidgets.Label(panel.Transform, "Message", string.Empty, UiTheme.BodySize, UiTheme.Primary, TextAnchor.MiddleCenter);
        settings.message = message;
        BuildAccessibility(accessibility, settings, first, last);
        BuildLanguage(language, settings, first, last);

        var footer = UiLayout.Row(panel.Transform, "Footer");
        footer.Prefer(height: UiTheme.ButtonHeight);
        settings.reset = UiWidgets.Button(footer.Transform, "Reset", Phrase.Of("settings.reset"), UiTheme.SecondaryButton).Prefer(width: ResetWidth);
        settings.reset.OnClick.AddListener(settings.ResetSection);
        UiLayout.Spacer(footer.Transform);
        settings.back = UiWidgets.Button(footer.Transform, "Back", Phrase.Of("common.back"), UiTheme.PrimaryButton, "back").Prefer(width: BackWidth);
        settings.back.OnClick.AddListener(settings.Close);
        Mark(settings.reset);
        Mark(settings.back);
        // Only the sideways link is made here; the way up from both buttons depends on the section
        // and is set by Show.
        FocusOrder.Beside(settings.reset, settings.back);

        // Back goes through settings.Back, which does nothing while a rebinding waits, so that Esc
        // or a gamepad button reaches the capture first. The Back button's click uses Close
        // instead.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = tabs[0], back = settings.Back });
        // Show leaves one section active, colours the tabs and links focus between tabs, section
        // and footer. It reads the tabs, sections, first and last controls, reset and back, so it
        // must come after all of them are assigned.
        settings.Show(SettingsSection.Display);
        // The screen starts hidden; SettingsScreen.Open refreshes the values and then activates
        // it.
        screen.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>A section's column of rows; it takes the panel's height between the tabs and the message line.</summary>
    private static RectTransform Section(RectTransform panel, GameObject[] sections, SettingsSection section)
    {
        // The column is stored under its enum value, the same index Show uses to choose which one
        // is active.
        var column = UiLayout.Column(panel.Transform, SettingsScreen.SectionNames[(int)section], UiTheme.Gap / 2f);
        column.Prefer(flexibleHeight: 1f);
        sections[(int)section] = column.GameObject;
        return column.RectTransform!;
    }

    private static void BuildDisplay(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        s.windowMode = Dropdown(section, "Window", Phrase.Of("settings.window"), SettingsScreen.WindowModeNames);
        s.windowMode.OnValueChanged.AddListener(s.WindowModeChanged);
        // No options yet: the sizes depend on the display and the current window, so
        // SettingsScreen.Refresh rebuilds the list each time it runs.
        s.resolution = Dropdown(section, "Window size", Phrase.Of("settings.window_size"), Array.Empty<Phrase>());
        s.resolution.OnValueChanged.AddListener(s.ResolutionChanged);
        s.vsync = Toggle(section, "Vertical sync", Phrase.Of("settings.vsync"));
        s.vsync.OnValueChanged.AddListener(s.VSyncChanged);
        // Labels keep the order of FrameCaps because FrameCapChanged uses the chosen index to look
        // up the cap. An entry of 0 is labelled as no cap.
        var caps = new Phrase[PlayerSettings.FrameCaps.Length];
        for (var i = 0; i < caps.Length; i++)
        {
            caps[i] = PlayerSettings.FrameCaps[i] == 0
                ? Phrase.Of("settings.frame_cap.none")
                : Phrase.Of("settings.frame_cap.rate").With("fps", PlayerSettings.FrameCaps[i]);
        }

        s.frameCap = Dropdown(section, "Frame cap", Phrase.Of("settings.frame_cap"), caps);
        s.frameCap.OnValueChanged.AddListener(s.FrameCapChanged);
        s.renderScale = Slider(section, "Render scale", Phrase.Of("settings.render_scale"), PlayerSettings.MinRenderScale, PlayerSettings.MaxRenderScale, out s.renderScaleValue);
        s.renderScale.OnValueChanged.AddListener(s.RenderScaleChanged);
        // The level and how it smooths edges share a row: the section has no room for another.
        var graphics = Row(section, "Quality", Phrase.Of("settings.quality_smoothing"));
        // Each dropdown takes half of the control width less one gap; two halves plus the gap add
        // up to 420, so the pair lines up with the single controls.
        s.quality = UiWidgets.Dropdown(graphics, "Quality", Array.Empty<Phrase>()).Prefer((ControlWidth - UiTheme.Padding) / 2f, UiTheme.RowHeight);
        FocusMark.Add(s.quality, 1f);
        // Quality gets no change listener here, unlike its neighbours; the dropdown is handed to a
        // GraphicSettings component. Its options start empty and SettingsScreen.OnCreated fills
        // them.
        section.GameObject.AddComponent(new GraphicSettings { graphicsDropdown = s.quality });
        s.antiAliasing = UiWidgets.Dropdown(graphics, "Anti-aliasing", SettingsScreen.AntiAliasingNames).Prefer((ControlWidth - UiTheme.Padding) / 2f, UiTheme.RowHeight);
        FocusMark.Add(s.antiAliasing, 1f);
        s.antiAliasing.OnValueChanged.AddListener(s.AntiAliasingChanged);
        s.showFrameRate = Toggle(section, "Show frame rate", Phrase.Of("settings.show_frame_rate"));
        s.showFrameRate.OnValueChanged.AddListener(s.ShowFrameRateChanged);
        // The vertical chain runs through quality, the left of the pair. Anti-aliasing is reached
        // sideways and then gets its own links up and down, so focus can leave it without going
        // back through quality.
        FocusOrder.Column(s.windowMode, s.resolution, s.vsync, s.frameCap, s.renderScale, s.quality, s.showFrameRate);
        FocusOrder.Beside(s.quality, s.antiAliasing);
        s.antiAliasing.SelectOnUp = s.renderScale;
        s.antiAliasing.SelectOnDown = s.showFrameRate;
        first[0] = s.windowMode;
        last[0] = s.showFrameRate;
    }

    private static void BuildAudio(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        // The slider runs from 0 to 1, but MasterVolumeChanged stores tenths as whole numbers:
        // 0.47 becomes 4.7 and rounds to 5. Music and effects snap to steps of 0.05 instead, so
        // 0.47 becomes 0.45.
        s.masterVolume = Slider(section, "Master volume", Phrase.Of("settings.master_volume"), 0f, 1f, out s.masterVolumeValue);
        s.masterVolume.OnValueChanged.AddListener(s.MasterVolumeChanged);
        s.soundOn = Toggle(section, "Sound on", Phrase.Of("settings.sound_on"));
        s.soundOn.OnValueChanged.AddListener(s.SoundOnChanged);
        s.musicVolume = Slider(section, "Music", Phrase.Of("settings.music"), 0f, 1f, out s.musicVolumeValue);
        s.musicVolume.OnValueChanged.AddListener(s.MusicVolumeChanged);
        s.effectsVolume = Slider(section, "Sound effects", Phrase.Of("settings.effects"), 0f, 1f, out s.effectsVolumeValue);
        s.effectsVolume.OnValueChanged.AddListener(s.EffectsVolumeChanged);
        FocusOrder.Column(s.masterVolume, s.soundOn, s.musicVolume, s.effectsVolume);
        first[1] = s.masterVolume;
        last[1] = s.effectsVolume;
    }

    private static void BuildControls(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        var actions = ControlBindings.Actions;
        // Four buttons per action in one flat array: two key slots, then two gamepad slots.
        // BeginBinding and RefreshBindings undo the index with / 4 and % 4, so the 4 must change
        // in all these places together.
        var buttons = new Button[actions.Length * 4];
        for (var row = 0; row < actions.Length; row++)
        {
            var line = UiLayout.Row(section.Transform, "Row " + actions[row], UiTheme.Gap);
            line.ChildAlignment = TextAnchor.MiddleLeft;
            line.Prefer(height: UiTheme.RowHeight);
            UiWidgets.Label(line.Transform, "Label" + row, ControlBindings.Label(actions[row]), UiTheme.BodySize, UiTheme.Ink).Prefer(width: BindingLabelWidth).Wrap = false;
            for (var column = 0; column < 4; column++)
            {
                // A fresh local for the click handler, since row and column are shared by all
                // passes of their loops. Row 2, column 3 gives 11, which BeginBinding reads back
                // as action 2, gamepad, slot 1.
                var index = (row * 4) + column;
                var style = column < 2 ? UiTheme.SecondaryButton : new ButtonStyle(UiTheme.SkyBottom, UiTheme.Ink, UiTheme.ButtonTints);
                // The caption stays empty until RefreshBindings writes the bound key or button.
                var button = UiWidgets.Button(line.Transform, $"Bind{actions[row]}{column}", string.Empty, style).Prefer(width: BindingWidth);
                button.OnClick.AddListener(() => s.BeginBinding(index));
                Mark(button);
                buttons[index] = button;
            }

            FocusOrder.Row(buttons[row * 4], buttons[(row * 4) + 1], buttons[(row * 4) + 2], buttons[(row * 4) + 3]);
            if (row > 0)
            {
                for (var column = 0; column < 4; column++)
                {
                    // Links each button to the one in the same column of the row above; the first
                    // row has none above it.
                    FocusOrder.Below(buttons[((row - 1) * 4) + column], buttons[(row * 4) + column]);
                }
            }
        }

        s.bindingButtons = buttons;
        s.deadZone = Slider(section, "Stick dead zone", Phrase.Of("settings.dead_zone"), PlayerSettings.MinDeadZone, PlayerSettings.MaxDeadZone, out s.deadZoneValue);
        s.deadZone.OnValueChanged.AddListener(s.DeadZoneChanged);
        s.holdToggle = Toggle(section, "Accelerate: press to toggle", Phrase.Of("settings.hold_toggle"));
        s.holdToggle.OnValueChanged.AddListener(s.HoldToggleChanged);
        // Counts on at least one action: with none, the index would be -4.
        FocusOrder.Below(buttons[(actions.Length - 1) * 4], s.deadZone);
        FocusOrder.Below(s.deadZone, s.holdToggle);
        first[2] = buttons[0];
        last[2] = s.holdToggle;
    }

    private static void BuildAccessibility(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        s.uiScale = Slider(section, "Interface size", Phrase.Of("settings.ui_scale"), PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, out s.uiScaleValue);
        s.uiScale.OnValueChanged.AddListener(s.UiScaleChanged);
        s.colourBlindSafe = Toggle(section, "Colour-blind-safe racer colours", Phrase.Of("settings.colour_blind"));
        s.colourBlindSafe.OnValueChanged.AddListener(s.ColourBlindSafeChanged);
        // Two switches to a row, so that the section keeps room for the race camera's row.
        var pair = Row(section, "Pause when the window loses focus", Phrase.Of("settings.pause_on_focus_loss"));
        // Built directly instead of through the Toggle helper, which would start a new row; the
        // size and focus mark are repeated to match it.
        s.pauseOnFocusLoss = UiWidgets.Toggle(pair, "Pause when the window loses focus", false).Prefer(ToggleWidth, ToggleHeight);
        FocusMark.Add(s.pauseOnFocusLoss, 3f);
        s.pauseOnFocusLoss.OnValueChanged.AddListener(s.PauseOnFocusLossChanged);
        UiWidgets.Label(pair, "Label Ghost of your best run", Phrase.Of("settings.ghost_run"), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight).Prefer(PairLabelWidth, UiTheme.RowHeight).Wrap = false;
        s.ghostRun = UiWidgets.Toggle(pair, "Ghost of your best run", false).Prefer(ToggleWidth, ToggleHeight);
        FocusMark.Add(s.ghostRun, 3f);
        s.ghostRun.OnValueChanged.AddListener(s.GhostRunChanged);
        var (fieldOfView, cameraShake) = CameraRow(section, s);
        // The two switches of a shared row follow each other in this vertical chain, so moving
        // down steps from left to right before leaving the row.
        FocusOrder.Column(s.uiScale, s.colourBlindSafe, s.pauseOnFocusLoss, s.ghostRun, fieldOfView, cameraShake);
        var privacy = PrivacyRows.Build(s.World, section, s.message!);
        // Starting again from cameraShake joins the privacy controls to the chain above. The
        // indexes rely on the order in which PrivacyRows.Build returns them.
        FocusOrder.Column(cameraShake, privacy[0], privacy[1], privacy[2]);
        first[3] = s.uiScale;
        last[3] = privacy[^1];
    }

    // A section of its own: the language changes every word of the screen, this one included.
    private static void BuildLanguage(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        s.language = Dropdown(section, "Language", Phrase.Of("settings.language"), SettingsScreen.LanguageNames());
        s.language.OnValueChanged.AddListener(s.LanguageChanged);
        // The only control is both first and last, so Show links it up to its tab and down to the
        // reset button.
        first[4] = s.language;
        last[4] = s.language;
    }

    private static void Mark(Button button)
    {
        FocusMark.Add(button, 2f);
        Panels.Clicks(button);
    }

    /// <summary>A row of the section, one row high: its label, then what the caller puts beside it.</summary>
    internal static Transform Row(RectTransform section, string name, Phrase label, float labelWidth = LabelWidth)
    {
        var row = UiLayout.Row(section.Transform, "Row " + name, UiTheme.Padding);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Without forced expansion a control keeps its own height, such as a toggle's 36 units,
        // and is centred in the row.
        row.ChildForceExpandHeight = false;
        row.Prefer(height: UiTheme.RowHeight);
        UiWidgets.Label(row.Transform, "Label " + name, label, UiTheme.BodySize, UiTheme.Ink).Prefer(labelWidth, UiTheme.RowHeight).Wrap = false;
        return row.Transform;
    }

    /// <summary>
    /// The listener receives an index, so options must be in the order of the list its handler
    /// looks up.
    /// </summary>
    internal static Dropdown Dropdown(RectTransform section, string name, Phrase label, IEnumerable<Phrase> options)
    {
        var dropdown = UiWidgets.Dropdown(Row(section, name, label), name, options).Prefer(ControlWidth, UiTheme.RowHeight);
        FocusMark.Add(dropdown, 1f);
        return dropdown;
    }

    /// <summary>
    /// The starting state is set before a caller can attach a listener, so it triggers no handler.
    /// PrivacyRows passes the real value; the other callers leave it off until Refresh.
    /// </summary>
    internal static Toggle Toggle(RectTransform section, string name, Phrase label, bool on = false)
    {
        var toggle = UiWidgets.Toggle(Row(section, name, label), name, on).Prefer(ToggleWidth, ToggleHeight);
        FocusMark.Add(toggle, 3f);
        return toggle;
    }

    // The race camera's two settings share a row, so the section still fits its panel: the field
    // of view's slider, its value in degrees, and the shake switch.
    private static (Slider FieldOfView, Toggle Shake) CameraRow(RectTransform section, SettingsScreen s)
    {
        var row = Row(section, "Field of view", Phrase.Of("settings.field_of_view"));
        // The default is only a starting position; Refresh puts in the stored angle.
        // FieldOfViewChanged rounds to whole degrees, so 71.6 is stored as 72.
        s.fieldOfView = UiWidgets.Slider(row, "Field of view", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, PlayerSettings.DefaultFieldOfView, UiTheme.Primary)
            .Prefer(CameraSliderWidth, SliderHeight);
        FocusMark.Add(s.fieldOfView, 1f);
        s.fieldOfViewValue = UiWidgets.Label(row, "Field of view value", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleRight).Prefer(72f, UiTheme.RowHeight);
        s.fieldOfView.OnValueChanged.AddListener(s.FieldOfViewChanged);
        UiWidgets.Label(row, "Label Camera shake", Phrase.Of("settings.camera_shake"), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight).Prefer(160f, UiTheme.RowHeight).Wrap = false;
        s.cameraShake = UiWidgets.Toggle(row, "Camera shake", true).Prefer(ToggleWidth, ToggleHeight);
        FocusMark.Add(s.cameraShake, 3f);
        s.cameraShake.OnValueChanged.AddListener(s.CameraShakeChanged);
        return (s.fieldOfView, s.cameraShake);
    }

    /// <summary>
    /// The shared camera row needs 372 + 200 + 72 + 160 + 64 = 868 units before its four gaps,
    /// which the normal slider width of 420 would push past the panel.
    /// </summary>
    private const float CameraSliderWidth = 200f;
    /// <summary>
    /// Label, switch, second label and switch come to 372 + 64 + 330 + 64 = 830 units before gaps.
    /// </summary>
    private const float PairLabelWidth = 330f;

    /// <summary>
    /// The slider starts at its minimum and the value label empty; Refresh sets both. On a drag
    /// only the label is rewritten, with the snapped setting, so a render scale dragged to 0.83
    /// reads 85 percent while the knob stays where the player holds it.
    /// </summary>
    private static Slider Slider(RectTransform section, string name, Phrase label, float min, float max, out Text value)
    {
        var row = Row(section, name, label);
        var slider = UiWidgets.Slider(row, name, min, max, min, UiTheme.Primary).Prefer(ControlWidth, SliderHeight);
        FocusMark.Add(slider, 1f);
        value = UiWidgets.Label(row, name + " value", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleRight).Prefer(ValueWidth, UiTheme.RowHeight);
        return slider;
    }
}
