using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;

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

    // Obstacles built hidden when the course is assembled, one per template the slot may place,
    // so that switching the section on builds nothing mid-race.
    private readonly List<(ObjectTemplate Template, GameObject Built)> _prepared = [];

    /// <summary>
    /// Builds, hidden, every obstacle the slot may place from <paramref name="entries"/>[<paramref name="entry"/>]
    /// (or its own authored one); the first frame then only draws which and shows it.
    /// </summary>
    public void Prepare(IReadOnlyList<CyclingLevel> entries, int entry)
    {
        if (id >= 0 && id < CyclingLevel.SlotCount && entry >= 0 && entry < entries.Count
            && entries[entry].SlotEnabled(id) && entries[entry].cycObstacle.Length > 0)
        {
            foreach (var candidate in entries[entry].cycObstacle)
            {
                PrepareOne(candidate);
            }
        }
        else if (cyclingObject is not null)
        {
            PrepareOne(cyclingObject);
        }
    }

    private void PrepareOne(ObjectTemplate template)
    {
        foreach (var (already, _) in _prepared)
        {
            if (ReferenceEquals(already, template))
            {
                return;
            }
        }

        var built = template.Instantiate(World, Transform.Position, Transform.Rotation, Transform);
        built.SetActive(false);
        _prepared.Add((template, built));
    }

    /// <summary>Shows the hidden copy of <paramref name="template"/> at the slot's pose; false when there is none.</summary>
    private bool ShowPrepared(ObjectTemplate template)
    {
        foreach (var (candidate, built) in _prepared)
        {
            if (ReferenceEquals(candidate, template) && !built.IsDestroyed)
            {
                built.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
                built.SetActive(true);
                return true;
            }
        }

        return false;
    }

    protected override void OnFirstFrame()
    {
        if (id >= 0 && id < CyclingLevel.SlotCount)
        {
            var entries = RaceContext.Of(World).Definition?.CyclingLevel;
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

        if (cyclingObject is not null && !ShowPrepared(cyclingObject))
        {
            cyclingObject.Instantiate(World, Transform.Position, Transform.Rotation, Transform);
        }
    }
}
