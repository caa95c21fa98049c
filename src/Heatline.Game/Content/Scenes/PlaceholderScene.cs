using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Scenes;

/// <summary>A scene with only its root objects, until the scene's real content is built.</summary>
internal sealed class PlaceholderScene(string name, params string[] rootNames) : ISceneBuilder
{
    public string Name { get; } = name;

    public void Build(World world, Scene scene)
    {
        foreach (var rootName in rootNames)
        {
            world.CreateObject(rootName);
        }
    }
}
