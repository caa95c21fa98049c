using Heatline.Game.Platform;

namespace Heatline.Game.Replays;

/// <summary>Whether a replay is of a race this game can run again as it was.</summary>
public static class ReplayCompatibility
{
    /// <summary>This game's version, as replays record it.</summary>
    public static string GameVersion => BuildVersion.Number;

    /// <summary>
    /// Null when <paramref name="header"/>'s race can be run again by this game; otherwise why not,
    /// in words for the player: a race of another game version or of a changed level file would
    /// run differently, so it is never played as if it were the same race.
    /// </summary>
    public static string? Problem(ReplayHeader header)
    {
        if (!string.Equals(header.GameVersion, GameVersion, StringComparison.Ordinal))
        {
            return $"it was recorded by Heatline {header.GameVersion} and this is Heatline {GameVersion}; races run differently between versions, so it cannot be played as the same race";
        }

        var hash = LevelFileHash.Of(header.Level);
        if (hash is null)
        {
            return $"it is a race of level {header.Level}, which this game does not have";
        }

        if (!string.Equals(hash, header.LevelHash, StringComparison.Ordinal))
        {
            return $"level {header.Level} has changed since the race was recorded, so it cannot be played as the same race";
        }

        return null;
    }
}
