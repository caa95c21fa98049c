using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Flow;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Replays;

/// <summary>
/// A new world in which a replay's race is built as it was recorded: the same seed, uniform and
/// power-ups, the race started the same way (straight away, or through the screens between
/// races), the random sequence set back to where it stood, and the recorded input as its device.
/// Nothing of it touches the player's data folder.
/// </summary>
public sealed class ReplayWorld
{
    /// <summary>Frames the screens between races may take to reach the race before building gives up.</summary>
    public const int MaxFramesToRace = 3_000;

    private ReplayWorld(World world, GameHost host, ReplayPlayer player)
    {
        World = world;
        Host = host;
        Player = player;
    }

    public World World { get; }

    public GameHost Host { get; }

    /// <summary>The replay's input device, which also watches the racers.</summary>
    public ReplayPlayer Player { get; }

    /// <summary>
    /// Builds the world and its race, ready for the race's first frame; null (and why) when the
    /// replay is of a race this game cannot run again, or the race could not be built.
    /// </summary>
    /// <param name="replay">The recorded race.</param>
    /// <param name="headless">No window draws it.</param>
    /// <param name="problem">Why it could not be built.</param>
    /// <param name="log">The log; a silent one when not given.</param>
    /// <param name="text">What measures the interface's text where a window draws it.</param>
    public static ReplayWorld? Build(Replay replay, bool headless, out string? problem, Log? log = null, ITextMeasurer? text = null)
    {
        problem = ReplayCompatibility.Problem(replay.Header);
        if (problem is not null)
        {
            return null;
        }

        var header = replay.Header;
        // Its own devices but for the text: the window's display and sound stay the game's.
        var world = HeatlineGame.CreateWorld(new WorldOptions { Seed = header.Seed, Headless = headless, Log = log }, new Hosting.WorldDevices { Text = text });
        var preferences = world.Preferences;

        // The launch goes to the start menu; the race gets the recorded flag when it is built.
        preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        if (UniformStock.TryParse(header.Uniform, out var uniform))
        {
            preferences.SetInt(uniform.ToString(), 1);
            preferences.SetString(StringContains.ShopUniforms.ChosenUniform, uniform.ToString());
        }

        preferences.SetInt(StringContains.SaveFile.Boster, header.PowerUps[0]);
        preferences.SetInt(StringContains.SaveFile.Shild, header.PowerUps[1]);
        preferences.SetInt(StringContains.SaveFile.NoObsticale, header.PowerUps[2]);

        var desk = ReplayDesk.Of(world)!;
        desk.Playback = replay;
        var host = new GameHost(world);
        HeatlineGame.Launch(world);
        if (header.Start == ReplayStart.Direct)
        {
            HeatlineGame.StartRace(world, header.Level);
        }
        else if (!ThroughTheScreens(world, host, header.Level))
        {
            problem = $"the screens before the race of level {header.Level} did not reach it";
            world.Quit();
            return null;
        }

        if (desk.Player is not { } player)
        {
            problem = $"the race of level {header.Level} could not be built";
            world.Quit();
            return null;
        }

        if (!headless)
        {
            ReplayCaption.Build(world, replay);
            HideOwnInterface(world);
        }

        return new ReplayWorld(world, host, player);
    }

    // The replay's world has its own fresh coins, energy and results, which are not the player's,
    // and a pause button that would pause nothing: only the race and its caption are shown (the
    // canvases' components still run, so the race runs as recorded).
    private static void HideOwnInterface(World world)
    {
        foreach (var name in HiddenCanvases)
        {
            if (world.Find(name)?.GetComponent<Canvas>() is { } canvas)
            {
                canvas.Enabled = false;
            }
        }
    }

    private static readonly string[] HiddenCanvases = [Content.Interface.RootInterface.InterfaceName, Content.Interface.RootInterface.PopupsName, Screens.Pause.PauseMenuLayout.CanvasName];

    /// <summary>Runs one race frame; false once the re-run has shown all it can be compared on.</summary>
    public bool Step()
    {
        if (Player.Done || World.HasQuit)
        {
            return false;
        }

        Host.StepFrame();
        return true;
    }

    // As a player goes: the start menu, level selection (the training course starts from the
    // menu), then the race, whose course the scene flow builds in the middle of a frame.
    private static bool ThroughTheScreens(World world, GameHost host, int level)
    {
        var flow = LoadingScreen.Of(world);
        if (flow is null)
        {
            return false;
        }

        ScenceConect? arrived = null;
        flow.Arrived += scene => arrived = scene;
        if (!RunUntil(world, host, () => arrived == ScenceConect.StartMenu))
        {
            return false;
        }

        if (level > 0)
        {
            arrived = null;
            flow.Loaded();
            if (!RunUntil(world, host, () => arrived == ScenceConect.LevelSelction))
            {
                return false;
            }
        }

        var desk = ReplayDesk.Of(world)!;
        flow.LoadingScence(level);
        return RunUntil(world, host, () => desk.Player is not null);
    }

    private static bool RunUntil(World world, GameHost host, Func<bool> done)
    {
        for (var i = 0; i < MaxFramesToRace && !done(); i++)
        {
            if (world.HasQuit)
            {
                return false;
            }

            host.StepFrame();
        }

        return done();
    }
}
