using Heatline.Engine.UI;

namespace Heatline.Game.Ads;

/// <summary>
/// The setting that makes the desktop's house ads fill, fail, come back empty or come slowly, for
/// trying how the game copes with each; stored by name under <see cref="Key"/>.
/// </summary>
public static class HouseAdFillSetting
{
    public const string Key = "HouseAdFill";

    /// <summary>The stored names, in the order of the settings' choices.</summary>
    public static readonly string[] Names = ["fill", "fail", "no-fill", "slow"];

    /// <summary>What the settings screen shows for each name.</summary>
    public static readonly Phrase[] Labels =
    [
        Phrase.Of("settings.house_ads.fill"), Phrase.Of("settings.house_ads.fail"),
        Phrase.Of("settings.house_ads.no_fill"), Phrase.Of("settings.house_ads.slow"),
    ];
}
