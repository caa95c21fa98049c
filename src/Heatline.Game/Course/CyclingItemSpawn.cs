using System.Collections;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Course;

/// <summary>
/// A cycling-road spawner with a lifetime: it ages every frame and removes itself once its age
/// passes <see cref="destroyTime"/>. Its drop routine runs only once something sets
/// <see cref="readytospawn"/>; nothing in the course does, so it is dormant by default.
/// </summary>
public sealed class CyclingItemSpawn : Component
{
    public bool readytospawn;

    /// <summary>Lifetime of the spawner, seconds.</summary>
    public float destroyTime;

    /// <summary>Age of the spawner, seconds.</summary>
    public float curenttime;

    /// <summary>Only the first template is ever dropped.</summary>
    public ObjectTemplate[] cyclingObstackle = [];

    private RaceContext? _race;

    protected override void OnCreated() => _race = RaceContext.Of(World);

    protected override void OnFrame()
    {
        if (readytospawn)
        {
            StartRoutine(Drop());
        }

        curenttime += World.Time.DeltaTime;
        if (curenttime > destroyTime)
        {
            World.Destroy(GameObject);
        }
    }

    private IEnumerator Drop()
    {
        readytospawn = false;
        yield return new WaitForSeconds(World.Random.Range(10, 30));
        if (cyclingObstackle.Length == 0)
        {
            yield break;
        }

        // Dropped under the course root, so the drop goes with the race scene instead of
        // outliving it in the persistent root scene.
        cyclingObstackle[0].Instantiate(World, Transform.Position, Transform.Rotation, _race?.CourseRoot);
        readytospawn = true;
    }
}
