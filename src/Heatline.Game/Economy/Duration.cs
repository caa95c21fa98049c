namespace Heatline.Game.Economy;

/// <summary>How long each power-up lasts once used in a race, in seconds of scaled game time.</summary>
public static class Duration
{
    /// <summary>The shield (it is also spent by the first obstacle it stops).</summary>
    public static readonly int shildduration = 100;

    /// <summary>The speed booster.</summary>
    public static readonly int bostduratio = 7;

    /// <summary>The invisibility.</summary>
    public static readonly int noobsticaleduration = 10;
}
