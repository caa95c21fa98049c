namespace Heatline.Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Every loaded scene is unloaded first; objects kept across loads survive.</summary>
    Single = 0,

    /// <summary>The scene is loaded beside the others.</summary>
    Additive = 1,
}
