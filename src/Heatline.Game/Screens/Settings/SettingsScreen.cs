using System.Globalization;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Languages;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Settings;

namespace Heatline.Game.Screens.Settings;

/// <summary>
/// The settings screen over any scene, in five sections (display, audio, controls,
/// accessibility, language), each with its own "Reset to defaults". Every control applies and saves its
/// setting the moment it changes. Esc, B or Back closes it, and the screen below gets the focus back.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string ObjectName = "SettingsOverlay";

    /// <summary>The interface size's slider moves in steps of this much (5%).</summary>
    public const float UiScaleStep = 0.05f;

    public static readonly string[] SectionNames = ["Display", "Audio", "Controls", "Accessibility", "Language"];
    public static readonly Phrase[] WindowModeNames = [Phrase.Of("settings.window.windowed"), Phrase.Of("settings.window.borderless")];

    /// <summary>The anti-aliasing choices, in the order of <see cref="Engine.Rendering.AntiAliasingMode"/>.</summary>
    public static readonly Phrase[] AntiAliasingNames =
    [
        Phrase.Of("settings.smoothing.auto"), Phrase.Of("settings.smoothing.filter"), Phrase.Of("settings.smoothing.multisample"), Phrase.Of("settings.smoothing.off"),
    ];

    public GameObject? screen;
    public CanvasGroup? panelGroup;
    public Button[] tabs = [];
    public GameObject[] sections = [];
    public Selectable[] firstControls = [];
    public Selectable[] lastControls = [];
    public Button? reset;
    public Button? back;
    public Text? message;

    public Dropdown? windowMode;
    public Dropdown? antiAliasing;
    public Dropdown? resolution;
    public Toggle? vsync;
    public Dropdown? frameCap;
    public Slider? renderScale;
    public Text? renderScaleValue;
    public Dropdown? quality;
    public Toggle? showFrameRate;

    public Slider? masterVolume;
    public Text? masterVolumeValue;
    public Toggle? soundOn;
    public Slider? musicVolume;
    public Text? musicVolumeValue;
    public Slider? effectsVolume;
    public Text? effectsVolumeValue;

    /// <summary>The binding buttons, four per action in <see cref="ControlBindings.Actions"/> order: key 1, key 2, button 1, button 2.</summary>
    public Button[] bindingButtons = [];
    public Slider? deadZone;
    public Text? deadZoneValue;
    public Toggle? holdToggle;

    public Slider? uiScale;
    public Text? uiScaleValue;
    public Dropdown? language;
    public Toggle? colourBlindSafe;
    public Toggle? pauseOnFocusLoss;
    public Toggle? ghostRun;
    public Slider? fieldOfView;
    public Text? fieldOfViewValue;
    public Toggle? cameraShake;

    private readonly BindingCapture _capture = new();
    private bool _refreshing;

    /// <summary>The section on show.</summary>
    public SettingsSection Section { get; private set; }

    /// <summary>True while the screen is open.</summary>
    public bool IsOpen => screen is { ActiveSelf: true };

    /// <summary>The rebinding in progress, if any.</summary>
    public BindingCapture Capture => _capture;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    // The sound switch and volume the audio section works, found once.
    private SoundSetting? _sound;

    private SoundSetting? Sound => _sound ??= SoundSetting.Of(World);

    /// <summary>A section's title on its tab.</summary>
    public static Phrase SectionTitle(SettingsSection section) => Phrase.Of(section switch
    {
        SettingsSection.Display => "settings.section.display",
        SettingsSection.Audio => "settings.section.audio",
        SettingsSection.Controls => "settings.section.controls",
        SettingsSection.Accessibility => "settings.section.accessibility",
        _ => "settings.section.language",
    });

    /// <summary>The languages, in <see cref="Language.All"/> order, each by its own name ("Deutsch" in every language).</summary>
    public static Phrase[] LanguageNames()
    {
        var names = new Phrase[Language.All.Count];
        for (var i = 0; i < names.Length; i++)
        {
            TextTables.Shipped[Language.All[i]].TryGet("language.name", out var name);
            names[i] = Phrase.Of("settings.language.option").With("name", name.Source);
        }

        return names;
    }

    /// <summary>The settings screen of <paramref name="world"/>, or null when its root scene has none.</summary>
    public static SettingsScreen? Of(World world) => WorldSingletons.Of(world).Get<SettingsScreen>();

    /// <summary>Opens the screen on its first section.</summary>
    public void Open()
    {
        Refresh();
        Show(SettingsSection.Display);
        screen?.SetActive(true);
        SetMessage(default);
    }

    /// <summary>Closes the screen (a rebinding in progress is left as it was).</summary>
    public void Close()
    {
        if (_capture.Active)
        {
            _capture.Cancel();
            Block(false);
        }

        screen?.SetActive(false);
    }

    /// <summary>Esc, B or the Back button: ends a rebinding first, then closes.</summary>
    public void Back()
    {
        if (_capture.Active)
        {
            // The key or button that asked for back may be the one being bound: the capture decides.
            return;
        }

        Close();
    }

    /// <summary>Shows <paramref name="section"/> and ties its controls into the focus order under its tab.</summary>
    public void Show(SettingsSection section)
    {
        if (!_capture.Active)
        {
            // A word about one section (a binding left as it was, a reset) is not about the next.
            SetMessage(default);
        }

        Section = section;
        var index = (int)section;
        for (var i = 0; i < sections.Length; i++)
        {
            sections[i].SetActive(i == index);
            if (i < tabs.Length)
            {
                tabs[i].TargetGraphic!.Color = i == index ? UiTheme.Accent : UiTheme.PaperShade;
            }
        }

        if (index < firstControls.Length)
        {
            foreach (var tab in tabs)
            {
                tab.SelectOnDown = firstControls[index];
            }

            firstControls[index].SelectOnUp = tabs[index];
            lastControls[index].SelectOnDown = reset;
            if (reset is not null)
            {
                reset.SelectOnUp = lastControls[index];
            }

            if (back is not null)
            {
                back.SelectOnUp = lastControls[index];
            }
        }
    }

    /// <summary>"Reset to defaults" of the section on show.</summary>
    public void ResetSection()
    {
        if (Section == SettingsSection.Audio && Sound is { } sound)
        {
            sound.volumeValue = SoundSetting.FullVolume;
            sound.ChangeSoundVoulume();
            if (sound.ismuted)
            {
                sound.SoundButton();
            }
        }

        Settings.ResetToDefaults(Section);
        Refresh();
        SetMessage(Phrase.Of("settings.reset_done").With("section", SectionTitle(Section)));
    }

    /// <summary>Starts a rebinding of button <paramref name="index"/> of <see cref="bindingButtons"/>.</summary>
    public void BeginBinding(int index)
    {
        var action = ControlBindings.Actions[index / 4];
        var column = index % 4;
        _capture.Begin(action, column % 2, gamepad: column >= 2, World.Time.FrameCount);
        Block(true);
        SetLabel(bindingButtons[index], Phrase.Of("settings.binding.waiting"));
        SetMessage(_capture.Message);
    }

    protected override void OnFrame()
    {
        if (!_capture.Active || World.GetSystem<InputSystem>() is not { } input)
        {
            return;
        }

        var buttons = Settings.Mapper?.Buttons ?? GamepadButtons.None;
        var ended = _capture.Step(input, buttons, Settings.Bindings, World.Time.FrameCount);
        SetMessage(_capture.Message);
        if (ended)
        {
            Block(false);
            RefreshBindings();
        }
    }

    /// <summary>Sets every control from the settings, without running their change handlers.</summary>
    public void Refresh()
    {
        _refreshing = true;
        try
        {
            var settings = Settings;
            windowMode?.SetValueWithoutNotify((int)settings.WindowMode);
            RefreshResolutions(settings);
            vsync?.SetIsOnWithoutNotify(settings.VSync);
            frameCap?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(PlayerSettings.FrameCaps, settings.FrameCap)));
            SetSlider(renderScale, renderScaleValue, settings.RenderScale, Percent);
            quality?.SetValueWithoutNotify(Engine.Rendering.RenderWorld.Of(World).Quality.CurrentIndex);
            antiAliasing?.SetValueWithoutNotify((int)settings.AntiAliasing);
            showFrameRate?.SetIsOnWithoutNotify(settings.ShowFrameRate);

            var sound = Sound;
            SetSlider(masterVolume, masterVolumeValue, (sound?.volumeValue ?? SoundSetting.FullVolume) / SoundSetting.FullVolume, Percent);
            soundOn?.SetIsOnWithoutNotify(!(sound?.ismuted ?? false));
            SetSlider(musicVolume, musicVolumeValue, settings.MusicVolume, Percent);
            SetSlider(effectsVolume, effectsVolumeValue, settings.EffectsVolume, Percent);

            RefreshBindings();
            SetSlider(deadZone, deadZoneValue, settings.DeadZone, Percent);
            holdToggle?.SetIsOnWithoutNotify(settings.HoldToAccelerateToggle);

            SetSlider(uiScale, uiScaleValue, settings.UiScale, Percent);
            language?.SetValueWithoutNotify(Math.Max(0, IndexOf(settings.Language)));
            colourBlindSafe?.SetIsOnWithoutNotify(settings.ColourBlindSafe);
            pauseOnFocusLoss?.SetIsOnWithoutNotify(settings.PauseOnFocusLoss);
            ghostRun?.SetIsOnWithoutNotify(settings.GhostRun);
            SetSlider(fieldOfView, fieldOfViewValue, settings.FieldOfView, Degrees);
            cameraShake?.SetIsOnWithoutNotify(settings.CameraShake);
        }
        finally
        {
            _refreshing = false;
        }
    }

    // The controls' change handlers: each applies and saves one setting.
    public void WindowModeChanged(int value) => Apply(() => Settings.WindowMode = (WindowMode)Math.Clamp(value, 0, 1));

    public void ResolutionChanged(int value) => Apply(() =>
    {
        if (value >= 0 && value < _sizes.Count)
        {
            Settings.Resolution = _sizes[value];
        }
    });

    // The sizes the dropdown offers: the screen's, and the window's own when it is none of them.
    private readonly List<ScreenResolution> _sizes = [];

    public void VSyncChanged(bool on) => Apply(() => Settings.VSync = on);

    public void FrameCapChanged(int value) => Apply(() => Settings.FrameCap = PlayerSettings.FrameCaps[Math.Clamp(value, 0, PlayerSettings.FrameCaps.Length - 1)]);

    public void RenderScaleChanged(float value) => Apply(() => Settings.RenderScale = Snap(value, 0.05f), renderScale, renderScaleValue, () => Settings.RenderScale);

    public void ShowFrameRateChanged(bool on) => Apply(() => Settings.ShowFrameRate = on);

    public void AntiAliasingChanged(int value) => Apply(() => Settings.AntiAliasing = (Engine.Rendering.AntiAliasingMode)Math.Clamp(value, 0, AntiAliasingNames.Length - 1));

    public void MasterVolumeChanged(float value)
    {
        if (_refreshing || Sound is not { } sound)
        {
            return;
        }

        sound.volumeValue = MathF.Round(value * 10f, MidpointRounding.ToEven);
        sound.ChangeSoundVoulume();
        SetSlider(masterVolume, masterVolumeValue, sound.volumeValue / SoundSetting.FullVolume, Percent, keepSlider: true);
    }

    public void SoundOnChanged(bool on)
    {
        if (!_refreshing && Sound is { } sound && sound.ismuted == on)
        {
            sound.SoundButton();
        }
    }

    public void MusicVolumeChanged(float value) => Apply(() => Settings.MusicVolume = Snap(value, 0.05f), musicVolume, musicVolumeValue, () => Settings.MusicVolume);

    public void EffectsVolumeChanged(float value) => Apply(() => Settings.EffectsVolume = Snap(value, 0.05f), effectsVolume, effectsVolumeValue, () => Settings.EffectsVolume);

    public void DeadZoneChanged(float value) => Apply(() => Settings.DeadZone = Snap(value, 0.01f), deadZone, deadZoneValue, () => Settings.DeadZone);

    public void HoldToggleChanged(bool on) => Apply(() => Settings.HoldToAccelerateToggle = on);

    public void UiScaleChanged(float value) => Apply(() => Settings.UiScale = Snap(value, UiScaleStep), uiScale, uiScaleValue, () => Settings.UiScale);

    public void ColourBlindSafeChanged(bool on) => Apply(() => Settings.ColourBlindSafe = on);

    public void PauseOnFocusLossChanged(bool on) => Apply(() => Settings.PauseOnFocusLoss = on);

    public void GhostRunChanged(bool on) => Apply(() => Settings.GhostRun = on);

    public void FieldOfViewChanged(float value)
    {
        if (_refreshing)
        {
            return;
        }

        Settings.FieldOfView = Snap(value, 1f);
        SetSlider(fieldOfView, fieldOfViewValue, Settings.FieldOfView, Degrees, keepSlider: true);
    }

    public void CameraShakeChanged(bool on) => Apply(() => Settings.CameraShake = on);

    public void LanguageChanged(int value) => Apply(() => Settings.Language = Language.All[Math.Clamp(value, 0, Language.All.Count - 1)]);

    // Filled as the screen is built, not on the first frame of whatever race or menu it is built into.
    protected override void OnCreated()
    {
        WorldSingletons.Of(World).Claim(this);
        if (quality is not null && quality.Options.Count == 0)
        {
            foreach (var name in Engine.Rendering.RenderWorld.Of(World).Quality.Names)
            {
                quality.AddOptions([Phrase.Of("settings.quality." + name.ToLowerInvariant())]);
            }
        }
    }

    private static Phrase Degrees(float value) => Phrase.Of("settings.degrees").With("value", (long)MathF.Round(value));

    private static Phrase Percent(float value) => Phrase.Of("settings.percent").With("value", (long)MathF.Round(value * 100f));

    private static int IndexOf(Language language)
    {
        for (var i = 0; i < Language.All.Count; i++)
        {
            if (Language.All[i] == language)
            {
                return i;
            }
        }

        return -1;
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;

    private static void SetLabel(Button button, in Phrase label) => UiWidgets.LabelOf(button)?.Show(label);

    private void Apply(Action change)
    {
        if (!_refreshing)
        {
            change();
        }
    }

    private void Apply(Action change, Slider? slider, Text? value, Func<float> read)
    {
        if (_refreshing)
        {
            return;
        }

        change();
        SetSlider(slider, value, read(), Percent, keepSlider: true);
    }

    private static void SetSlider(Slider? slider, Text? value, float amount, Func<float, Phrase> format, bool keepSlider = false)
    {
        if (slider is not null && !keepSlider)
        {
            slider.SetValueWithoutNotify(amount);
        }

        if (value is not null)
        {
            value.Show(format(amount));
        }
    }

    private void RefreshResolutions(PlayerSettings settings)
    {
        if (resolution is null)
        {
            return;
        }

        // The size shown is the window's own (a --window size wins over the stored one), else the stored one.
        var display = PlatformServices.Of(World).Display;
        var shown = display.WindowSize ?? settings.Resolution;
        _sizes.Clear();
        _sizes.AddRange(display.Resolutions);
        if (!_sizes.Contains(shown))
        {
            var at = 0;
            while (at < _sizes.Count && _sizes[at].Width * _sizes[at].Height < shown.Width * shown.Height)
            {
                at++;
            }

            _sizes.Insert(at, shown);
        }

        var sizes = _sizes;
        resolution.ClearOptions();
        var names = new Phrase[sizes.Count];
        var current = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            names[i] = Phrase.Of("settings.window_size.option")
                .With("width", sizes[i].Width.ToString(CultureInfo.InvariantCulture))
                .With("height", sizes[i].Height.ToString(CultureInfo.InvariantCulture));
            if (sizes[i] == shown)
            {
                current = i;
            }
        }

        resolution.AddOptions(names);
        resolution.SetValueWithoutNotify(current);
    }

    private void RefreshBindings()
    {
        var bindings = Settings.Bindings;
        for (var i = 0; i < bindingButtons.Length; i++)
        {
            var action = ControlBindings.Actions[i / 4];
            var column = i % 4;
            SetLabel(bindingButtons[i], column < 2 ? KeyNames.Alone(bindings.KeyOf(action, column)) : KeyNames.Alone(bindings.ButtonOf(action, column - 2)));
        }
    }

    private void Block(bool blocked)
    {
        if (panelGroup is not null)
        {
            panelGroup.Interactable = !blocked;
        }
    }

    private void SetMessage(in Phrase text) => message?.Show(text);
}
