using System.Globalization;
using Heatline.Engine.Storage;
using Heatline.Game.Languages;
using Heatline.Game.Platform;

namespace Heatline.Game.Settings;

/// <summary>
/// The kinds of settings the game stores: switches as 0 or 1, numbers in a range, whole numbers
/// from a list, enumerator names, window sizes as "1280x720" and languages by code.
/// </summary>
public static class SettingFormats
{
    /// <summary>A switch, stored as the whole number 0 or 1.</summary>
    public static readonly SettingFormat<bool> Switch = new SwitchFormat();

    /// <summary>A window size, stored as text such as "1280x720". Whether the display can give it is the display's to say.</summary>
    public static readonly SettingFormat<ScreenResolution> Size = new SizeFormat();

    /// <summary>One of the languages the game has a table for, stored by its two-letter code.</summary>
    public static readonly SettingFormat<Language> Language = new LanguageFormat();

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; a change outside is clamped, one that is no number ignored.</summary>
    public static SettingFormat<float> Number(float min, float max) => new NumberFormat(min, max);

    /// <summary>One of <paramref name="offered"/>, stored as a whole number; a change to another is refused.</summary>
    public static SettingFormat<int> OneOf(int[] offered) => new OneOfFormat(offered);

    /// <summary>An enumerator, stored by its name; a change to an undefined value is refused.</summary>
    public static SettingFormat<T> Name<T>()
        where T : struct, Enum => new NameFormat<T>();

    // The store answers a read of another type with the default given, so two different
    // defaults coming back mean the key holds something else.
    private static bool HoldsWholeNumber(PreferenceStore store, string key) =>
        store.GetInt(key, int.MinValue) != int.MinValue || store.GetInt(key, int.MaxValue) != int.MaxValue;

    private static string? TextOf(PreferenceStore store, string key)
    {
        var text = store.GetString(key, "\0");
        return text == "\0" ? null : text;
    }

    /// <summary>Enumerator names only: the store holds names, and a number would name no enumerator reliably.</summary>
    internal static bool ParseName<T>(string text, out T value)
        where T : struct, Enum
    {
        value = default;
        return text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-'
            && Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private sealed class SwitchFormat : SettingFormat<bool>
    {
        public override bool TryRead(PreferenceStore store, string key, out bool value, out string problem)
        {
            value = false;
            if (!HoldsWholeNumber(store, key))
            {
                problem = "is not a whole number";
                return false;
            }

            var stored = store.GetInt(key);
            problem = $"is {stored}, not 0 or 1";
            value = stored == 1;
            return stored is 0 or 1;
        }

        public override void Write(PreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

        public override string Describe(bool value) => value ? "on" : "off";
    }

    private sealed class NumberFormat(float min, float max) : SettingFormat<float>
    {
        public override bool TryRead(PreferenceStore store, string key, out float value, out string problem)
        {
            value = store.GetFloat(key, float.NaN);
            if (float.IsNaN(value))
            {
                problem = "is not a number";
                return false;
            }

            problem = string.Create(CultureInfo.InvariantCulture, $"is {value}, outside {min} .. {max}");
            return value >= min && value <= max;
        }

        public override void Write(PreferenceStore store, string key, float value) => store.SetFloat(key, value);

        public override bool TryTake(float asked, out float taken)
        {
            taken = float.IsFinite(asked) ? Math.Clamp(asked, min, max) : asked;
            return float.IsFinite(asked);
        }

        public override string Describe(float value) => value.ToString(CultureInfo.InvariantCulture);
    }

    private sealed class OneOfFormat(int[] offered) : SettingFormat<int>
    {
        public override bool TryRead(PreferenceStore store, string key, out int value, out string problem)
        {
            value = 0;
            if (!HoldsWholeNumber(store, key))
            {
                problem = "is not a whole number";
                return false;
            }

            value = store.GetInt(key);
            problem = $"is {value}, which is not offered";
            return Array.IndexOf(offered, value) >= 0;
        }

        public override void Write(PreferenceStore store, string key, int value) => store.SetInt(key, value);

        public override bool TryTake(int asked, out int taken)
        {
            taken = asked;
            return Array.IndexOf(offered, asked) >= 0;
        }

        public override string Describe(int value) => value.ToString(CultureInfo.InvariantCulture);
    }

    private sealed class NameFormat<T> : SettingFormat<T>
        where T : struct, Enum
    {
        public override bool TryRead(PreferenceStore store, string key, out T value, out string problem)
        {
            var text = TextOf(store, key);
            problem = text is null ? "is not text" : $"is \"{text}\", which is not one of {string.Join(", ", Enum.GetNames<T>())}";
            value = default;
            return text is not null && ParseName(text, out value);
        }

        public override void Write(PreferenceStore store, string key, T value) => store.SetString(key, value.ToString());

        public override bool TryTake(T asked, out T taken)
        {
            taken = asked;
            return Enum.IsDefined(asked);
        }
    }

    private sealed class SizeFormat : SettingFormat<ScreenResolution>
    {
        public override bool TryRead(PreferenceStore store, string key, out ScreenResolution value, out string problem)
        {
            var text = TextOf(store, key);
            problem = text is null ? "is not text" : $"is \"{text}\", not a size such as 1280x720";
            value = default;
            return text is not null && ScreenResolution.TryParse(text, out value);
        }

        public override void Write(PreferenceStore store, string key, ScreenResolution value) => store.SetString(key, value.ToString());
    }

    private sealed class LanguageFormat : SettingFormat<Language>
    {
        public override bool TryRead(PreferenceStore store, string key, out Language value, out string problem)
        {
            var text = TextOf(store, key);
            var found = text is { Length: 2 } ? Languages.Language.Find(text) : null;
            problem = text is null ? "is not text" : $"is \"{text}\", which is not one of {string.Join(", ", Languages.Language.All.Select(l => l.Code))}";
            value = found ?? Languages.Language.English;
            return found is not null;
        }

        public override void Write(PreferenceStore store, string key, Language value) => store.SetString(key, value.Code);

        public override bool TryTake(Language asked, out Language taken)
        {
            taken = asked;
            return asked is not null;
        }

        public override string Describe(Language value) => value.Code;
    }
}
