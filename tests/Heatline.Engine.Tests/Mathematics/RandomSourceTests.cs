/*
 * Checks the bounds and repeatability of RandomSource. FromWords feeds in a chosen raw word, so
 * the extreme draws can be tested exactly instead of waiting for them to turn up. The seeded tests
 * then look at long runs of ordinary draws.
 */
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Tests.Mathematics;

public sealed class RandomSourceTests
{
    // Raw words at the very bottom and the very top of the generator's output.
    private const uint Lowest = 0u;
    private const uint Highest = uint.MaxValue;

    /// <summary>
    /// An empty range such as 7 to 7, or a reversed one such as 9 to 3, gives the lower argument.
    /// The last row spans more than an int can hold, so the width must not be computed in int
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, Lowest, 0)]
    [InlineData(0, 1000, Highest, 999)]
    [InlineData(-5, 5, Lowest, -5)]
    [InlineData(-5, 5, Highest, 4)]
    [InlineData(20, 21, Highest, 20)]
    [InlineData(7, 7, Highest, 7)]
    [InlineData(9, 3, Highest, 9)]
    [InlineData(int.MinValue, int.MaxValue, Highest, int.MaxValue - 1)]
    public void Integer_draws_include_the_lower_bound_and_never_reach_the_upper(int min, int max, uint word, int expected)
    {
        var random = RandomSource.FromWords(word);

        Assert.Equal(expected, random.Range(min, max));
    }

    /// <summary>
    /// Unlike the integer draws, the highest word gives the upper bound itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, Lowest, 0f)]
    [InlineData(0f, 1f, Highest, 1f)]
    [InlineData(-2.5f, 7.5f, Lowest, -2.5f)]
    [InlineData(-2.5f, 7.5f, Highest, 7.5f)]
    [InlineData(3f, 3f, Highest, 3f)]
    public void Float_draws_reach_both_ends(float min, float max, uint word, float expected)
    {
        var random = RandomSource.FromWords(word);

        Assert.Equal(expected, random.Range(min, max));
    }

    [Fact]
    public void Draws_stay_in_range_and_cover_it_for_a_seeded_source()
    {
        var random = new RandomSource(1234);
        var seen = new bool[10];
        for (var i = 0; i < 10_000; i++)
        {
            var value = random.Range(0, 10);
            Assert.InRange(value, 0, 9);
            // Marks the value as drawn. The seed is fixed, so whether all ten turn up is the same
            // on every run.
            seen[value] = true;

            var f = random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_does_not()
    {
        // Builds a new source on each call, so two calls with one seed both start at the beginning
        // of its sequence.
        static int[] Draw(int seed)
        {
            var random = new RandomSource(seed);
            return Enumerable.Range(0, 32).Select(_ => random.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
