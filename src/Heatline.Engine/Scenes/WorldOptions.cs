using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Scenes;

/// <summary>What a world is made with; every part left out gets a quiet default fit for tests.</summary>
public sealed class WorldOptions
{
    /// <summary>The seed of the world's random source.</summary>
    public int Seed { get; init; }

    /// <summary>The calendar clock; a fixed clock when left out.</summary>
    public IWallClock? Clock { get; init; }

    /// <summary>The log; a silent log when left out.</summary>
    public Log? Log { get; init; }

    /// <summary>The preference store; an in-memory store when left out.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The persistent data folder, for the game's own files; none when left out.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// True when nothing will ever draw the world (a simulated race, a headless run), so that
    /// work only a screen needs may be left out; what the world does must not depend on it.
    /// </summary>
    public bool Headless { get; init; }
}
