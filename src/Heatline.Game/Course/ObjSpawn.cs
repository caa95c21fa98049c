using System.Collections;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;

namespace Heatline.Game.Course;

/// <summary>
/// Keeps dropping obstacles at its own pose onto the course. Each wait is drawn from the last
/// one up to five seconds more, so the drops thin out as the race goes on.
/// </summary>
public sealed class ObjSpawn : Component
{
    /// <summary>Seconds added at most to the previous wait.</summary>
    public const float WaitSpread = 5f;

    /// <summary>Candidates; one is drawn for each drop.</summary>
    public ObjectTemplate[] ObjectTospawn = [];

    /// <summary>Lower bound of the next wait; replaced by every wait drawn.</summary>
    public float waitTime;

    /// <summary>True between a drop and the start of the next wait.</summary>
    public bool isreadytoSpawn;

    protected override void OnFirstFrame() => StartRoutine(Drop());

    protected override void OnFrame()
    {
        if (isreadytoSpawn)
        {
            StartRoutine(Drop());
        }
    }

    private IEnumerator Drop()
    {
        isreadytoSpawn = false;
        waitTime = World.Random.Range(waitTime, waitTime + WaitSpread);
        yield return new WaitForSeconds(waitTime);
        if (ObjectTospawn.Length == 0)
        {
            // An authoring fault: nothing to drop, and no drop means no further waits either.
            yield break;
        }

        var template = ObjectTospawn[World.Random.Range(0, ObjectTospawn.Length)];
        template.Instantiate(World, Transform.Position, Transform.Rotation, HeatlineGame.Hub(World)?.SpawnHolder);
        isreadytoSpawn = true;
    }
}
