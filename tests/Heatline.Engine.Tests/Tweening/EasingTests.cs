/*
 * Pins the easing curves from two sides: a table of known points for single curves, and a sweep
 * over the Ease enum for the end values. Comparisons round to four decimals, as the sine and back
 * rows hold rounded values.
 */
using Heatline.Engine.Tweening;

namespace Heatline.Engine.Tests.Tweening;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)] // dips below the start before it goes
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)] // overshoots the end before it settles
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1_and_clamps_its_input()
    {
        // Going through the enum covers a newly added Ease without an edit here, even when the
        // table has no row for it.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            // Out-of-range input takes the nearer end's value: 7 counts as 1, -2 as 0.
            Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
            Assert.Equal(0f, Easing.Evaluate(ease, -2f), 4);
        }
    }
}
