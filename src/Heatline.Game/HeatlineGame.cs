using Heatline.Engine.Scenes;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Race;

namespace Heatline.Game;

/// <summary>Puts the game into a world: its scenes by build index, then the persistent root scene.</summary>
public static class HeatlineGame
{
    /// <summary>Registers every scene of the game with <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        world.Scenes.Register((int)ScenceConect.GameManger, new RootScene());
        world.Scenes.Register((int)ScenceConect.StartMenu, new PlaceholderScene("StartMenu", "Canvas"));
        world.Scenes.Register((int)ScenceConect.LevelSelction, new PlaceholderScene("LevelSelection", "Canvas"));
        world.Scenes.Register((int)ScenceConect.Game, new PlaceholderScene("Game", "SpawnHolder", "Canvas"));
        world.Scenes.Register((int)ScenceConect.Totorial, new PlaceholderScene("Tutorial", "Canvas"));
    }

    /// <summary>Registers the scenes and loads the persistent root scene, as a launch does.</summary>
    public static void Launch(World world)
    {
        Install(world);
        world.Scenes.LoadNow((int)ScenceConect.GameManger);
    }
}
