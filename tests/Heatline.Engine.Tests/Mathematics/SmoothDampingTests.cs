/*
 * Checks SmoothDamping.ToZero, which eases a value towards zero and keeps its velocity between
 * calls in a ref argument, against single worked steps and a long run.
 */
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Tests.Mathematics;

public sealed class SmoothDampingTests
{
    // Worked by hand: T 1, dt 0.1 gives w 2, x 0.2, e 1 / 1.22108.
    [Theory]
    [InlineData(1f, 0f, 1f, 0.1f, 0.982737f, -0.327579f)]
    [InlineData(-1f, 0f, 1f, 0.1f, -0.982737f, 0.327579f)]
    [InlineData(1f, -0.5f, 1f, 0.1f, 0.941790f, -0.655158f)]
    [InlineData(0.1f, -5f, 1f, 0.1f, 0f, 0f)]        // would pass 0: clamped, velocity stopped
    [InlineData(-0.1f, 5f, 1f, 0.1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0.1f, 0.000001f, -0.02125f)]   // smoothing time floored at 1/10000: all but there at once
    public void Matches_hand_worked_steps(float current, float velocity, float smoothTime, float dt, float expected, float expectedVelocity)
    {
        // The call overwrites velocity, which is then compared as the second result. In the first
        // row the value is 1.2 × e = 0.982737 and the velocity -0.4 × e = -0.327579.
        var result = SmoothDamping.ToZero(current, ref velocity, smoothTime, dt);

        Assert.Equal(expected, result, 5);
        Assert.Equal(expectedVelocity, velocity, 5);
    }

    [Fact]
    public void Settles_on_zero_without_crossing_it()
    {
        var value = 1f;
        var velocity = 0f;
        // Three hundred steps of 1/30 make ten seconds, ten times the smoothing time.
        for (var i = 0; i < 300; i++)
        {
            value = SmoothDamping.ToZero(value, ref velocity, 1f, 1f / 30f);
            Assert.InRange(value, 0f, 1f);
        }

        Assert.True(value < 0.001f);
    }
}
