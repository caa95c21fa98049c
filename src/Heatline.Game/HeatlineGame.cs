using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Content;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Languages;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Progression;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;
using Heatline.Game.Screens.Start;
using Heatline.Game.Settings;

namespace Heatline.Game;

/// <summary>
/// Builds game worlds and puts the game into them. Every world of the game (the window's, a
/// <c>simulate</c> race, a test rig's, a benchmark's) is made by <see cref="CreateWorld"/>, so
/// that each runs the frame a player's does.
/// </summary>
/// <remarks>
/// <para>The factory adds every system once, in this order; a frame runs the systems' steps in it:</para>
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
/// <item>The systems without a step of their own, which components look up: the
/// <see cref="RenderWorld"/> (cameras, lights, renderers, settings), the
/// <see cref="CourseLibrary"/> (content and shipped levels, loaded once per world), the
/// <see cref="RaceContext"/>, the world's <see cref="GameSingletons"/>, the <see cref="ScreenStack"/>
/// of open screens (focus and back), the <see cref="PlatformServices"/> (ads, network, browser,
/// display), the <see cref="ReplayDesk"/> (records races, and builds a race again from a replay),
/// the <see cref="GameText"/> (every player-facing word, in the player's language; before the
/// settings, which choose the language) and last the <see cref="PlayerSettings"/>, which read the player's settings and apply
/// them to the systems before them.</item>
/// </list>
/// <para>No system adds itself on first use: asking a world for one it lacks is a
/// <see cref="MissingSystemException"/> naming the system.</para>
/// </remarks>
public static class HeatlineGame
{
    /// <summary>
    /// Builds a world of the game with every system in the order above and the game's scenes
    /// registered (nothing loaded yet: <see cref="Launch"/> loads the root scene; a test rig may
    /// build its own objects instead).
    /// </summary>
    /// <param name="options">Seed, clocks, log, preferences and data folder of the world.</param>
    /// <param name="input">Where fingers, keys and the screen size come from; the window swaps in its own device.</param>
    /// <param name="ui">Where the interface's pointer and navigation come from; by default the input system's finger and keys, as in the window.</param>
    /// <param name="audio">The audio device; silent by default, until a window opens one.</param>
    public static World CreateWorld(WorldOptions options, IInputBackend input, IUiInput? ui = null, IAudioBackend? audio = null)
    {
        var world = new World(options);
        var inputSystem = world.AddSystem(new InputSystem(input, world.Log));
        world.AddSystem(new PhysicsWorld(world));
        world.AddSystem(new TweenSystem(world.Time));
        world.AddSystem(new EventSystem(ui ?? new InputSystemUiInput(inputSystem)) { LayoutAfterUpdates = !world.Headless });
        world.AddSystem(new AudioSystem(world, audio));
        world.AddSystem(new RenderWorld());
        world.AddSystem(CourseLibrary.Load(world.Log));
        world.AddSystem(new RaceContext());
        world.AddSystem(new GameSingletons());
        world.AddSystem(new ScreenStack());
        world.AddSystem(new PlatformServices());
        world.AddSystem(new ReplayDesk(world));
        world.AddSystem(new GameText(TextTables.Shipped, world.Log));
        world.AddSystem(new PlayerSettings(world));
        RegisterScenes(world);
        return world;
    }

    /// <summary>Loads the persistent root scene into a world made by <see cref="CreateWorld"/>, as a launch does.</summary>
    public static void Launch(World world) => world.Scenes.LoadNow((int)ScenceConect.GameManger);

    /// <summary>
    /// Goes straight into a race of level <paramref name="level"/>: loads the race scene, hands the
    /// hub the course root and the level, and builds the course. False (and a logged error) when
    /// no valid level has that number.
    /// </summary>
    public static bool StartRace(World world, int level)
    {
        var definition = CourseLibrary.Of(world).Levels.Find(level);
        var hub = Hub(world);
        if (definition is null || hub is null)
        {
            world.Log.Error(definition is null ? $"There is no valid level {level}" : "The root scene has no game manager");
            return false;
        }

        if (LoadingScreen.Of(world) is { } flow)
        {
            return flow.StartRaceNow(level);
        }

        // The menus' showcase stands where the course is built; it has no part in a race.
        world.Find(RootScene.ShowcaseName)?.SetActive(false);
        world.Scenes.LoadNow((int)ScenceConect.Game);
        hub.SpawnHolder = world.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;
        hub.AutoLevelMaking = definition;
        hub.LevelCreate();
        return true;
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
    /// <exception cref="MissingSystemException">When the world was not built by <see cref="CreateWorld"/>.</exception>
    public static GameManager? Hub(World world) => GameSingletons.Of(world).Hub;

    private static void RegisterScenes(World world)
    {
        world.Scenes.Register((int)ScenceConect.GameManger, new RootScene());
        world.Scenes.Register((int)ScenceConect.StartMenu, new StartMenuScene());
        world.Scenes.Register((int)ScenceConect.LevelSelction, new LevelSelectionScene());
        world.Scenes.Register((int)ScenceConect.Game, new RaceScene());
        world.Scenes.Register((int)ScenceConect.Totorial, new TutorialScene());
    }
}
