namespace Heatline.Engine.Timing;

/// <summary>The calendar time, for what lasts across runs (energy, daily challenges, log stamps).</summary>
public interface IWallClock
{
    /// <summary>The universal time now.</summary>
    DateTime UtcNow { get; }

    /// <summary>The local time now.</summary>
    DateTime Now { get; }
}
