namespace Heatline.Engine.Timing;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
