using Heatline.Engine.UI;

namespace Heatline.Game.Platform.House;

/// <summary>What the house ads advertise: our own games, drawn with the game's icons and colours.</summary>
internal static class HouseCreatives
{
    public static readonly HouseCreative[] All =
    [
        new("Heatline: Snowline", Phrase.Of("promo.snowline"), "star", UiColor.FromHex(0x3A8DDE), UiColor.FromHex(0x9FDCF7)),
        new("Tidepool Dash", Phrase.Of("promo.tidepool"), "speed", UiColor.FromHex(0x1E9E6A), UiColor.FromHex(0x9BE3B4)),
        new("Lantern Relay", Phrase.Of("promo.lantern"), "medal", UiColor.FromHex(0x6A3FC8), UiColor.FromHex(0xFF9E5E)),
    ];
}

/// <summary>One house ad: the game's name, a line about it, an icon and two colours.</summary>
internal sealed record HouseCreative(string Name, Phrase Line, string Icon, UiColor Deep, UiColor Light);
