using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The course root ("SpawnHolder") and its three containers: the sections the course is built of,
/// the markers (the finish line), and the racers. The order of the containers is set here alone;
/// everything else reaches them by name through these accessors.
/// </summary>
public static class CourseContainers
{
    public const string SectionsName = "Sections";
    public const string MarkersName = "Markers";
    public const string RacersName = "Racers";

    private const int SectionsIndex = 0;
    private const int MarkersIndex = 1;
    private const int RacersIndex = 2;

    /// <summary>Makes the course root with its containers, empty, at the root of the active scene.</summary>
    public static GameObject Build(World world)
    {
        var root = world.CreateObject(StringContains.FindObject.SpawnHolderGameObject);
        world.CreateObject(SectionsName, root.Transform);
        world.CreateObject(MarkersName, root.Transform);
        world.CreateObject(RacersName, root.Transform);
        return root;
    }

    /// <summary>True when <paramref name="root"/> is a live course root with its three containers.</summary>
    public static bool Complete(Transform? root) => root is { GameObject.IsDestroyed: false, ChildCount: > RacersIndex };

    public static Transform Sections(Transform root) => root.GetChild(SectionsIndex);

    public static Transform Markers(Transform root) => root.GetChild(MarkersIndex);

    public static Transform Racers(Transform root) => root.GetChild(RacersIndex);
}
