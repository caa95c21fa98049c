using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Economy;

/// <summary>
/// The owned power-up counts in the preference store, one integer key per power-up. A stored
/// count that no player could own (below 0, above <see cref="MaxCount"/>, or not an integer)
/// counts as none, with a warning, so that a damaged store never crashes a race or hands out
/// power-ups for free.
/// </summary>
public static class PowerUpStock
{
    /// <summary>The most of one power-up a count may hold; far beyond what coins can buy.</summary>
    public const int MaxCount = 100_000;

    /// <summary>The count key of power-up number <paramref name="power"/> (1 to 3), or <see langword="null"/> for any other number.</summary>
    public static string? KeyOf(int power) => power switch
    {
        (int)powerUp.Speedbooster => StringContains.SaveFile.Boster,
        (int)powerUp.shield => StringContains.SaveFile.Shild,
        (int)powerUp.noobsticle => StringContains.SaveFile.NoObsticale,
        _ => null,
    };

    /// <summary>The owned count under <paramref name="key"/>; a count out of range is none.</summary>
    public static int Count(World world, string key)
    {
        var preferences = world.Preferences;
        var count = preferences.GetInt(key, int.MinValue);
        if (count == int.MinValue)
        {
            if (preferences.HasKey(key))
            {
                world.Log.Warning($"The power-up count \"{key}\" is not a whole number; it counts as none");
            }

            return 0;
        }

        if (count < 0 || count > MaxCount)
        {
            world.Log.Warning($"The power-up count \"{key}\" holds {count}, outside 0 to {MaxCount}; it counts as none");
            return 0;
        }

        return count;
    }

    /// <summary>Adds one to the count under <paramref name="key"/> and returns the new count.</summary>
    public static int AddOne(World world, string key, bool save = true)
    {
        var count = Math.Min(Count(world, key) + 1, MaxCount);
        world.Preferences.SetInt(key, count);

        // A power-up paid for or rewarded is on disk before the player sees it counted; a caller
        // that saves in the same step (with the coins paid for it) passes false.
        if (save)
        {
            world.Preferences.Save();
        }

        return count;
    }

    /// <summary>Takes one from the count under <paramref name="key"/> when there is one; false when there was none.</summary>
    public static bool TakeOne(World world, string key)
    {
        var count = Count(world, key);
        if (count < 1)
        {
            return false;
        }

        world.Preferences.SetInt(key, count - 1);
        world.Preferences.Save();
        return true;
    }
}
