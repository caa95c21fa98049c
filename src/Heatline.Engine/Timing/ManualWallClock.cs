namespace Heatline.Engine.Timing;

/// <summary>A clock that moves only when told to, for tests and replayable runs.</summary>
public sealed class ManualWallClock(DateTime utcNow, TimeSpan? localOffset = null) : IWallClock
{
    private readonly TimeSpan _offset = localOffset ?? TimeSpan.Zero;

    /// <inheritdoc />
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    /// <inheritdoc />
    public DateTime Now => DateTime.SpecifyKind(UtcNow + _offset, DateTimeKind.Local);

    /// <summary>Moves the clock on (or back, for a negative span).</summary>
    public void Advance(TimeSpan span) => UtcNow += span;

    /// <summary>Sets the universal time.</summary>
    public void Set(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
