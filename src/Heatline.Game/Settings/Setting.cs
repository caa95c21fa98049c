using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;

namespace Heatline.Game.Settings;

/// <summary>A row of <see cref="SettingsTable"/> seen without its value's type: what loading and resetting a section need.</summary>
public interface ISetting
{
    /// <summary>The preference key, "Settings.VSync".</summary>
    string Key { get; }

    /// <summary>The settings screen's section that shows it and resets it.</summary>
    SettingsSection Section { get; }

    /// <summary>Its place in <see cref="SettingsTable.All"/>.</summary>
    int Index { get; }

    /// <summary>Reads the stored value, or the default when none or a bad one is stored (a bad one with one warning).</summary>
    internal ISettingValue Load(PreferenceStore store, Log log, SettingDefaults defaults);
}

/// <summary>What a setting's default may depend on: the machine the game runs on.</summary>
/// <param name="SystemLanguage">The system's language where the game has a table for it, else English.</param>
public readonly record struct SettingDefaults(Languages.Language SystemLanguage);

/// <summary>One setting: its key, section, default and the format that stores it and says which values it takes.</summary>
/// <typeparam name="T">The setting's value.</typeparam>
public sealed class Setting<T> : ISetting
{
    private readonly Func<SettingDefaults, T> _default;

    internal Setting(int index, string key, SettingsSection section, Func<SettingDefaults, T> defaultValue, SettingFormat<T> format)
    {
        Index = index;
        Key = key;
        Section = section;
        _default = defaultValue;
        Format = format;
    }

    public string Key { get; }

    public SettingsSection Section { get; }

    public int Index { get; }

    /// <summary>How it is stored and which values it takes.</summary>
    public SettingFormat<T> Format { get; }

    /// <summary>Its default on a machine described by <paramref name="defaults"/>.</summary>
    public T DefaultFor(SettingDefaults defaults) => _default(defaults);

    /// <summary>
    /// The stored value when there is one the setting takes, else the default, saying nothing
    /// either way: for the window, which reads a setting before the world (and its warnings)
    /// exists. The machine is not known yet, so a language defaults to English.
    /// </summary>
    public T Peek(PreferenceStore store) =>
        store.HasKey(Key) && Format.TryRead(store, Key, out var value, out _) ? value : DefaultFor(new SettingDefaults(Languages.Language.English));

    ISettingValue ISetting.Load(PreferenceStore store, Log log, SettingDefaults defaults) => new SettingValue<T>(this, Read(store, log, defaults));

    private T Read(PreferenceStore store, Log log, SettingDefaults defaults)
    {
        var fallback = DefaultFor(defaults);
        if (!store.HasKey(Key))
        {
            return fallback;
        }

        if (Format.TryRead(store, Key, out var value, out var problem))
        {
            return value;
        }

        log.Warning($"The setting \"{Key}\" {problem}; using its default {Format.Describe(fallback)}");
        return fallback;
    }
}

/// <summary>A setting's value in one run.</summary>
internal interface ISettingValue
{
    ISetting Setting { get; }

    /// <summary>Puts the default back and stores it; false when it was the default already.</summary>
    bool Reset(PreferenceStore store, SettingDefaults defaults);
}

internal sealed class SettingValue<T>(Setting<T> setting, T value) : ISettingValue
{
    public T Value { get; set; } = value;

    public ISetting Setting => setting;

    public bool Reset(PreferenceStore store, SettingDefaults defaults)
    {
        var fallback = setting.DefaultFor(defaults);
        if (EqualityComparer<T>.Default.Equals(Value, fallback))
        {
            return false;
        }

        Value = fallback;
        setting.Format.Write(store, setting.Key, fallback);
        return true;
    }
}
