namespace Heatline.Game.Economy;

/// <summary>
/// Adding to a time read from the wall clock, which the player can set to anything: near the end of
/// year 9999 a plain addition throws, so these stop at the last moment a date can hold.
/// </summary>
internal static class ClockArithmetic
{
    public static DateTime Later(DateTime date, TimeSpan span) =>
        span > TimeSpan.Zero && date > DateTime.MaxValue - span ? DateTime.MaxValue
        : span < TimeSpan.Zero && date < DateTime.MinValue - span ? DateTime.MinValue
        : date + span;
}
