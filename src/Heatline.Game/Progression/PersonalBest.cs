using System.Globalization;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Progression;

/// <summary>The player's fastest race time on each numbered level, kept in the preference store.</summary>
public static class PersonalBest
{
    /// <summary>The preference key of level <paramref name="level"/>'s best time, in seconds.</summary>
    public static string KeyOf(int level) => string.Create(CultureInfo.InvariantCulture, $"BestTime_{level}");

    /// <summary>The best time of <paramref name="level"/>; null when there is none, or the stored one is not a real time.</summary>
    public static float? Read(World world, int level)
    {
        var key = KeyOf(level);
        if (!world.Preferences.HasKey(key))
        {
            return null;
        }

        var seconds = world.Preferences.GetFloat(key);
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            return seconds;
        }

        world.Log.Warning($"Stored best time \"{key}\" = {seconds.ToString(CultureInfo.InvariantCulture)} is not a race time; it is dropped");
        world.Preferences.DeleteKey(key);
        return null;
    }

    /// <summary>Records a finish in <paramref name="seconds"/>; true when it beats the stored best (or is the first).</summary>
    public static bool Record(World world, int level, float seconds)
    {
        if (level < 1 || !float.IsFinite(seconds) || seconds <= 0f)
        {
            return false;
        }

        if (Read(world, level) is { } best && best <= seconds)
        {
            return false;
        }

        world.Preferences.SetFloat(KeyOf(level), seconds);
        return true;
    }

    /// <summary>A race time as minutes, seconds and hundredths: 1:34.07.</summary>
    public static string Format(double seconds)
    {
        var hundredths = (long)Math.Round(Math.Max(0d, seconds) * 100d);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:D2}.{hundredths % 100:D2}");
    }
}
