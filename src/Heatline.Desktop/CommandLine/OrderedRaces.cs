using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Heatline.Game.Race.Racers;
using Heatline.Game.Simulation;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Whole races on several threads at once, one world per race, handed back on the calling thread
/// in the order they were asked for whichever finishes first, so that the output of a run does
/// not depend on the number of threads. A race is built and run on the one thread that owns its
/// world from start to end; threads run at most a few races ahead of the one reported next, so a
/// long run holds a few outcomes, not all of them.
/// </summary>
internal sealed class OrderedRaces
{
    private readonly long _count;
    private readonly Func<long, (int Level, int Seed)> _race;
    private readonly PlayerSkill _skill;
    private readonly int _ahead;
    private readonly Dictionary<long, Finished> _finished = [];
    private readonly object _gate = new();
    private long _taken;
    private long _reported;
    private bool _stopping;

    private OrderedRaces(long count, Func<long, (int Level, int Seed)> race, PlayerSkill skill, int ahead)
    {
        _count = count;
        _race = race;
        _skill = skill;
        _ahead = ahead;
    }

    /// <summary>
    /// Runs races 0 to <paramref name="count"/> - 1 (each level and seed from <paramref name="race"/>)
    /// with the player's racer played at <paramref name="skill"/>, on up to <paramref name="jobs"/> threads and calls <paramref name="report"/> on this thread
    /// for each, in order; when it returns false no further race starts and none is reported.
    /// A race that throws rethrows here when its turn comes.
    /// </summary>
    public static void Run(long count, Func<long, (int Level, int Seed)> race, PlayerSkill skill, int jobs, Func<Finished, bool> report)
    {
        var threads = new Thread[(int)Math.Clamp(jobs, 1, Math.Max(count, 1))];
        var run = new OrderedRaces(count, race, skill, threads.Length * 4);
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(run.Work) { IsBackground = true, Name = $"race {i + 1}" };
            threads[i].Start();
        }

        try
        {
            for (long i = 0; i < count; i++)
            {
                var finished = run.Wait(i);
                finished.Failure?.Throw();
                if (!report(finished))
                {
                    break;
                }
            }
        }
        finally
        {
            lock (run._gate)
            {
                run._stopping = true;
                Monitor.PulseAll(run._gate);
            }

            foreach (var thread in threads)
            {
                thread.Join();
            }
        }
    }

    private Finished Wait(long index)
    {
        lock (_gate)
        {
            Finished? finished;
            while (!_finished.Remove(index, out finished))
            {
                Monitor.Wait(_gate);
            }

            _reported = index + 1;
            Monitor.PulseAll(_gate);
            return finished;
        }
    }

    private void Work()
    {
        while (true)
        {
            long index;
            lock (_gate)
            {
                while (!_stopping && _taken < _count && _taken >= _reported + _ahead)
                {
                    Monitor.Wait(_gate);
                }

                if (_stopping || _taken >= _count)
                {
                    return;
                }

                index = _taken++;
            }

            var (level, seed) = _race(index);
            var finished = Race(level, seed, _skill);
            lock (_gate)
            {
                _finished[index] = finished;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static Finished Race(int level, int seed, PlayerSkill skill)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            var simulator = RaceSimulator.Create(level, seed, skill, out var problem);
            var outcome = simulator?.Run();
            return new Finished(outcome, problem, Stopwatch.GetElapsedTime(started).TotalSeconds, null);
        }
        catch (Exception e)
        {
            return new Finished(null, null, 0, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>One race's end: its outcome, or why it could not be built; the wall seconds it took.</summary>
    internal sealed record Finished(RaceOutcome? Outcome, string? Problem, double WallSeconds, ExceptionDispatchInfo? Failure);
}
