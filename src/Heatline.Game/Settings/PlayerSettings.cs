using System.Globalization;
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
    private WindowMode _windowMode;
    private ScreenResolution _resolution;
    private bool _vsync;
    private int _frameCap;
    private float _renderScale;
    private AntiAliasingMode _antiAliasing;
    private bool _showFrameRate;
    private float _musicVolume;
    private float _effectsVolume;
    private float _deadZone;
    private bool _holdToggle;
    private float _uiScale;
    private bool _colourBlindSafe;
    private bool _pauseOnFocusLoss;
    private bool _ghostRun = true;
    private float _fieldOfView = DefaultFieldOfView;
    private bool _cameraShake = true;
    private Language _language = Language.English;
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
        _store = world.Preferences;
        Bindings.Changed += SaveBindings;
        Load();
    }

    /// <summary>Raised after a setting changed, with its section.</summary>
    public event Action<SettingsSection>? Changed;

    /// <summary>The keys and buttons of the controls; changes to them are saved at once.</summary>
    public ControlBindings Bindings { get; } = ControlBindings.Defaults();

    public WindowMode WindowMode
    {
        get => _windowMode;
        set => Change(ref _windowMode, value, SettingsSection.Display, () => _store.SetString(SettingsKeys.WindowMode, value.ToString()));
    }

    /// <summary>The window's size while windowed; a size the display cannot give is refused.</summary>
    public ScreenResolution Resolution
    {
        get => _resolution;
        set
        {
            if (!Offered(value))
            {
                _world.Log.Warning($"The display cannot give a window of {value}; keeping {_resolution}");
                return;
            }

            Change(ref _resolution, value, SettingsSection.Display, () => _store.SetString(SettingsKeys.Resolution, value.ToString()));
        }
    }

    public bool VSync
    {
        get => _vsync;
        set => Change(ref _vsync, value, SettingsSection.Display, () => _store.SetInt(SettingsKeys.VSync, value ? 1 : 0));
    }

    /// <summary>Most frames a second, one of <see cref="FrameCaps"/> (0 is no cap); other values are refused.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            if (Array.IndexOf(FrameCaps, value) >= 0)
            {
                Change(ref _frameCap, value, SettingsSection.Display, () => _store.SetInt(SettingsKeys.FrameCap, value));
            }
        }
    }

    /// <summary>The 3D picture's size against the window's, 0.5 .. 2 (clamped).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => ChangeFloat(ref _renderScale, value, MinRenderScale, MaxRenderScale, SettingsSection.Display, SettingsKeys.RenderScale);
    }

    public bool ShowFrameRate
    {
        get => _showFrameRate;
        set => Change(ref _showFrameRate, value, SettingsSection.Display, () => _store.SetInt(SettingsKeys.ShowFrameRate, value ? 1 : 0));
    }

    /// <summary>Music's volume under the master volume, 0 .. 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => ChangeFloat(ref _musicVolume, value, 0f, 1f, SettingsSection.Audio, SettingsKeys.MusicVolume);
    }

    /// <summary>The game's sound effects under the master volume, 0 .. 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => ChangeFloat(ref _effectsVolume, value, 0f, 1f, SettingsSection.Audio, SettingsKeys.EffectsVolume);
    }

    /// <summary>Stick travel that counts as centred, 0.05 .. 0.5.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => ChangeFloat(ref _deadZone, value, MinDeadZone, MaxDeadZone, SettingsSection.Controls, SettingsKeys.DeadZone);
    }

    /// <summary>Accelerate as a toggle: one press holds the throttle until the next.</summary>
    public bool HoldToAccelerateToggle
    {
        get => _holdToggle;
        set => Change(ref _holdToggle, value, SettingsSection.Controls, () => _store.SetInt(SettingsKeys.HoldToggle, value ? 1 : 0));
    }

    /// <summary>The interface's size over its own scaling, 0.8 .. 1.25: at the largest every screen still fits its 1024 x 576 canvas units.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => ChangeFloat(ref _uiScale, value, MinUiScale, MaxUiScale, SettingsSection.Accessibility, SettingsKeys.UiScale);
    }

    /// <summary>Blue for the player and orange for the rivals, in place of green and red.</summary>
    public bool ColourBlindSafe
    {
        get => _colourBlindSafe;
        set => Change(ref _colourBlindSafe, value, SettingsSection.Accessibility, () => _store.SetInt(SettingsKeys.ColourBlindSafe, value ? 1 : 0));
    }

    /// <summary>A race pauses when the window loses the focus.</summary>
    public bool PauseOnFocusLoss
    {
        get => _pauseOnFocusLoss;
        set => Change(ref _pauseOnFocusLoss, value, SettingsSection.Accessibility, () => _store.SetInt(SettingsKeys.PauseOnFocusLoss, value ? 1 : 0));
    }

    /// <summary>A see-through racer runs the level's best run beside the player.</summary>
    public bool GhostRun
    {
        get => _ghostRun;
        set => Change(ref _ghostRun, value, SettingsSection.Accessibility, () => _store.SetInt(SettingsKeys.GhostRun, value ? 1 : 0));
    }

    /// <summary>
    /// The race camera's vertical field of view, degrees, 45 .. 75 (55 by default). A window
    /// narrower than 16:9 opens it further, so that it sees as wide as a 16:9 one.
    /// </summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => ChangeFloat(ref _fieldOfView, value, MinFieldOfView, MaxFieldOfView, SettingsSection.Accessibility, SettingsKeys.FieldOfView);
    }

    /// <summary>The race camera shakes when the player's racer hits an obstacle; off, it holds still.</summary>
    public bool CameraShake
    {
        get => _cameraShake;
        set => Change(ref _cameraShake, value, SettingsSection.Accessibility, () => _store.SetInt(SettingsKeys.CameraShake, value ? 1 : 0));
    }
    /// <summary>The language every text is written in; it changes the open screens at once.</summary>
    public Language Language
    {
        get => _language;
        set => Change(ref _language, value ?? SystemLanguage, SettingsSection.Language, () => _store.SetString(SettingsKeys.Language, _language.Code));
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
        get => _antiAliasing;
        set
        {
            if (Enum.IsDefined(value))
            {
                Change(ref _antiAliasing, value, SettingsSection.Display, () => _store.SetString(SettingsKeys.AntiAliasing, value.ToString()));
            }
        }
    }

    /// <summary>The settings of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static PlayerSettings Of(World world) => world.RequireService<PlayerSettings>();

    /// <summary>Puts every setting of <paramref name="section"/> back to its default, applies and saves them.</summary>
    public void ResetToDefaults(SettingsSection section)
    {
        switch (section)
        {
            case SettingsSection.Display:
                WindowMode = DefaultWindowMode;
                Resolution = DefaultResolution;
                VSync = DefaultVSync;
                FrameCap = DefaultFrameCap;
                RenderScale = DefaultRenderScale;
                AntiAliasing = AntiAliasingMode.Auto;
                ShowFrameRate = false;
                break;
            case SettingsSection.Audio:
                MusicVolume = DefaultMusicVolume;
                EffectsVolume = DefaultEffectsVolume;
                break;
            case SettingsSection.Controls:
                DeadZone = DesktopInputMapper.StickDeadZone;
                HoldToAccelerateToggle = false;
                Bindings.ResetToDefaults();
                break;
            case SettingsSection.Language:
                Language = SystemLanguage;
                break;
            default:
                UiScale = DefaultUiScale;
                ColourBlindSafe = false;
                PauseOnFocusLoss = true;
                GhostRun = true;
                FieldOfView = DefaultFieldOfView;
                CameraShake = true;
                break;
        }

        Changed?.Invoke(section);
    }

    /// <summary>
    /// Hands the window's display its settings, after checking the stored window size against
    /// the sizes it can give: one it cannot give falls back to the default with a warning.
    /// </summary>
    public void ApplyDisplay()
    {
        var display = PlatformServices.Of(_world).Display;
        if (!Offered(_resolution))
        {
            _world.Log.Warning($"The display cannot give the stored window size {_resolution}; using {Fallback(display)}");
            _resolution = Fallback(display);
        }

        display.SetWindowMode(_windowMode);
        if (_windowMode == WindowMode.Windowed)
        {
            display.SetResolution(_resolution);
        }

        display.SetVSync(_vsync);
        display.SetFrameRateTarget(_frameCap);
    }

    /// <summary>Hands the input mapper the bindings, the dead zone and the accelerate mode.</summary>
    public void ApplyTo(DesktopInputMapper mapper)
    {
        mapper.Bindings = Bindings;
        mapper.DeadZone = _deadZone;
        mapper.ToggleAccelerate = _holdToggle;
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

    private void Load()
    {
        _windowMode = ReadEnum(SettingsKeys.WindowMode, DefaultWindowMode);
        _resolution = ReadResolution();
        _vsync = ReadBool(SettingsKeys.VSync, DefaultVSync);
        _frameCap = ReadInt(SettingsKeys.FrameCap, DefaultFrameCap, FrameCaps);
        _renderScale = ReadFloat(SettingsKeys.RenderScale, DefaultRenderScale, MinRenderScale, MaxRenderScale);
        _antiAliasing = ReadEnum(SettingsKeys.AntiAliasing, AntiAliasingMode.Auto);
        _showFrameRate = ReadBool(SettingsKeys.ShowFrameRate, false);
        _musicVolume = ReadFloat(SettingsKeys.MusicVolume, DefaultMusicVolume, 0f, 1f);
        _effectsVolume = ReadFloat(SettingsKeys.EffectsVolume, DefaultEffectsVolume, 0f, 1f);
        _deadZone = ReadFloat(SettingsKeys.DeadZone, DesktopInputMapper.StickDeadZone, MinDeadZone, MaxDeadZone);
        _holdToggle = ReadBool(SettingsKeys.HoldToggle, false);
        _uiScale = ReadFloat(SettingsKeys.UiScale, DefaultUiScale, MinUiScale, MaxUiScale);
        _colourBlindSafe = ReadBool(SettingsKeys.ColourBlindSafe, false);
        _pauseOnFocusLoss = ReadBool(SettingsKeys.PauseOnFocusLoss, true);
        _ghostRun = ReadBool(SettingsKeys.GhostRun, true);
        _fieldOfView = ReadFloat(SettingsKeys.FieldOfView, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        _cameraShake = ReadBool(SettingsKeys.CameraShake, true);
        _language = ReadLanguage();
        LoadBindings();
        ApplyAll();
    }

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
                RenderWorld.Of(_world).Quality.RenderScale = _renderScale;
                RenderWorld.Of(_world).Quality.AntiAliasing = _antiAliasing;
                ApplyDisplay();
                break;
            case SettingsSection.Audio:
                var audio = AudioSystem.Of(_world);
                audio.SetGroupVolume(AudioGroup.Music, _musicVolume);
                audio.SetGroupVolume(AudioGroup.Effects, _effectsVolume);
                break;
            case SettingsSection.Controls:
                if (_mapper is not null)
                {
                    ApplyTo(_mapper);
                }

                break;
            case SettingsSection.Language:
                _world.GetService<GameText>()?.SetLanguage(_language);
                break;
            default:
                if (_world.GetSystem<EventSystem>() is { } events)
                {
                    events.UiScale = _uiScale;
                }

                break;
        }
    }

    private void Change<T>(ref T field, T value, SettingsSection section, Action store)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        store();
        _store.Save();
        Apply(section);
        Changed?.Invoke(section);
    }

    private void ChangeFloat(ref float field, float value, float min, float max, SettingsSection section, string key)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        var clamped = Math.Clamp(value, min, max);
        Change(ref field, clamped, section, () => _store.SetFloat(key, clamped));
    }

    private void Warn(string key, string problem, string fallback) =>
        _world.Log.Warning($"The setting \"{key}\" {problem}; using its default {fallback}");

    private bool WrongType(string key, bool isInt)
    {
        // The store answers a read of another type with the default given, so two different
        // defaults coming back mean the key holds something else.
        return isInt
            ? _store.GetInt(key, int.MinValue) == int.MinValue && _store.GetInt(key, int.MaxValue) == int.MaxValue
            : float.IsNaN(_store.GetFloat(key, float.NaN));
    }

    private bool ReadBool(string key, bool fallback)
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        if (WrongType(key, isInt: true))
        {
            Warn(key, "is not a whole number", fallback ? "on" : "off");
            return fallback;
        }

        var value = _store.GetInt(key);
        if (value is 0 or 1)
        {
            return value == 1;
        }

        Warn(key, $"is {value}, not 0 or 1", fallback ? "on" : "off");
        return fallback;
    }

    private int ReadInt(string key, int fallback, int[] allowed)
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        if (WrongType(key, isInt: true))
        {
            Warn(key, "is not a whole number", fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        var value = _store.GetInt(key);
        if (Array.IndexOf(allowed, value) >= 0)
        {
            return value;
        }

        Warn(key, $"is {value}, which is not offered", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        var text = fallback.ToString(CultureInfo.InvariantCulture);
        if (WrongType(key, isInt: false))
        {
            Warn(key, "is not a number", text);
            return fallback;
        }

        var value = _store.GetFloat(key);
        if (value >= min && value <= max)
        {
            return value;
        }

        Warn(key, string.Create(CultureInfo.InvariantCulture, $"is {value}, outside {min} .. {max}"), text);
        return fallback;
    }

    private T ReadEnum<T>(string key, T fallback)
        where T : struct, Enum
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        var text = _store.GetString(key, "\0");
        if (ParseName(text, out T value))
        {
            return value;
        }

        Warn(key, text == "\0" ? "is not text" : $"is \"{text}\", which is not one of {string.Join(", ", Enum.GetNames<T>())}", fallback.ToString());
        return fallback;
    }

    // A language stored by code: one the game has no table for (or not text) is the system's.
    private Language ReadLanguage()
    {
        var key = SettingsKeys.Language;
        if (!_store.HasKey(key))
        {
            return SystemLanguage;
        }

        var text = _store.GetString(key, "\0");
        if (Language.Find(text) is { } language && text.Length == 2)
        {
            return language;
        }

        var codes = string.Join(", ", Language.All.Select(l => l.Code));
        Warn(key, text == "\0" ? "is not text" : $"is \"{text}\", which is not one of {codes}", SystemLanguage.Code);
        return SystemLanguage;
    }

    private ScreenResolution ReadResolution()
    {
        var key = SettingsKeys.Resolution;
        if (!_store.HasKey(key))
        {
            return DefaultResolution;
        }

        var text = _store.GetString(key, "\0");
        if (ScreenResolution.TryParse(text, out var size))
        {
            // Whether the display can give it is checked when the window's display is known.
            return size;
        }

        Warn(key, text == "\0" ? "is not text" : $"is \"{text}\", not a size such as 1280x720", DefaultResolution.ToString());
        return DefaultResolution;
    }

    /// <summary>Enumerator names only: the store holds names, and a number would name no enumerator reliably.</summary>
    private static bool ParseName<T>(string text, out T value)
        where T : struct, Enum
    {
        value = default;
        return text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-'
            && Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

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
            good = ParseName(parts[i], out keys[i]);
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
            good = parts[i] == nameof(GamepadButtons.None) || ParseName(parts[i], out buttons[i]);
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
