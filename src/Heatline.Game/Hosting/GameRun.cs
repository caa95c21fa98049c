using Heatline.Engine.Audio;
using Heatline.Engine.Hosting;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Platform.House;
using Heatline.Game.Replays;

namespace Heatline.Game.Hosting;

/// <summary>
/// One run of the game, and the one place it is put together: the host's options and devices go
/// in once; the world is built with every service already real, the replays are kept, the game
/// launches (or goes straight into a race, or shows a replay), and from then on the host only
/// advances the run and draws <see cref="Visible"/>. Game flow that spans worlds (watching a
/// replay from the results) is the run's. Disposing it ends the run the way quitting does.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly ServiceSet _services;
    private readonly ITextMeasurer? _text;
    private readonly InputSystem _keys;
    private Replay? _asked;
    private bool _disposed;

    private GameRun(RunOptions options, HostDevices devices, World world, ServiceSet services, ReplayViewing? shown)
    {
        Options = options;
        Devices = devices;
        World = world;
        Host = shown?.Host ?? new GameHost(world);
        _services = services;
        _text = devices.World.Text;
        // Esc leaves a replay. Over the game it is read from the game's own input, which waits
        // meanwhile; a run that is a replay reads the host's device alone, since its world's
        // input is the recording.
        _keys = shown is null ? world.RequireSystem<InputSystem>() : new InputSystem(devices.World.Input ?? new ScriptedInputBackend(), devices.Log);
        Viewing = shown;
    }

    public RunOptions Options { get; }

    public HostDevices Devices { get; }

    /// <summary>The game's world (for a run that shows a replay, the replay's).</summary>
    public World World { get; }

    /// <summary>Runs <see cref="World"/> at the fixed step.</summary>
    public GameHost Host { get; }

    /// <summary>The run's house services (ads, dialogs, analytics file, push, on their service thread); null with stand-ins.</summary>
    public HouseServices? House { get; private init; }

    /// <summary>The replay being shown, over the game or as the whole run; null when none is.</summary>
    public ReplayViewing? Viewing { get; private set; }

    /// <summary>The world to draw this frame: a replay's while one is shown, else the game's.</summary>
    public World Visible => Viewing is { Over: false } viewing ? viewing.World : World;

    /// <summary>True once the run is over: the game asked to quit, or the replay it was started to show has ended.</summary>
    public bool Ended => World.HasQuit || (Options.Watch is not null && Viewing is { Over: true });

    /// <summary>
    /// Builds and starts a run. Throws <see cref="RunSetupException"/>, naming what is missing,
    /// before any world is built when the run lacks a device or a setting it needs, or when it
    /// cannot go where it was asked (no such level, a replay this game cannot run).
    /// </summary>
    public static GameRun Start(RunOptions options, HostDevices devices)
    {
        Check(options, devices);
        var log = devices.Log;
        if (options.Watch is { } replay)
        {
            // A replay runs in a world of its own: the player's settings and saves stay as they are,
            // and its services keep their stand-ins (no ads over a replay).
            var shown = ReplayViewing.Open(replay, options.Headless, log, devices.World.Text, held: null, out var problem)
                ?? throw new RunSetupException($"the replay cannot be played: {problem}");
            return new GameRun(options, devices, shown.World, new ServiceSet(), shown);
        }

        ServiceSet? services = null;
        HouseServices? house = null;
        var world = HeatlineGame.CreateWorld(
            new WorldOptions
            {
                Seed = options.Seed,
                Clock = devices.Clock,
                Log = log,
                Preferences = devices.Preferences,
                DataFolder = options.DataFolder,
                Headless = options.Headless,
            },
            devices.World,
            world => services = MakeServices(world, options, out house));
        var run = new GameRun(options, devices, world, services!, shown: null) { House = house };
        try
        {
            run.Launch();
        }
        catch
        {
            run.Dispose();
            throw;
        }

        return run;
    }

    /// <summary>Runs the frames <paramref name="realSeconds"/> of real time cover (the fixed step, a few at most) of the visible world.</summary>
    public void Advance(double realSeconds)
    {
        if (Viewing is { Over: false } viewing)
        {
            viewing.Advance(realSeconds, LeaveAsked());
            return;
        }

        Host.Advance(realSeconds);
        OpenAsked();
    }

    /// <summary>Runs exactly one frame of the visible world, for counted runs and tests.</summary>
    public void Step()
    {
        if (Viewing is { Over: false } viewing)
        {
            viewing.Advance(null, LeaveAsked());
            return;
        }

        Host.StepFrame();
        OpenAsked();
    }

    /// <summary>Tells the game the window gained or lost the focus.</summary>
    public void Focus(bool focused) => World.NotifyFocus(focused);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Viewing?.End();
        World.Quit();

        // The last events (the play time, a level left) are written before the run ends.
        _services.Resources?.Dispose();
        Devices.Preferences.Save();
    }

    private static ServiceSet MakeServices(World world, RunOptions options, out HouseServices? house)
    {
        house = null;
        if (options.Services is { } make)
        {
            return make(world);
        }

        if (options.House is not { } setup)
        {
            return new ServiceSet();
        }

        house = HouseServices.Install(world, setup);
        return house.Set;
    }

    private static void Check(RunOptions options, HostDevices devices)
    {
        var missing = new List<string>();
        if (options.DataFolder is null)
        {
            missing.Add("a data folder");
        }

        if (!options.Headless)
        {
            var window = devices.World;
            if (window.Display is null)
            {
                missing.Add("a display");
            }

            if (window.Input is null)
            {
                missing.Add("an input device");
            }

            if (window.Application is null)
            {
                missing.Add("an application to quit");
            }
        }

        if (missing.Count > 0)
        {
            throw new RunSetupException($"the run needs {string.Join(", ", missing)}{(options.Headless ? string.Empty : " for its window")}, and none was given");
        }

    }

    private void Launch()
    {
        var log = Devices.Log;
        log.Info($"Seed {Options.Seed}");

        // Every race the player finishes is kept: the best run of each level and the last few.
        ReplayLibrary.Attach(World);
        if (ReplayDesk.Of(World) is { } desk)
        {
            desk.WatchRequested += replay => _asked = replay;
        }

        if (Options.Gallery)
        {
            UiGallery.Build(World);
            return;
        }

        HeatlineGame.Launch(World);
        if (Options.Level is { } level && !HeatlineGame.StartRace(World, level))
        {
            throw new RunSetupException($"there is no valid level {level}; 'heatline levels' lists them");
        }

        if (Options.Autoplay is not { } bot)
        {
            return;
        }

        if (Options.Level is null)
        {
            // Without a level the bot plays every race the player goes into, the first launch's included.
            HeatlineGame.AutoplayEveryRace(World, bot);
        }
        else if (!HeatlineGame.StartAutoplay(World, bot))
        {
            throw new RunSetupException("the autoplay bot found no player's racer to play");
        }
    }

    /// <summary>Opens the replay the results asked for in this frame: it shows from the next.</summary>
    private void OpenAsked()
    {
        if (_asked is not { } replay)
        {
            return;
        }

        _asked = null;
        var viewing = ReplayViewing.Open(replay, Options.Headless, Devices.Log, _text, AudioSystem.Of(World).Listener, out var problem);
        if (viewing is null)
        {
            Devices.Log.Warning($"The replay cannot be shown: {problem}");
            return;
        }

        Viewing = viewing;
    }

    /// <summary>True when Esc went down: the devices are read without running a frame of the game.</summary>
    private bool LeaveAsked()
    {
        _keys.Poll();
        return _keys.GetKeyDown(Key.Escape);
    }
}
