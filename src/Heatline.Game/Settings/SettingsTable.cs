/*
 * Builds the fixed list of the game's settings while the class's static fields are initialised.
 * Each public field calls Row, which makes a typed Setting<T>, appends it to the shared list and
 * returns it, so the same object is reached by name with its type or through All as an ISetting.
 * Field initialisers run in the order written, so that order decides both the order of All and the
 * number each row gets. Nothing is added once initialisation ends.
 */
using Heatline.Engine.Rendering;
using Heatline.Game.Controls;
using Heatline.Game.Platform;

namespace Heatline.Game.Settings;

/// <summary>
/// Every setting of <see cref="PlayerSettings"/>, each declared once: its key, section, default,
/// and the format that stores it, checks a stored value (a bad one gets the default and one
/// warning) and takes or refuses a change. The rows are fixed when the game starts; their values
/// live in each world's <see cref="PlayerSettings"/>.
/// </summary>
public static class SettingsTable
{
    // Declared before the rows, which add themselves to it in the order written.
    private static readonly List<ISetting> Rows = [];

    /// <summary>
    /// Stored by enumerator name and matched case-sensitively, so renaming a member makes a value
    /// saved under the old name unreadable.
    /// </summary>
    public static readonly Setting<WindowMode> WindowMode = Row(SettingsKeys.WindowMode, SettingsSection.Display, PlayerSettings.DefaultWindowMode, SettingFormats.Name<WindowMode>());
    public static readonly Setting<ScreenResolution> Resolution = Row(SettingsKeys.Resolution, SettingsSection.Display, PlayerSettings.DefaultResolution, SettingFormats.Size);
    public static readonly Setting<bool> VSync = Row(SettingsKeys.VSync, SettingsSection.Display, PlayerSettings.DefaultVSync, SettingFormats.Switch);
    /// <summary>
    /// A number that is not in FrameCaps is refused rather than moved to the nearest one, and a
    /// stored number no longer in the list fails to read.
    /// </summary>
    public static readonly Setting<int> FrameCap = Row(SettingsKeys.FrameCap, SettingsSection.Display, PlayerSettings.DefaultFrameCap, SettingFormats.OneOf(PlayerSettings.FrameCaps));
    public static readonly Setting<float> RenderScale = Row(SettingsKeys.RenderScale, SettingsSection.Display, PlayerSettings.DefaultRenderScale, SettingFormats.Number(PlayerSettings.MinRenderScale, PlayerSettings.MaxRenderScale));
    public static readonly Setting<AntiAliasingMode> AntiAliasing = Row(SettingsKeys.AntiAliasing, SettingsSection.Display, AntiAliasingMode.Auto, SettingFormats.Name<AntiAliasingMode>());
    public static readonly Setting<bool> ShowFrameRate = Row(SettingsKeys.ShowFrameRate, SettingsSection.Display, false, SettingFormats.Switch);
    /// <summary>
    /// The range treats changes and stored values differently: a change to 1.4 is clamped to 1,
    /// while a stored 1.4 fails the read.
    /// </summary>
    public static readonly Setting<float> MusicVolume = Row(SettingsKeys.MusicVolume, SettingsSection.Audio, PlayerSettings.DefaultMusicVolume, SettingFormats.Number(0f, 1f));
    public static readonly Setting<float> EffectsVolume = Row(SettingsKeys.EffectsVolume, SettingsSection.Audio, PlayerSettings.DefaultEffectsVolume, SettingFormats.Number(0f, 1f));
    public static readonly Setting<float> DeadZone = Row(SettingsKeys.DeadZone, SettingsSection.Controls, DesktopInputMapper.StickDeadZone, SettingFormats.Number(PlayerSettings.MinDeadZone, PlayerSettings.MaxDeadZone));
    public static readonly Setting<bool> HoldToAccelerateToggle = Row(SettingsKeys.HoldToggle, SettingsSection.Controls, false, SettingFormats.Switch);
    public static readonly Setting<float> UiScale = Row(SettingsKeys.UiScale, SettingsSection.Accessibility, PlayerSettings.DefaultUiScale, SettingFormats.Number(PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale));
    public static readonly Setting<bool> ColourBlindSafe = Row(SettingsKeys.ColourBlindSafe, SettingsSection.Accessibility, false, SettingFormats.Switch);
    public static readonly Setting<bool> PauseOnFocusLoss = Row(SettingsKeys.PauseOnFocusLoss, SettingsSection.Accessibility, true, SettingFormats.Switch);
    public static readonly Setting<bool> GhostRun = Row(SettingsKeys.GhostRun, SettingsSection.Accessibility, true, SettingFormats.Switch);
    public static readonly Setting<float> FieldOfView = Row(SettingsKeys.FieldOfView, SettingsSection.Accessibility, PlayerSettings.DefaultFieldOfView, SettingFormats.Number(PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView));
    public static readonly Setting<bool> CameraShake = Row(SettingsKeys.CameraShake, SettingsSection.Accessibility, true, SettingFormats.Switch);
    /// <summary>
    /// The one default that depends on the machine, so it is given as a function and read from the
    /// SettingDefaults passed in, not fixed here.
    /// </summary>
    public static readonly Setting<Languages.Language> Language = Row(SettingsKeys.Language, SettingsSection.Language, machine => machine.SystemLanguage, SettingFormats.Language);

    /// <summary>Every row, in the order declared.</summary>
    public static IReadOnlyList<ISetting> All => Rows;

    /// <summary>
    /// Wraps a constant default in a function that ignores its argument, so both kinds of default
    /// go through the overload below.
    /// </summary>
    private static Setting<T> Row<T>(string key, SettingsSection section, T defaultValue, SettingFormat<T> format) =>
        Row(key, section, _ => defaultValue, format);

    private static Setting<T> Row<T>(string key, SettingsSection section, Func<SettingDefaults, T> defaultValue, SettingFormat<T> format)
    {
        // Rows.Count is read before the row is added, so it equals the row's index in All:
        // WindowMode gets 0, Resolution 1. Inserting a row shifts the number of each one after it.
        var row = new Setting<T>(Rows.Count, key, section, defaultValue, format);
        Rows.Add(row);
        return row;
    }
}
