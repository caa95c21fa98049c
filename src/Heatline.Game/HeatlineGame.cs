using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game;

/// <summary>Puts the game into a world: its scenes by build index, then the persistent root scene.</summary>
public static class HeatlineGame
{
    /// <summary>Registers every scene of the game with <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        if (world.GetSystem<PhysicsWorld>() is null)
        {
            world.AddSystem(new PhysicsWorld(world));
        }

        world.Scenes.Register((int)ScenceConect.GameManger, new RootScene());
        world.Scenes.Register((int)ScenceConect.StartMenu, new PlaceholderScene("StartMenu", "Canvas"));
        world.Scenes.Register((int)ScenceConect.LevelSelction, new PlaceholderScene("LevelSelection", "Canvas"));
        world.Scenes.Register((int)ScenceConect.Game, new RaceScene());
        world.Scenes.Register((int)ScenceConect.Totorial, new PlaceholderScene("Tutorial", "Canvas"));
    }

    /// <summary>Registers the scenes and loads the persistent root scene, as a launch does.</summary>
    public static void Launch(World world)
    {
        Install(world);
        world.Scenes.LoadNow((int)ScenceConect.GameManger);
    }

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
    public static bool StartAutoplay(World world, AutoplayInput input)
    {
        var hub = Hub(world);
        if (hub?.plalyermoment is not { } player || hub.SpawnHolder is null)
        {
            world.Log.Error("Autoplay needs a race with a player's racer; start one first");
            return false;
        }

        world.CreateObject("Autoplay", hub.SpawnHolder).AddComponent(new RaceAutopilot { racer = player, input = input });
        return true;
    }

    /// <summary>The hub of <paramref name="world"/>: the one instance when it belongs to this world, else the root scene's.</summary>
    public static GameManager? Hub(World world) =>
        GameManager.instance is { IsDestroyed: false } current && current.World == world
            ? current
            : world.Find(VocabularyLiterals.GameManagerObjectName)?.GetComponent<GameManager>();
}
