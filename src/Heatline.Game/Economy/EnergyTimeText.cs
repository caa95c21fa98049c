using System.Globalization;

namespace Heatline.Game.Economy;

/// <summary>
/// The energy times as stored text. They are written in the invariant culture, so a change of the
/// player's language cannot make them unreadable; text written in the player's own culture by
/// earlier versions is still read.
/// </summary>
public static class EnergyTimeText
{
    /// <summary>The stored text of <paramref name="time"/>, whole seconds.</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>Reads stored text; false for text that is neither form.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time);
}
