using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;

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

    // The running drop wait: a plain timer rather than a routine, so that a drop allocates only
    // the obstacle it drops. Not a number while no wait runs.
    private double _dropAt = double.NaN;
    private long _waitStartedFrame;

    private RaceContext? _race;

    protected override void OnCreated() => _race = RaceContext.Of(World);

    protected override void OnFirstFrame() => StartWait();

    protected override void OnFrame()
    {
        if (isreadytoSpawn)
        {
            StartWait();
        }
    }

    // The wait ends after the frame's updates, and never in the frame it began, as a routine's does.
    protected override void OnLateFrame()
    {
        if (double.IsNaN(_dropAt) || World.Time.FrameCount == _waitStartedFrame || World.Time.Time < _dropAt)
        {
            return;
        }

        _dropAt = double.NaN;
        Drop();
    }

    // Switching the section off stops the wait for good, as it stopped the drop routine.
    protected override void OnDisabled() => _dropAt = double.NaN;

    private void StartWait()
    {
        isreadytoSpawn = false;
        waitTime = World.Random.Range(waitTime, waitTime + WaitSpread);
        _dropAt = World.Time.Time + waitTime;
        _waitStartedFrame = World.Time.FrameCount;
    }

    private void Drop()
    {
        if (ObjectTospawn.Length == 0)
        {
            // An authoring fault: nothing to drop, and no drop means no further waits either.
            return;
        }

        var template = ObjectTospawn[World.Random.Range(0, ObjectTospawn.Length)];
        template.Instantiate(World, Transform.Position, Transform.Rotation, _race?.CourseRoot);
        isreadytoSpawn = true;
    }
}
