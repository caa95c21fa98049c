using Heatline.Engine.Scenes;
using Heatline.Game.Race;

namespace Heatline.Game.Content.Scenes;

/// <summary>The race scene: the course root with its section, marker and racer containers, in that order, and the race UI's canvas.</summary>
internal sealed class RaceScene : ISceneBuilder
{
    public const string SectionsName = "Sections";
    public const string MarkersName = "Markers";
    public const string RacersName = "Racers";

    public string Name => "Game";

    public void Build(World world, Scene scene)
    {
        var root = world.CreateObject(StringContains.FindObject.SpawnHolderGameObject);
        world.CreateObject(SectionsName, root.Transform);
        world.CreateObject(MarkersName, root.Transform);
        world.CreateObject(RacersName, root.Transform);
        world.CreateObject("Canvas");
    }
}
