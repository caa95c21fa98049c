using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;

namespace Heatline.Game.Hosting;

/// <summary>
/// What the host hands a run of the game, once: the wall clock, the log and the player's
/// preference store, and the devices its world talks to.
/// </summary>
public sealed record HostDevices
{
    public required IWallClock Clock { get; init; }

    public required Log Log { get; init; }

    public required PreferenceStore Preferences { get; init; }

    /// <summary>Input, interface input, text, audio, display, application, browser.</summary>
    public WorldDevices World { get; init; } = new();
}
