/*
 * Checks PerlinNoise.Sample by its properties over many seeded random points, and by a few fixed
 * points where the result is known or must repeat.
 */
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Tests.Mathematics;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Stays_within_zero_to_one_varies_and_is_continuous()
    {
        var random = new RandomSource(11);
        // Low starts at the top of the range and high at the bottom, so the first sample replaces
        // both.
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < 20000; i++)
        {
            var x = random.Range(-300f, 300f);
            var y = random.Range(-300f, 300f);
            var value = PerlinNoise.Sample(x, y);
            Assert.InRange(value, 0f, 1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);

            // A tiny step moves the value a tiny amount (the gradient is bounded, about 2.5 here).
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y - 0.001f) - value) < 0.01f, $"jump at {x}, {y}");
        }

        // A constant 0.5 would pass the range and continuity checks, so the samples must also
        // spread widely.
        Assert.True(high - low > 0.6f, $"noise spans only {low} .. {high}");
    }

    [Fact]
    public void Is_a_half_on_the_grid_the_same_every_call_and_safe_on_garbage()
    {
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f));
        Assert.Equal(PerlinNoise.Sample(12.34f, 5.67f), PerlinNoise.Sample(12.34f, 5.67f));
        // Swapping the coordinates must change the value, which shows that x and y are not
        // interchangeable.
        Assert.NotEqual(PerlinNoise.Sample(12.34f, 5.67f), PerlinNoise.Sample(5.67f, 12.34f));
        Assert.Equal(0.5f, PerlinNoise.Sample(float.NaN, 1f));
    }
}
