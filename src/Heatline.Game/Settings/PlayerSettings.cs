using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Languages;
using Heatline.Game.Platform;

namespace Heatline.Game.Settings;

/// <summary>
/// The player's own settings beside the game's sound switch and volume: window, picture, mix,
/// controls and accessibility. Each is read from the preference store once, checked on its own
/// (a value of the wrong type or out of range falls back to its default with a warning, and the
/// others keep theirs), and every change applies at once and is saved at once.
/// </summary>
public sealed class PlayerSettings
{
    public const WindowMode DefaultWindowMode = WindowMode.Windowed;
    public static readonly ScreenResolution DefaultResolution = new(1280, 720);
    public const bool DefaultVSync = true;
    public const int DefaultFrameCap = 60;
    public const float DefaultRenderScale = 1f;
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 1f;
    public const float DefaultUiScale = 1f;
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.25f;
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 2f;
    public const float DefaultFieldOfView = 55f;
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 75f;
    public const float MinDeadZone = 0.05f;
    public const float MaxDeadZone = 0.5f;

    /// <summary>The frame caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 240, 0];

    private readonly World _world;
    private readonly PreferenceStore _store;
    private readonly SettingDefaults _defaults;
    private readonly ISettingValue[] _values;
    private bool _loadingBindings;
    private readonly DesktopInputMapper? _mapper;

    /// <summary>Reads every setting from <paramref name="world"/>'s preference store and applies them, the control settings to <paramref name="mapper"/> when the world has one.</summary>
    /// <param name="world">The world whose systems the settings apply to.</param>
    /// <param name="mapper">The keyboard and gamepad's mapper, which follows the control settings.</param>
    /// <param name="systemLanguage">The language the player's system names, the default until the player chooses.</param>
    public PlayerSettings(World world, DesktopInputMapper? mapper = null, string? systemLanguage = null)
    {
        _world = world;
        _mapper = mapper;
        SystemLanguage = Language.Find(systemLanguage) ?? Language.English;
        _defaults = new SettingDefaults(SystemLanguage);
        _store = world.Preferences;
        _values = new ISettingValue[SettingsTable.All.Count];
        foreach (var setting in SettingsTable.All)
        {
            _values[setting.Index] = setting.Load(_store, world.Log, _defaults);
        }

        Bindings.Changed += SaveBindings;
        LoadBindings();
        ApplyAll();
    }

    /// <summary>Raised after a setting changed, with its section.</summary>
    public event Action<SettingsSection>? Changed;

    /// <summary>The keys and buttons of the controls; changes to them are saved at once.</summary>
    public ControlBindings Bindings { get; } = ControlBindings.Defaults();

    public WindowMode WindowMode
    {
        get => Get(SettingsTable.WindowMode);
        set => Set(SettingsTable.WindowMode, value);
    }

    /// <summary>The window's size while windowed; a size the display cannot give is refused.</summary>
    public ScreenResolution Resolution
    {
        get => Get(SettingsTable.Resolution);
        set
        {
            if (!Offered(value))
            {
                _world.Log.Warning($"The display cannot give a window of {value}; keeping {Resolution}");
                return;
            }

            Set(SettingsTable.Resolution, value);
        }
    }

    public bool VSync
    {
        get => Get(SettingsTable.VSync);
        set => Set(SettingsTable.VSync, value);
    }

    /// <summary>Most frames a second, one of <see cref="FrameCaps"/> (0 is no cap); other values are refused.</summary>
    public int FrameCap
    {
        get => Get(SettingsTable.FrameCap);
        set => Set(SettingsTable.FrameCap, value);
    }

    /// <summary>The 3D picture's size against the window's, 0.5 .. 2 (clamped).</summary>
    public float RenderScale
    {
        get => Get(SettingsTable.RenderScale);
        set => Set(SettingsTable.RenderScale, value);
    }

    public bool ShowFrameRate
    {
        get => Get(SettingsTable.ShowFrameRate);
        set => Set(SettingsTable.ShowFrameRate, value);
    }

    /// <summary>Music's volume under the master volume, 0 .. 1.</summary>
    public float MusicVolume
    {
        get => Get(SettingsTable.MusicVolume);
        set => Set(SettingsTable.MusicVolume, value);
    }

