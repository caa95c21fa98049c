using System.Globalization;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Progression;

/// <summary>
/// The medal record: for every level finished at least once, the best position and its medal.
/// The list stays in ascending level order without gaps, so list position p holds level p + 1;
/// checkpoints and level selection address entries by position and rely on that.
/// </summary>
public sealed class PlayerData
{
    /// <summary>The player's records of <paramref name="world"/>, as its hub read them at start; null before.</summary>
    public static PlayerData? Of(World world) => WorldSingletons.Of(world).Get<PlayerData>();

    public List<LevelInfo> levels = [];

    /// <summary>Records one finish of level <paramref name="_levelNo"/> (1 or more) at position <paramref name="_position"/>.</summary>
    public void LevelCheck(int _levelNo, int _position)
    {
        foreach (var entry in levels)
        {
            if (entry.level != _levelNo)
            {
                continue;
            }

            // A medal never goes down: only a strictly better position replaces the stored one.
            if (_position < entry.rank)
            {
                entry.rank = _position;
                entry.medalWon = LevelInfo.FindMedal(_position);
                entry.medalValue = (int)entry.medalWon;
            }

            return;
        }

        var rebuilt = new List<LevelInfo>(levels.Count + 1);
        rebuilt.AddRange(levels);
        rebuilt.Add(new LevelInfo(_levelNo, _position));
        SortByLevelStable(rebuilt);
        levels = rebuilt;
    }

    /// <summary>
    /// Replaces the record with one finish per level, level 1 first, at <paramref name="places"/>:
    /// the record of a player who raced them so, for a look at the screens that show it.
    /// </summary>
    public void ReplaceWithFinishes(params int[] places)
    {
        levels.Clear();
        for (var i = 0; i < places.Length; i++)
        {
            LevelCheck(i + 1, places[i]);
        }
    }

    /// <summary>
    /// The gold medals at list positions <paramref name="prevLevel"/> to <paramref name="level"/> - 1,
    /// that is levels <paramref name="prevLevel"/> + 1 to <paramref name="level"/>: the stretch a
    /// checkpoint guards. Positions past the end of the list hold no medal and count nothing.
    /// </summary>
    public int MedalsTillCheckpoint(int level, int prevLevel)
    {
        var golds = 0;
        var last = Math.Min(level - 1, levels.Count - 1);
        for (var p = Math.Max(prevLevel, 0); p <= last; p++)
        {
            if (levels[p].medalWon == Medal.Gold)
            {
                golds++;
            }
        }

        return golds;
    }

    // Insertion sort: stable, and linear on the list that is already sorted but for its new entry.
    private static void SortByLevelStable(List<LevelInfo> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].level > item.level)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    public enum Medal
    {
        Nothing = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    /// <summary>The result of one level.</summary>
    public sealed class LevelInfo
    {
        public string? levelName;
        public int level;
        public Medal medalWon;
        public int medalValue;
        public int rank;

        /// <summary>The entry for level <paramref name="_levelNo"/> finished at position <paramref name="_position"/>.</summary>
        public LevelInfo(int _levelNo, int _position)
        {
            level = _levelNo;
            levelName = string.Format(CultureInfo.InvariantCulture, "Level: {0}", _levelNo);
            rank = _position;
            medalWon = FindMedal(_position);
            medalValue = (int)medalWon;
        }

        /// <summary>The medal of a finishing position: gold, silver, bronze for 1 to 3, none otherwise.</summary>
        public static Medal FindMedal(int rank) => rank switch
        {
            1 => Medal.Gold,
            2 => Medal.Silver,
            3 => Medal.Bronze,
            _ => Medal.Nothing,
        };
    }
}
