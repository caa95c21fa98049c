/*
 * Shows that races in separate worlds do not disturb each other when run on several threads. Four
 * races are first run one by one to give reference strings, then again at the same time, one per
 * thread, and the two sets must match exactly. Each thread writes only to its own slot of the
 * shared arrays, and the test reads them after joining all threads.
 */
using System.Globalization;
using Heatline.Game.Race.Hub;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Simulation;

public sealed class SideBySideRaceTests
{
    /// <summary>Every field of an outcome, so that two races compare as one string.</summary>
    private static string Describe(RaceOutcome outcome) => string.Create(
        CultureInfo.InvariantCulture,
        $"level {outcome.Level} seed {outcome.Seed}: order {string.Join(",", outcome.Finishers)}, player {outcome.PlayerSlot} in {outcome.PlayerPlace}, places {string.Join(",", outcome.Places)}, times {string.Join(",", outcome.Times)}, hits {string.Join(",", outcome.Hits)}, {outcome.RaceSeconds} s, {outcome.Frames} frames");

    /// <summary>
    /// A null simulator skips Run and falls through to the throw, which carries the reason given by
    /// Create.
    /// </summary>
    private static RaceOutcome Race(int level, int seed) => RaceSimulator.Create(level, seed, out var error)?.Run()
        ?? throw new InvalidOperationException(error);

    // Anything process-wide that a world writes (a hub, a tracker, a cache that draws from the
    // random source) would show here as a race that ends differently beside others.
    [Fact]
    public void Four_races_on_four_threads_end_exactly_as_each_does_alone()
    {
        (int Level, int Seed)[] races = [(1, 2), (10, 1), (20, 3), (30, 1)];
        var alone = new string[races.Length];
        for (var i = 0; i < races.Length; i++)
        {
            alone[i] = Describe(Race(races[i].Level, races[i].Seed));
        }

        var together = new string[races.Length];
        var ownHub = new bool[races.Length];
        var failures = new Exception?[races.Length];
        // Holds each thread after it has built its world until all four are ready, so the races
        // truly overlap.
        using var start = new Barrier(races.Length);
        var threads = new Thread[races.Length];
        for (var i = 0; i < races.Length; i++)
        {
            // A for loop's variable is shared by all closures, so without this copy a thread could
            // read an index that has already moved on.
            var slot = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    var simulator = RaceSimulator.Create(races[slot].Level, races[slot].Seed, out var error) ?? throw new InvalidOperationException(error);
                    start.SignalAndWait();
                    // With four worlds alive, the static instance must still be this thread's own
                    // hub.
                    ownHub[slot] = ReferenceEquals(GameManager.instance, HeatlineGame.Hub(simulator.World));
                    together[slot] = Describe(simulator.Run());
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread would end the whole test process, so it
                    // is kept for the assertion below.
                    failures[slot] = e;
                }
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Checked first, so that a failed race reports its exception instead of a missing result
        // string.
        Assert.All(failures, Assert.Null);
        Assert.Equal(alone, together);
        Assert.All(ownHub, Assert.True);
    }
}