    /// <summary>The game's sound effects under the master volume, 0 .. 1.</summary>
    public float EffectsVolume
    {
        get => Get(SettingsTable.EffectsVolume);
        set => Set(SettingsTable.EffectsVolume, value);
    }

    /// <summary>Stick travel that counts as centred, 0.05 .. 0.5.</summary>
    public float DeadZone
    {
        get => Get(SettingsTable.DeadZone);
        set => Set(SettingsTable.DeadZone, value);
    }

    /// <summary>Accelerate as a toggle: one press holds the throttle until the next.</summary>
    public bool HoldToAccelerateToggle
    {
        get => Get(SettingsTable.HoldToAccelerateToggle);
        set => Set(SettingsTable.HoldToAccelerateToggle, value);
    }

    /// <summary>The interface's size over its own scaling, 0.8 .. 1.25: at the largest every screen still fits its 1024 x 576 canvas units.</summary>
    public float UiScale
    {
        get => Get(SettingsTable.UiScale);
        set => Set(SettingsTable.UiScale, value);
    }

    /// <summary>Blue for the player and orange for the rivals, in place of green and red.</summary>
    public bool ColourBlindSafe
    {
        get => Get(SettingsTable.ColourBlindSafe);
        set => Set(SettingsTable.ColourBlindSafe, value);
    }

    /// <summary>A race pauses when the window loses the focus.</summary>
    public bool PauseOnFocusLoss
    {
        get => Get(SettingsTable.PauseOnFocusLoss);
        set => Set(SettingsTable.PauseOnFocusLoss, value);
    }

    /// <summary>A see-through racer runs the level's best run beside the player.</summary>
    public bool GhostRun
    {
        get => Get(SettingsTable.GhostRun);
        set => Set(SettingsTable.GhostRun, value);
    }

    /// <summary>
    /// The race camera's vertical field of view, degrees, 45 .. 75 (55 by default). A window
    /// narrower than 16:9 opens it further, so that it sees as wide as a 16:9 one.
    /// </summary>
    public float FieldOfView
    {
        get => Get(SettingsTable.FieldOfView);
        set => Set(SettingsTable.FieldOfView, value);
    }

    /// <summary>The race camera shakes when the player's racer hits an obstacle; off, it holds still.</summary>
    public bool CameraShake
    {
        get => Get(SettingsTable.CameraShake);
        set => Set(SettingsTable.CameraShake, value);
    }

    /// <summary>The language every text is written in; it changes the open screens at once. Null is the system's.</summary>
    public Language Language
    {
        get => Get(SettingsTable.Language);
        set => Set(SettingsTable.Language, value ?? SystemLanguage);
    }

    /// <summary>The language the system is set to where the game has a table for it, else English: the default.</summary>
    public Language SystemLanguage { get; }

    /// <summary>
    /// How the smoothing quality levels smooth edges; Auto takes the window's multisampling on a
    /// graphics card and the post-process pass on a software renderer. Multisampling changes with
    /// the next start, the rest at once.
    /// </summary>
    public AntiAliasingMode AntiAliasing
    {
        get => Get(SettingsTable.AntiAliasing);
        set => Set(SettingsTable.AntiAliasing, value);
    }

    /// <summary>The settings of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static PlayerSettings Of(World world) => world.RequireService<PlayerSettings>();

    /// <summary>Puts every setting of <paramref name="section"/> back to its default, applies and saves them.</summary>
    public void ResetToDefaults(SettingsSection section)
    {
        foreach (var value in _values)
        {
            if (value.Setting.Section == section)
            {
                value.Reset(_store, _defaults);
            }
        }

        if (section == SettingsSection.Controls)
        {
            Bindings.ResetToDefaults();
        }

        _store.Save();
        Apply(section);
        Changed?.Invoke(section);
    }

    /// <summary>
    /// Hands the window's display its settings, after checking the stored window size against
    /// the sizes it can give: one it cannot give falls back to the default with a warning.
    /// </summary>
    public void ApplyDisplay()
    {
        var display = PlatformServices.Of(_world).Display;
        if (!Offered(Resolution))
        {
            _world.Log.Warning($"The display cannot give the stored window size {Resolution}; using {Fallback(display)}");

            // For this run only: the stored size stays for a display that can give it.
            ValueOf(SettingsTable.Resolution).Value = Fallback(display);
        }

        display.SetWindowMode(WindowMode);
        if (WindowMode == WindowMode.Windowed)
        {
            display.SetResolution(Resolution);
        }

        display.SetVSync(VSync);
        display.SetFrameRateTarget(FrameCap);
    }

