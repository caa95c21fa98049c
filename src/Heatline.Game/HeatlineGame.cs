using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Content;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Flow;
using Heatline.Game.Hosting;
using Heatline.Game.Languages;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Game.Screens.Start;
using Heatline.Game.Settings;

namespace Heatline.Game;

/// <summary>
/// Builds game worlds and puts the game into them. Every world of the game (a run's, a
/// <c>simulate</c> race, a replay's, a test rig's, a benchmark's) is made by
/// <see cref="CreateWorld(WorldOptions, WorldDevices, Func{World, ServiceSet}?)"/>, so that each
/// runs the frame a player's does; a run of the game (<see cref="Hosting.GameRun"/>) is built
/// around one.
/// </summary>
/// <remarks>
/// <para>The frame systems, each added with its place in the frame (<see cref="FrameOrder"/>):</para>
/// <list type="number">
/// <item><see cref="InputSystem"/>: polls the devices before anything else in the frame, so that
/// the interface, the gestures and the racers all read this frame's fingers and keys.</item>
/// <item><see cref="PhysicsWorld"/>: reports the trigger enters and exits of the last frame's moves
/// before any component updates, so that this frame's updates act on where things now are. It
/// is added before any collider exists, so every collider registers as it is enabled.</item>
/// <item><see cref="TweenSystem"/>: moves the tweens after the updates, before the layout, so that
/// the layout places what this frame's tweens moved.</item>
/// <item><see cref="EventSystem"/>: routes the pointer and the navigation keys to the interface
/// before the updates (after the input poll, so on this frame's input) and lays every canvas
/// out after them (after the tweens; not in a headless world, where nothing draws them). Added
/// before any canvas is built, so canvases find it.</item>
/// <item><see cref="AudioSystem"/>: moves the playing clips on after everything else, so that a
/// clip started anywhere in the frame plays from this frame.</item>
/// </list>
/// <para>Then the services, which have no step in the frame and which components look up by
/// type: the <see cref="RenderWorld"/> (cameras, lights, renderers, settings), the
/// <see cref="CourseLibrary"/> (content and shipped levels), the <see cref="RaceContext"/>, the
/// <see cref="WornUniform"/> of the player's racer, the world's <see cref="WorldSingletons"/>, the <see cref="ScreenStack"/> of open screens (focus and
/// back), the <see cref="PlatformServices"/> (the outside services and the window's devices, as
/// given), the <see cref="ReplayDesk"/> (records races, and builds a race again from a replay), the
/// <see cref="GameText"/> (every player-facing word, in the player's language; before the settings,
/// which choose the language) and last the <see cref="PlayerSettings"/>, which read the player's settings and apply them to
/// what was added before them.</para>
/// <para>Nothing is added on first use, and nothing is swapped later: asking a world for one it
/// lacks is a <see cref="MissingSystemException"/> naming it.</para>
/// </remarks>
public static class HeatlineGame
{
    /// <summary>The game's data folder: "Heatline" (lower case on Linux), or the HEATLINE_DATA_DIR variable.</summary>
    public static readonly DataFolderName DataFolder = new("Heatline", "HEATLINE_DATA_DIR");

    /// <summary>
    /// Builds a world of the game with every system and service above and the game's scenes
    /// registered (nothing loaded yet: <see cref="Launch"/> loads the root scene; a test rig may
    /// build its own objects instead).
    /// </summary>
    /// <param name="options">Seed, clocks, log, preferences and data folder of the world.</param>
    /// <param name="devices">The devices its systems talk to; headless stand-ins for those left out.</param>
    /// <param name="services">Makes the world's outside services once the world exists; stand-ins when not given.</param>
    public static World CreateWorld(WorldOptions options, WorldDevices devices, Func<World, ServiceSet>? services = null)
    {
        var world = new World(options);
        var inputSystem = world.AddSystem(new InputSystem(devices.Input ?? new ScriptedInputBackend(), world.Log), FrameOrder.Input);
        world.AddSystem(new PhysicsWorld(world), FrameOrder.Physics);
        world.AddSystem(new TweenSystem(world.Time, ready: 4), FrameOrder.Tweens);
        var events = new EventSystem(devices.Ui ?? new InputSystemUiInput(inputSystem)) { LayoutAfterUpdates = !world.Headless };
        if (devices.Text is { } text)
        {
            events.TextMeasurer = text;
        }

        world.AddSystem(events, FrameOrder.Interface);
        world.AddSystem(new AudioSystem(world, devices.Audio), FrameOrder.Audio);
        world.AddService(new RenderWorld());
        world.AddService(CourseLibrary.Load(world.Log));
        world.AddService(new RaceContext());
        world.AddService(new WornUniform());
        world.AddService(new WorldSingletons());
        world.AddService(new ScreenStack());
        world.AddService(new PlatformServices(
            services?.Invoke(world) ?? new ServiceSet(),
            devices.Display ?? new HeadlessDisplay(),
            devices.Application ?? new QuitFlag(),
            devices.Browser ?? new NoBrowser()));
        world.AddService(new ReplayDesk(world));
        world.AddServiceAs<IPhraseSource>(world.AddService(new GameText(TextTables.Shipped, world.Log, keyLabels: devices.KeyLabels)));
        world.AddService(new PlayerSettings(world, devices.Mapper, devices.SystemLanguage));
        RegisterScenes(world);
        return world;
    }

