using Heatline.Engine.UI;

namespace Heatline.Game.Platform.House;

/// <summary>What the house ads advertise: our own games, drawn with the game's icons and colours.</summary>
internal static class HouseCreatives
{
    public static readonly HouseCreative[] All =
    [
        new("Heatline: Snowline", "Ski, skate and sled down the ice islands", "star", UiColor.FromHex(0x3A8DDE), UiColor.FromHex(0x9FDCF7)),
        new("Tidepool Dash", "A beach sprint against the incoming tide", "speed", UiColor.FromHex(0x1E9E6A), UiColor.FromHex(0x9BE3B4)),
        new("Lantern Relay", "Pass the torch through the night city", "medal", UiColor.FromHex(0x6A3FC8), UiColor.FromHex(0xFF9E5E)),
    ];
}

/// <summary>One house ad: the game's name, a line about it, an icon and two colours.</summary>
internal sealed record HouseCreative(string Name, string Line, string Icon, UiColor Deep, UiColor Light);