    /// <summary>Hands the input mapper the bindings, the dead zone and the accelerate mode.</summary>
    public void ApplyTo(DesktopInputMapper mapper)
    {
        mapper.Bindings = Bindings;
        mapper.DeadZone = DeadZone;
        mapper.ToggleAccelerate = HoldToAccelerateToggle;
    }

    /// <summary>The address the start menu's link <paramref name="name"/> opens: the stored one when it is a web address, else <paramref name="fallback"/>.</summary>
    public Uri Link(string name, Uri fallback)
    {
        var key = SettingsKeys.LinkPrefix + name;
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        var text = _store.GetString(key, string.Empty);
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            return address;
        }

        Warn(key, "is not a web address (http or https)", fallback.ToString());
        return fallback;
    }

    /// <summary>The window's input mapper, which follows the control settings (and is what a rebinding listens to for gamepad buttons); null without a keyboard and gamepad.</summary>
    public DesktopInputMapper? Mapper => _mapper;

    private static ScreenResolution Fallback(IDisplay display) =>
        Contains(display.Resolutions, DefaultResolution) ? DefaultResolution : display.Resolutions[0];

    private static bool Contains(IReadOnlyList<ScreenResolution> list, ScreenResolution size)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == size)
            {
                return true;
            }
        }

        return false;
    }

    private bool Offered(ScreenResolution size) => Contains(PlatformServices.Of(_world).Display.Resolutions, size);

    private void ApplyAll()
    {
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            Apply(section);
        }
    }

    private void Apply(SettingsSection section)
    {
        switch (section)
        {
            case SettingsSection.Display:
                RenderWorld.Of(_world).Quality.RenderScale = RenderScale;
                RenderWorld.Of(_world).Quality.AntiAliasing = AntiAliasing;
                ApplyDisplay();
                break;
            case SettingsSection.Audio:
                var audio = AudioSystem.Of(_world);
                audio.SetGroupVolume(AudioGroup.Music, MusicVolume);
                audio.SetGroupVolume(AudioGroup.Effects, EffectsVolume);
                break;
            case SettingsSection.Controls:
                if (_mapper is not null)
                {
                    ApplyTo(_mapper);
                }

                break;
            case SettingsSection.Language:
                _world.GetService<GameText>()?.SetLanguage(Language);
                break;
            default:
                if (_world.GetSystem<EventSystem>() is { } events)
                {
                    events.UiScale = UiScale;
                }

                break;
        }
    }

    private SettingValue<T> ValueOf<T>(Setting<T> setting) => (SettingValue<T>)_values[setting.Index];

    private T Get<T>(Setting<T> setting) => ValueOf(setting).Value;

    // A change the setting takes is stored, saved, applied and told at once; one it refuses, or
    // the value it has already, does nothing.
    private void Set<T>(Setting<T> setting, T asked)
    {
        var value = ValueOf(setting);
        if (!setting.Format.TryTake(asked, out var taken) || EqualityComparer<T>.Default.Equals(value.Value, taken))
        {
            return;
        }

        value.Value = taken;
        setting.Format.Write(_store, setting.Key, taken);
        _store.Save();
        Apply(setting.Section);
        Changed?.Invoke(setting.Section);
    }

    private void Warn(string key, string problem, string fallback) =>
        _world.Log.Warning($"The setting \"{key}\" {problem}; using its default {fallback}");

    // Every stored binding is placed before any default, so that a key moved from one action to
    // another loads in either order; an action whose stored keys are bad or taken gets its
    // defaults, minus any default another action now holds.
    private void LoadBindings()
    {
        _loadingBindings = true;
        try
        {
            var actions = ControlBindings.Actions;
            var keys = new Key[actions.Length][];
            var buttons = new GamepadButtons[actions.Length][];
            for (var a = 0; a < actions.Length; a++)
            {
                keys[a] = ReadKeys(actions[a]) ?? [];
                buttons[a] = ReadButtons(actions[a]) ?? [];
                for (var slot = 0; slot < ControlBindings.Slots; slot++)
                {
                    Bindings.TryBindKey(actions[a], slot, Key.None, out _);
                    Bindings.TryBindButton(actions[a], slot, GamepadButtons.None, out _);
                }
            }

            var keysPlaced = new bool[actions.Length];
            var buttonsPlaced = new bool[actions.Length];
            for (var a = 0; a < actions.Length; a++)
            {
                keysPlaced[a] = keys[a].Length > 0 && Place(actions[a], keys[a], SettingsKeys.KeysPrefix, ControlBindings.DefaultKey,
                    (action, slot, key) => (Bindings.TryBindKey(action, slot, key, out var refusal), refusal), (action, slot) => Bindings.TryBindKey(action, slot, Key.None, out _));
                buttonsPlaced[a] = buttons[a].Length > 0 && Place(actions[a], buttons[a], SettingsKeys.ButtonsPrefix, ControlBindings.DefaultButton,
                    (action, slot, button) => (Bindings.TryBindButton(action, slot, button, out var refusal), refusal), (action, slot) => Bindings.TryBindButton(action, slot, GamepadButtons.None, out _));
            }

            for (var a = 0; a < actions.Length; a++)
            {
                for (var slot = 0; slot < ControlBindings.Slots; slot++)
                {
                    if (!keysPlaced[a])
                    {
                        Bindings.TryBindKey(actions[a], slot, ControlBindings.DefaultKey(actions[a], slot), out _);
                    }

                    if (!buttonsPlaced[a])
                    {
                        Bindings.TryBindButton(actions[a], slot, ControlBindings.DefaultButton(actions[a], slot), out _);
                    }
                }
            }
        }
        finally
        {
            _loadingBindings = false;
        }
    }

    private bool Place<T>(ControlAction action, T[] values, string prefix, Func<ControlAction, int, T> defaults, Func<ControlAction, int, T, (bool Bound, Phrase Refusal)> bind, Action<ControlAction, int> clear)
        where T : struct, Enum
    {
        for (var slot = 0; slot < values.Length; slot++)
        {
            var (bound, refusal) = bind(action, slot, values[slot]);
            if (!bound)
            {
                Warn(prefix + action, $"is refused ({GameText.InEnglish(refusal)})", Describe(action, defaults));
                for (var s = 0; s < ControlBindings.Slots; s++)
                {
                    clear(action, s);
                }

                return false;
            }
        }

        return true;
    }

    private Key[]? ReadKeys(ControlAction action)
    {
        var key = SettingsKeys.KeysPrefix + action;
        if (!_store.HasKey(key))
        {
            return null;
        }

        var parts = _store.GetString(key, "\0").Split(',');
        var keys = new Key[ControlBindings.Slots];
        var good = parts.Length == ControlBindings.Slots;
        for (var i = 0; good && i < parts.Length; i++)
        {
            good = SettingFormats.ParseName(parts[i], out keys[i]);
        }

        if (good)
        {
            return keys;
        }

        Warn(key, "does not name two keys", Describe(action, ControlBindings.DefaultKey));
        return null;
    }

    private GamepadButtons[]? ReadButtons(ControlAction action)
    {
        var key = SettingsKeys.ButtonsPrefix + action;
        if (!_store.HasKey(key))
        {
            return null;
        }

        var parts = _store.GetString(key, "\0").Split(',');
        var buttons = new GamepadButtons[ControlBindings.Slots];
        var good = parts.Length == ControlBindings.Slots;
        for (var i = 0; good && i < parts.Length; i++)
        {
            good = parts[i] == nameof(GamepadButtons.None) || SettingFormats.ParseName(parts[i], out buttons[i]);
        }

        if (good)
        {
            return buttons;
        }

        Warn(key, "does not name two gamepad buttons", Describe(action, ControlBindings.DefaultButton));
        return null;
    }

    private static string Describe<T>(ControlAction action, Func<ControlAction, int, T> defaults)
        where T : struct, Enum =>
        string.Join(",", defaults(action, 0), defaults(action, 1));

    private void SaveBindings()
    {
        if (_loadingBindings)
        {
            return;
        }

        foreach (var action in ControlBindings.Actions)
        {
            _store.SetString(SettingsKeys.KeysPrefix + action, string.Join(",", Bindings.KeyOf(action, 0), Bindings.KeyOf(action, 1)));
            _store.SetString(SettingsKeys.ButtonsPrefix + action, string.Join(",", Bindings.ButtonOf(action, 0), Bindings.ButtonOf(action, 1)));
        }

        _store.Save();
        Changed?.Invoke(SettingsSection.Controls);
    }
}
