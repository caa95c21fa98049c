using System.Globalization;

namespace Heatline.Game.Race.Vocabulary;

/// <summary>
/// The preference keys that carry a value in their name. Everything goes through composite
/// formatting with the invariant culture, so an enumeration gives its enumerator name and a level
/// gives plain decimal digits ("-" for a negative level) whatever the player's locale.
/// </summary>
public static class FormattedKeys
{
    public const string StatFormat = "Stat_{0}";
    public const string ReviewFormat = "REVIEW_{0}";
    public const string PrefixedLevelFormat = "{0}_{1}";

    /// <summary>The daily counter of one kind of race: keyed by the enumerator's name, never its number.</summary>
    public static string Stat<TStat>(TStat stat) where TStat : struct, Enum =>
        string.Format(CultureInfo.InvariantCulture, StatFormat, stat.ToString());

    /// <summary>Set once the review prompt was requested after <paramref name="level"/>.</summary>
    public static string Review(int level) =>
        string.Format(CultureInfo.InvariantCulture, ReviewFormat, level);

    /// <summary>A key of <paramref name="prefix"/> and a level, such as the cross-promotion's "PROMO_POPUP_12".</summary>
    public static string PrefixedLevel(string prefix, int level) =>
        string.Format(CultureInfo.InvariantCulture, PrefixedLevelFormat, prefix, level);
}
