using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Course;

/// <summary>
/// An obstacle slot on a cycling section. The section's anchor tells it which cycling entry of the
/// level applies; at its first frame the slot places one of that entry's obstacles if the entry
/// switches the slot on, or else its own authored obstacle, if any.
/// </summary>
public sealed class ObjectSpawn : Component
{
    /// <summary>Index into the level's cycling entries, written by the section's anchor at its first frame.</summary>
    public int ckeck;

    /// <summary>Slot number 0 to 15: the cycling entry's flag of that number switches the slot on.</summary>
    public int id;

    /// <summary>The obstacle to place.</summary>
    public ObjectTemplate? cyclingObject;

    protected override void OnFirstFrame()
    {
        if (id >= 0 && id < CyclingLevel.SlotCount)
        {
            var entries = HeatlineGame.Hub(World)?.AutoLevelMaking?.CyclingLevel;
            // An index outside the list is an authoring fault; the slot then keeps its own obstacle.
            if (entries is not null && ckeck >= 0 && ckeck < entries.Count)
            {
                var entry = entries[ckeck];
                if (entry.SlotEnabled(id) && entry.cycObstacle.Length > 0)
                {
                    cyclingObject = entry.cycObstacle[World.Random.Range(0, entry.cycObstacle.Length)];
                }
            }
        }

        cyclingObject?.Instantiate(World, Transform.Position, Transform.Rotation, Transform);
    }
}
