namespace Heatline.Game.Platform.House;

/// <summary>How the house ads answer a load: for trying the game's handling of each case.</summary>
public enum AdFill
{
    /// <summary>Every load fills at once.</summary>
    Fill = 0,

    /// <summary>Every load fails with an error.</summary>
    LoadFailure = 1,

    /// <summary>Loads come back with no ad and no error.</summary>
    NoFill = 2,

    /// <summary>Loads fill after a few seconds of real time.</summary>
    SlowLoad = 3,
}

/// <summary>The names of <see cref="AdFill"/> on the command line and in the settings.</summary>
public static class AdFillNames
{
    /// <summary>The preference key that keeps the house ads' fill between runs.</summary>
    public const string PreferenceKey = Game.Ads.HouseAdFillSetting.Key;

    public static readonly string[] Names = Game.Ads.HouseAdFillSetting.Names;

    public static string Name(AdFill fill) => Names[(int)fill];

    /// <summary>The fill of <paramref name="name"/>; false for anything else.</summary>
    public static bool TryParse(string? name, out AdFill fill)
    {
        var index = Array.IndexOf(Names, name);
        fill = index < 0 ? AdFill.Fill : (AdFill)index;
        return index >= 0;
    }
}
