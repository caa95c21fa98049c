using Heatline.Engine.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Replays;

namespace Heatline.Game.Hosting;

/// <summary>What a run of the game was asked for: checked by the host (the command line, a test rig) before the run starts.</summary>
public sealed record RunOptions
{
    /// <summary>Seed of every random draw, so that a run can be replayed.</summary>
    public int Seed { get; init; }

    /// <summary>Where the settings, saves, replays and the log live; a run needs one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>No window: nothing draws the world, so its interface is not laid out after each frame.</summary>
    public bool Headless { get; init; }

    /// <summary>The level to race straight away; null starts at the menus.</summary>
    public int? Level { get; init; }

    /// <summary>
    /// The autoplay bot's finger, when the bot plays the player's racer (of the <see cref="Level"/>
    /// race, or else of every race the game goes into); the host's input device must carry it.
    /// </summary>
    public AutoplayInput? Autoplay { get; init; }

    /// <summary>A recorded race to show in place of the game; the run ends when it is over.</summary>
    public Replay? Watch { get; init; }

    /// <summary>Shows the interface gallery (every widget and icon) in place of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The house services (ads, consent and rating dialogs, the analytics file, push) and how they are set up; null for stand-ins that answer at once and keep nothing.</summary>
    public HouseOptions? House { get; init; }

    /// <summary>Makes the world's outside services once the world exists, in place of the house ones (a test's scripted services).</summary>
    public Func<World, ServiceSet>? Services { get; init; }
}
