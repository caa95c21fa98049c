/*
 * Builds the settings screen on a canvas of its own and returns the SettingsScreen component that
 * runs it. Build makes the frame first (tabs, message line, Reset and Back), then calls one method
 * per section, which creates the rows, stores the controls in the component and connects them to
 * its handlers. Tabs, sections, first controls and last controls are parallel arrays indexed by
 * the SettingsSection value, so their order must agree. The controls start with neutral values,
 * not the player's, and the component has to fill them in. The order matters at the end: the
 * arrays are handed over before Show is called, and the screen is hidden last.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Menus;
using Heatline.Game.Settings;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// Builds the settings screen: a panel of 1000 x 560 canvas units (it fits the 1024 x 576 units
/// left at the largest interface scale) with the section tabs across its top, the section's rows
/// of label and control, a message line, and "Reset to defaults" and "Back" along the bottom.
/// </summary>
internal static class SettingsLayout
{
    /// <summary>
    /// Higher than the canvases of RootInterface, whose topmost, the loading overlay, uses 30.
    /// </summary>
    public const int SortingOrder = 60;
    public const float PanelWidth = 1000f;
    public const float PanelHeight = 560f;

    /// <summary>
    /// Rows start below the tabs, which end at 18 + 52 = 70.
    /// </summary>
    private const float RowTop = 84f;
    private const float RowStep = 52f;
    private const float LabelX = 32f;
    /// <summary>
    /// Across a row, the control covers 420 to 840 and a slider's value text 852 to 952, which
    /// stays inside the 1000 of the panel.
    /// </summary>
    private const float ControlX = 420f;
    private const float ControlWidth = 420f;

    public static SettingsScreen Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, SettingsScreen.ObjectName, SortingOrder);
        // The component sits on the canvas object, while the child named Screen is what gets
        // hidden. The component's own object therefore stays active when the settings are closed.
        var settings = canvas.GameObject.AddComponent(new SettingsScreen());
        var screen = Panels.Screen(canvas.Transform, "Screen");
        var panel = UiWidgets.Panel(screen.Transform, "Panel").RectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        panel.GameObject.AddComponent(new PanelEntrance());
        settings.screen = screen.GameObject;
        settings.panelGroup = panel.GameObject.AddComponent(new CanvasGroup());

        var title = UiWidgets.Label(panel.Transform, "Title", "Settings", UiTheme.TitleSize, UiTheme.Ink);
        title.RectTransform!.Place(Vector2.Zero, new Vector2(LabelX, 16f), new Vector2(230f, 56f));
        var tabs = new Button[SettingsScreen.SectionNames.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own section. Capturing i
            // instead would make all tabs open with the value i has after the loop.
            var section = (SettingsSection)i;
            tabs[i] = UiWidgets.Button(panel.Transform, "Tab" + SettingsScreen.SectionNames[i], SettingsScreen.SectionNames[i], UiTheme.SecondaryButton);
            // Tabs are 170 wide with gaps of 8. The fourth starts at 270 + 3 x 178 = 804 and ends
            // at 974, so a fifth would not fit beside them.
            tabs[i].GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(270f + (i * 178f), 18f), new Vector2(170f, 52f));
            tabs[i].OnClick.AddListener(() => settings.Show(section));
            Mark(tabs[i]);
        }

        settings.tabs = tabs;
        FocusOrder.Row(tabs);

        var message = UiWidgets.Label(panel.Transform, "Message", string.Empty, UiTheme.BodySize, UiTheme.Primary, TextAnchor.MiddleCenter);
        // Anchored to the bottom edge, where negative offsets go up: the line covers 446 to 476 of
        // the 560. Section rows have to end above it.
        message.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(PanelWidth - 64f, 30f));
        settings.message = message;

        settings.reset = UiWidgets.Button(panel.Transform, "Reset", "Reset to defaults", UiTheme.SecondaryButton);
        settings.reset.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(LabelX, -16f), new Vector2(280f, UiTheme.ButtonHeight));
        settings.reset.OnClick.AddListener(settings.ResetSection);
        settings.back = UiWidgets.Button(panel.Transform, "Back", "Back", UiTheme.PrimaryButton, "back");
        settings.back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-LabelX, -16f), new Vector2(220f, UiTheme.ButtonHeight));
        settings.back.OnClick.AddListener(settings.Close);
        Mark(settings.reset);
        Mark(settings.back);
        // Only the links within a group are made here. Nothing in this class connects the tabs,
        // the section rows and the bottom buttons with one another; the first and last controls
        // are handed to the component below.
        FocusOrder.Beside(settings.reset, settings.back);

        // One slot per section in each array. A section that has a tab but no call below would
        // leave null in all three.
        var sections = new GameObject[tabs.Length];
        var first = new Selectable[tabs.Length];
        var last = new Selectable[tabs.Length];
        // The argument runs first: Section creates the container and enters it in the array, and
        // the builder then fills it with rows.
        BuildDisplay(Section(panel, sections, SettingsSection.Display), settings, first, last);
        BuildAudio(Section(panel, sections, SettingsSection.Audio), settings, first, last);
        BuildControls(Section(panel, sections, SettingsSection.Controls), settings, first, last);
        BuildAccessibility(Section(panel, sections, SettingsSection.Accessibility), settings, first, last);
        settings.sections = sections;
        settings.firstControls = first;
        settings.lastControls = last;

        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = tabs[0], back = settings.Back });
        // Needs the arrays assigned above. It runs while the screen is still active and makes
        // Display the section shown at first.
        settings.Show(SettingsSection.Display);
        screen.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The container fills the whole panel, so row positions count from the panel's top left
    /// corner, like those of the tabs. All sections lie in the same place, and only one may be
    /// visible at a time.
    /// </summary>
    private static RectTransform Section(RectTransform panel, GameObject[] sections, SettingsSection section)
    {
        var rect = UiWidgets.Element(panel.Transform, SettingsScreen.SectionNames[(int)section]).Stretch();
        sections[(int)section] = rect.GameObject;
        return rect;
    }

    private static void BuildDisplay(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        s.windowMode = Dropdown(section, 0, "Window", SettingsScreen.WindowModeNames);
        s.windowMode.OnValueChanged.AddListener(s.WindowModeChanged);
        // The list starts empty because the window sizes are not known here; the dropdown has to
        // be given its options later.
        s.resolution = Dropdown(section, 1, "Window size", []);
        s.resolution.OnValueChanged.AddListener(s.ResolutionChanged);
        s.vsync = Toggle(section, 2, "Vertical sync");
        s.vsync.OnValueChanged.AddListener(s.VSyncChanged);
        var caps = new string[PlayerSettings.FrameCaps.Length];
        for (var i = 0; i < caps.Length; i++)
        {
            // A cap of 0 means no limit and gets words; 60, for example, would read "60 frames a
            // second". Options keep the order of FrameCaps, so a chosen index can be used directly
            // in that array.
            caps[i] = PlayerSettings.FrameCaps[i] == 0 ? "No cap" : PlayerSettings.FrameCaps[i] + " frames a second";
        }

        s.frameCap = Dropdown(section, 3, "Frame cap", caps);
        s.frameCap.OnValueChanged.AddListener(s.FrameCapChanged);
        s.renderScale = Slider(section, 4, "Render scale", PlayerSettings.MinRenderScale, PlayerSettings.MaxRenderScale, out s.renderScaleValue);
        s.renderScale.OnValueChanged.AddListener(s.RenderScaleChanged);
        s.quality = Dropdown(section, 5, "Quality", []);
        // The quality dropdown is handed to a GraphicSettings component on the section and, unlike
        // the other controls, gets no handler of the settings screen here.
        section.GameObject.AddComponent(new GraphicSettings { graphicsDropdown = s.quality });
        s.showFrameRate = Toggle(section, 6, "Show frame rate");
        s.showFrameRate.OnValueChanged.AddListener(s.ShowFrameRateChanged);
        FocusOrder.Column(s.windowMode, s.resolution, s.vsync, s.frameCap, s.renderScale, s.quality, s.showFrameRate);
        // The literal 0 stands for Display. The other builders use 1, 2 and 3 in the same way, and
        // these must match the SettingsSection values used for the tabs and containers.
        first[0] = s.windowMode;
        last[0] = s.showFrameRate;
    }

    private static void BuildAudio(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        // Volumes run from 0 to 1. The out argument stores the label for the number directly in
        // the component.
        s.masterVolume = Slider(section, 0, "Master volume", 0f, 1f, out s.masterVolumeValue);
        s.masterVolume.OnValueChanged.AddListener(s.MasterVolumeChanged);
        s.soundOn = Toggle(section, 1, "Sound on");
        s.soundOn.OnValueChanged.AddListener(s.SoundOnChanged);
        s.musicVolume = Slider(section, 2, "Music", 0f, 1f, out s.musicVolumeValue);
        s.musicVolume.OnValueChanged.AddListener(s.MusicVolumeChanged);
        s.effectsVolume = Slider(section, 3, "Sound effects", 0f, 1f, out s.effectsVolumeValue);
        s.effectsVolume.OnValueChanged.AddListener(s.EffectsVolumeChanged);
        FocusOrder.Column(s.masterVolume, s.soundOn, s.musicVolume, s.effectsVolume);
        first[1] = s.masterVolume;
        last[1] = s.effectsVolume;
    }

    /// <summary>
    /// Gives every action a row of four binding buttons, followed by two ordinary rows. Actions
    /// must not be empty, because the focus links and the first control read the buttons by index.
    /// </summary>
    private static void BuildControls(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        var actions = ControlBindings.Actions;
        // A flat array, row by row: action 2, column 3 is at 2 x 4 + 3 = 11. BeginBinding receives
        // this index, so the factor 4 must stay the same there and in the loops here.
        var buttons = new Button[actions.Length * 4];
        for (var row = 0; row < actions.Length; row++)
        {
            // Narrower than in other sections, since the buttons start at 300: 300 - 32 - 12 = 256
            // wide, so the label ends 12 units before them.
            Label(section, row, ControlBindings.Label(actions[row]), 300f - LabelX - 12f);
            for (var column = 0; column < 4; column++)
            {
                var index = (row * 4) + column;
                // The first two columns look different from the last two, which splits the four
                // bindings of an action into two pairs.
                var style = column < 2 ? UiTheme.SecondaryButton : new ButtonStyle(UiTheme.SkyBottom, UiTheme.Ink, UiTheme.ButtonTints);
                var button = UiWidgets.Button(section.Transform, $"Bind{actions[row]}{column}", string.Empty, style);
                // Columns start at 300, 466, 632 and 798; the last ends at 956.
                button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300f + (column * 166f), Top(row)), new Vector2(158f, UiTheme.RowHeight));
                button.OnClick.AddListener(() => s.BeginBinding(index));
                Mark(button);
                buttons[index] = button;
            }

            FocusOrder.Row(buttons[row * 4], buttons[(row * 4) + 1], buttons[(row * 4) + 2], buttons[(row * 4) + 3]);
            if (row > 0)
            {
                for (var column = 0; column < 4; column++)
                {
                    // Links a button with the one in the same column of the row above, so moving
                    // up or down keeps the column. Row 0 has none above and is skipped.
                    FocusOrder.Below(buttons[((row - 1) * 4) + column], buttons[(row * 4) + column]);
                }
            }
        }

        s.bindingButtons = buttons;
        // The two remaining rows follow the actions, so their position shifts with the number of
        // actions. Only rows 0 to 6 clear the message line, which leaves room for five actions at
        // most.
        s.deadZone = Slider(section, actions.Length, "Stick dead zone", PlayerSettings.MinDeadZone, PlayerSettings.MaxDeadZone, out s.deadZoneValue);
        s.deadZone.OnValueChanged.AddListener(s.DeadZoneChanged);
        s.holdToggle = Toggle(section, actions.Length + 1, "Accelerate: press to toggle");
        s.holdToggle.OnValueChanged.AddListener(s.HoldToggleChanged);
        // The link to the slider is made from the first column of the last row only.
        FocusOrder.Below(buttons[(actions.Length - 1) * 4], s.deadZone);
        FocusOrder.Below(s.deadZone, s.holdToggle);
        first[2] = buttons[0];
        last[2] = s.holdToggle;
    }

    private static void BuildAccessibility(RectTransform section, SettingsScreen s, Selectable[] first, Selectable[] last)
    {
        s.uiScale = Slider(section, 0, "Interface size", PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, out s.uiScaleValue);
        s.uiScale.OnValueChanged.AddListener(s.UiScaleChanged);
        s.colourBlindSafe = Toggle(section, 1, "Colour-blind-safe racer colours");
        s.colourBlindSafe.OnValueChanged.AddListener(s.ColourBlindSafeChanged);
        s.pauseOnFocusLoss = Toggle(section, 2, "Pause when the window loses focus");
        s.pauseOnFocusLoss.OnValueChanged.AddListener(s.PauseOnFocusLossChanged);
        s.ghostRun = Toggle(section, 3, "Ghost of your best run");
        s.ghostRun.OnValueChanged.AddListener(s.GhostRunChanged);
        FocusOrder.Column(s.uiScale, s.colourBlindSafe, s.pauseOnFocusLoss, s.ghostRun);
        // Needs s.World and s.message, so Build must have attached the component and created the
        // message line before this section. The privacy rows begin at row 4, right after the four
        // above.
        var privacy = PrivacyRows.Build(s.World, section.Transform, LabelX, ControlX, Top(4), RowStep, s.message!);
        // The ghost toggle ends the first column and starts this one, which joins the two. Three
        // privacy controls are linked by index, so PrivacyRows must return at least that many.
        FocusOrder.Column(s.ghostRun, privacy[0], privacy[1], privacy[2]);
        first[3] = s.uiScale;
        last[3] = privacy[^1];
    }

    /// <summary>
    /// Row 0 starts at 84, row 4 at 84 + 4 x 52 = 292 and row 6 at 396. Row 7 would start at 448,
    /// already inside the message line.
    /// </summary>
    private static float Top(int row) => RowTop + (row * RowStep);

    /// <summary>
    /// Binding buttons, tabs, Reset and Back get both calls; dropdowns, toggles and sliders get a
    /// focus mark only.
    /// </summary>
    private static void Mark(Button button)
    {
        FocusMark.Add(button, 2f);
        Panels.Clicks(button);
    }

    /// <summary>
    /// The default width is 420 - 32 - 16 = 372, so the text ends 16 units before the control.
    /// Wrapping is off, which keeps a row to one line, so captions have to be short enough.
    /// </summary>
    private static void Label(RectTransform section, int row, string text, float width = ControlX - LabelX - 16f)
    {
        var label = UiWidgets.Label(section.Transform, "Label" + row, text, UiTheme.BodySize, UiTheme.Ink);
        label.RectTransform!.Place(Vector2.Zero, new Vector2(LabelX, Top(row)), new Vector2(width, UiTheme.RowHeight));
        label.Wrap = false;
    }

    private static Dropdown Dropdown(RectTransform section, int row, string label, IEnumerable<string> options)
    {
        Label(section, row, label);
        var dropdown = UiWidgets.Dropdown(section.Transform, label, options);
        dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(ControlX, Top(row)), new Vector2(ControlWidth, UiTheme.RowHeight));
        FocusMark.Add(dropdown, 1f);
        return dropdown;
    }

    private static Toggle Toggle(RectTransform section, int row, string label)
    {
        Label(section, row, label);
        // Starts off whatever the player has chosen. Callers add their listener after this
        // returns, so the starting value does not reach a handler.
        var toggle = UiWidgets.Toggle(section.Transform, label, on: false);
        // The extra 6 puts the middle of the toggle 24 units below the row's top, level with the
        // slider, whose middle is at 4 + 20.
        toggle.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(ControlX, Top(row) + 6f), new Vector2(64f, 36f));
        FocusMark.Add(toggle, 3f);
        return toggle;
    }

    private static Slider Slider(RectTransform section, int row, string label, float min, float max, out Text value)
    {
        Label(section, row, label);
        // Starts at its minimum until the component sets the stored value.
        var slider = UiWidgets.Slider(section.Transform, label, min, max, min, UiTheme.Primary);
        slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(ControlX, Top(row) + 4f), new Vector2(ControlWidth, 40f));
        FocusMark.Add(slider, 1f);
        // The number beside the slider starts empty and is returned through value; this method
        // does not keep it in step with the slider.
        value = UiWidgets.Label(section.Transform, label + " value", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleRight);
        value.RectTransform!.Place(Vector2.Zero, new Vector2(ControlX + ControlWidth + 12f, Top(row)), new Vector2(100f, UiTheme.RowHeight));
        return slider;
    }
}
