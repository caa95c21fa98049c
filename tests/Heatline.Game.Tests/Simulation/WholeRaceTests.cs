using Heatline.Game.Content;
using Heatline.Game.Simulation;
using Heatline.Testing;

namespace Heatline.Game.Tests.Simulation;

public sealed class WholeRaceTests
{
    private static void AssertWholeRace(RaceOutcome outcome)
    {
        Assert.True(outcome.AllFinished, $"level {outcome.Level}: only slots {string.Join(",", outcome.Finishers)} finished in {outcome.RaceSeconds} s");
        Assert.Equal([1, 2, 3, 4, 5], outcome.Finishers.Order());
        Assert.Equal([1, 2, 3, 4, 5], outcome.Places.Order());
        Assert.InRange(outcome.PlayerSlot, 1, 4);
        Assert.Equal(outcome.Places[outcome.PlayerSlot - 1], outcome.PlayerPlace);

        var median = outcome.Times.Order().ElementAt(2);
        Assert.All(outcome.Times, t => Assert.InRange(t, 1.0, 3 * median));
        Assert.Equal(outcome.Times.Max(), outcome.RaceSeconds);
    }

    // Seeds 2 and 3 of level 1 once stalled a racer on the seam of two edge walls; level 10 held
    // two cyclists against the outer wall of a bend, and later levels runners at the joints where
    // a running track meets a road, and swimmers coming up the side of a swim-out.
    [Theory]
    [InlineData(1, 11)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(10, 1)]
    [InlineData(10, 2)]
    [InlineData(10, 3)]
    [InlineData(30, 1)]
    [InlineData(30, 2)]
    [InlineData(30, 3)]
    public void A_whole_race_ends_with_five_finishers_in_distinct_places(int level, int seed)
    {
        var simulator = RaceSimulator.Create(level, seed, out var error)!;
        Assert.Null(error);
        AssertWholeRace(simulator.Run());
    }

    [Fact]
    public void Every_shipped_level_ends_on_ten_seeds_within_150_seconds_in_the_order_the_places_showed()
    {
        var levels = new List<int>();
        foreach (var loaded in CourseLibrary.Of(GameWorlds.Create()).Levels.Levels)
        {
            levels.Add(loaded.Definition.level);
        }

        // Every race has a world of its own, so the races run side by side.
        const int Seeds = 10;
        var outcomes = new RaceOutcome[levels.Count * Seeds];
        var livePlaces = new int[outcomes.Length][];
        Parallel.For(0, outcomes.Length, i =>
        {
            var simulator = RaceSimulator.Create(levels[i / Seeds], seed: i % Seeds, out _)!;
            while (simulator.Step())
            {
            }

            outcomes[i] = simulator.Outcome();
            livePlaces[i] = simulator.Field.Select(r => r.thisno).ToArray();
            simulator.World.Quit();
        });

        Assert.NotEmpty(levels);
        for (var i = 0; i < outcomes.Length; i++)
        {
            var outcome = outcomes[i];
            AssertWholeRace(outcome);
            Assert.InRange(outcome.RaceSeconds, 60.0, 150.0);

            // The places printed are the crossing order, and the live places ended on it too.
            var crossing = new int[outcome.Finishers.Length];
            for (var place = 0; place < outcome.Finishers.Length; place++)
            {
                crossing[outcome.Finishers[place] - 1] = place + 1;
            }

            Assert.Equal(crossing, outcome.Places);
            Assert.Equal(crossing, livePlaces[i]);
        }
    }

    [Fact]
    public void One_seed_gives_the_same_race_twice_and_another_seed_another_race()
    {
        var first = RaceSimulator.Create(1, seed: 21, out _)!.Run();
        var again = RaceSimulator.Create(1, seed: 21, out _)!.Run();
        var other = RaceSimulator.Create(1, seed: 22, out _)!.Run();

        Assert.Equal(first.Finishers, again.Finishers);
        Assert.Equal(first.Times, again.Times);
        Assert.Equal(first.Hits, again.Hits);
        Assert.Equal(first.Frames, again.Frames);
        Assert.False(first.Times.SequenceEqual(other.Times) && first.Finishers.SequenceEqual(other.Finishers));
    }

    [Fact]
    public void A_level_that_does_not_exist_builds_no_race()
    {
        Assert.Null(RaceSimulator.Create(999, seed: 1, out var error));
        Assert.Contains("999", error);
    }
}
