namespace Heatline.Engine.Scenes;

/// <summary>
/// Builds the objects of one scene when it loads. Everything the builder creates goes into the
/// scene being loaded, and the components' created moments run only after the builder returns,
/// so the fields it sets are in place by then.
/// </summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name, for logs and look-ups.</summary>
    string Name { get; }

    /// <summary>How many frames the load takes before the scene appears, so that progress can be shown.</summary>
    int LoadFrames => 3;

    /// <summary>Creates the scene's objects.</summary>
    void Build(World world, Scene scene);
}