    /// <summary>A world on headless devices but <paramref name="input"/>, <paramref name="ui"/> and <paramref name="audio"/>, with stand-in services.</summary>
    public static World CreateWorld(WorldOptions options, IInputBackend input, IUiInput? ui = null, IAudioBackend? audio = null) =>
        CreateWorld(options, WorldDevices.Headless(input, ui, audio));

    /// <summary>Loads the persistent root scene into a world made by <see cref="CreateWorld(WorldOptions, WorldDevices, Func{World, ServiceSet}?)"/>, as a launch does.</summary>
    public static void Launch(World world) => world.Scenes.LoadNow((int)ScenceConect.GameManger);

    /// <summary>
    /// Goes straight into a race of level <paramref name="level"/> through the scene flow, as every
    /// race is built (so that it is recorded, and ready as the flow leaves it): no energy is spent.
    /// False (and a logged error) when no valid level has that number, or the world was never launched.
    /// </summary>
    public static bool StartRace(World world, int level)
    {
        if (CourseLibrary.Of(world).Levels.Find(level) is null)
        {
            world.Log.Error($"There is no valid level {level}");
            return false;
        }

        if (LoadingScreen.Of(world) is not { } flow)
        {
            world.Log.Error("The root scene has no scene flow; launch the world first");
            return false;
        }

        return flow.StartRaceNow(level);
    }

    /// <summary>
    /// Hands the player's racer of the race just started to the autoplay bot, which plays it with
    /// the player's own gestures through <paramref name="input"/>; that backend must feed the
    /// world's input system. False (and a logged error) when there is no player's racer.
    /// </summary>
    /// <param name="world">The world of the race.</param>
    /// <param name="input">The backend through which the bot plays.</param>
    /// <param name="skill">How well the bot plays; the expert when not given.</param>
    /// <param name="slipSeed">Seed of the draws of a less able bot's slips.</param>
    public static bool StartAutoplay(World world, AutoplayInput input, PlayerSkill? skill = null, int slipSeed = 0)
    {
        var hub = Hub(world);
        if (hub?.plalyermoment is not { } player || hub.SpawnHolder is null)
        {
            world.Log.Error("Autoplay needs a race with a player's racer; start one first");
            return false;
        }

        var autoplay = world.CreateObject("Autoplay", hub.SpawnHolder);
        autoplay.AddComponent(new RaceAutopilot
        {
            racer = player,
            input = input,
            skill = skill ?? PlayerSkill.Expert,
            slips = new RandomSource(slipSeed),
        });
        autoplay.AddComponent(new Tutorial.TutorialAutoplay());
        return true;
    }

    /// <summary>Hands the player's racer of every race the scene flow builds from now on to the autoplay bot.</summary>
    public static void AutoplayEveryRace(World world, AutoplayInput input)
    {
        if (LoadingScreen.Of(world) is { } flow)
        {
            flow.RaceBuilt += _ => StartAutoplay(world, input);
        }
    }

    /// <summary>The hub of <paramref name="world"/> (the first one it made that is still alive), or <see langword="null"/>.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by <see cref="CreateWorld(WorldOptions, WorldDevices, Func{World, ServiceSet}?)"/>.</exception>
    public static GameManager? Hub(World world) => GameManager.Of(world);

    private static void RegisterScenes(World world)
    {
        world.Scenes.Register((int)ScenceConect.GameManger, new RootScene());
        world.Scenes.Register((int)ScenceConect.StartMenu, new StartMenuScene());
        world.Scenes.Register((int)ScenceConect.LevelSelction, new LevelSelectionScene());
        world.Scenes.Register((int)ScenceConect.Game, new RaceScene());
        world.Scenes.Register((int)ScenceConect.Totorial, new TutorialScene());
    }
}

