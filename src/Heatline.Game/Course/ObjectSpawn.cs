using Heatline.Engine.Scenes;

namespace Heatline.Game.Course;

/// <summary>
/// An obstacle slot on a cycling section. The section's anchor tells it which cycling entry of the
/// level applies; choosing and placing the obstacle at its first frame belongs to the course props.
/// </summary>
public sealed class ObjectSpawn : Component
{
    /// <summary>Index into the level's cycling entries, written by the section's anchor at its first frame.</summary>
    public int ckeck;

    /// <summary>Slot number 0 to 15: the cycling entry's flag of that number switches the slot on.</summary>
    public int id;

    /// <summary>The obstacle to place.</summary>
    public ObjectTemplate? cyclingObject;
}
