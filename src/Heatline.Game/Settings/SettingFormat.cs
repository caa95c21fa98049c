using Heatline.Engine.Storage;

namespace Heatline.Game.Settings;

/// <summary>How one kind of setting is kept in the preference store, and which of its values the game takes.</summary>
/// <typeparam name="T">The setting's value.</typeparam>
public abstract class SettingFormat<T>
{
    /// <summary>
    /// Reads the value stored under <paramref name="key"/>, which the store holds: true with the
    /// value when the setting takes it, else false with what is wrong with it ("is 7, not 0 or 1").
    /// </summary>
    public abstract bool TryRead(PreferenceStore store, string key, out T value, out string problem);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    public abstract void Write(PreferenceStore store, string key, T value);

    /// <summary>The value a change asks for as the setting takes it (a number clamped into its range), or false when it is refused.</summary>
    public virtual bool TryTake(T asked, out T taken)
    {
        taken = asked;
        return true;
    }

    /// <summary>The value as a warning names it.</summary>
    public virtual string Describe(T value) => value?.ToString() ?? string.Empty;
}
