using System.Collections;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Timing;

/// <summary>Owns the world's timed routines and resumes them once a frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new(64);

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>How many routines are running.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine: it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Step(_time, justStarted: true);
        return routine;
    }

    /// <summary>Stops one routine; a routine already done is left alone.</summary>
    public void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine that <paramref name="owner"/> started.</summary>
    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner is { } owner && ReferenceEquals(owner.GameObject, gameObject))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeAll()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            _routines[i].Step(_time, justStarted: false);
        }

        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsDone)
            {
                _routines[kept++] = _routines[i];
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
