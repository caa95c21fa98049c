namespace Heatline.Game.Ads;

/// <summary>
/// Where the world's ad service stands, kept for the world's life: it outlives the ad manager, as
/// the service does, so a manager made again never starts the service twice.
/// </summary>
public sealed class AdServiceStart
{
    /// <summary>Null before a start (or after a failed one), false while it starts, true once started.</summary>
    public bool? Started { get; set; }
}
