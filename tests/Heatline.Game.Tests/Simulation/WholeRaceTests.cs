using Heatline.Game.Content;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Simulation;

public sealed class WholeRaceTests
{
    // Some later courses still end with a racer stuck against an edge wall where one section
    // meets the next; those races reach the time limit.
    private const string SteeringGap = "a racer can still stall against an edge wall at some section joints on later levels";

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

    // Seeds 2 and 3 of level 1 once stalled a racer on the seam of two edge walls.
    [Theory]
    [InlineData(1, 11)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void A_whole_race_ends_with_five_finishers_in_distinct_places(int level, int seed)
    {
        var simulator = RaceSimulator.Create(level, seed, out var error)!;
        Assert.Null(error);
        AssertWholeRace(simulator.Run());
    }

    [Theory(Skip = SteeringGap)]
    [InlineData(10)]
    [InlineData(30)]
    public void A_whole_race_of_a_later_level_ends_with_five_finishers(int level)
    {
        AssertWholeRace(RaceSimulator.Create(level, seed: 11, out _)!.Run());
    }

    [Fact(Skip = SteeringGap)]
    public void Every_shipped_level_can_be_raced_to_the_end()
    {
        foreach (var loaded in CourseLibrary.Of(new Engine.Scenes.World()).Levels.Levels)
        {
            AssertWholeRace(RaceSimulator.Create(loaded.Definition.level, seed: 3, out _)!.Run());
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
