/*
 * Checks how much of an object fog leaves visible, from 1 for clear to 0 for fully hidden, in each
 * fog mode. HiddenBeyond is tested as the inverse of Visibility, and the last test covers the
 * on/off switch that RenderSettings puts in front of the formula.
 */
using Heatline.Engine.Rendering;

namespace Heatline.Engine.Tests.Rendering;

public sealed class FogMathTests
{
    // Worked by hand: linear (300 - 100) / (300 - 50) = 0.8 and (100 - 25) / 100 = 0.75; exp(-0.02 * 50) and
    // exp(-(0.02 * 50)^2) are both e^-1 (the start distance plays no part); at density 0.01 and 200 units
    // the exponential leaves e^-2 and the squared one e^-4.
    [Theory]
    [InlineData(FogMode.Linear, 0f, 50f, 300f, 100f, 0.8f)]
    [InlineData(FogMode.Linear, 0f, 50f, 300f, 20f, 1f)]
    [InlineData(FogMode.Linear, 0f, 50f, 300f, 400f, 0f)]
    [InlineData(FogMode.Linear, 0.5f, 0f, 100f, 25f, 0.75f)]
    [InlineData(FogMode.Exponential, 0.02f, 500f, 0f, 50f, 0.36787944f)]
    [InlineData(FogMode.Exponential, 0.01f, 0f, 0f, 200f, 0.13533528f)]
    [InlineData(FogMode.ExponentialSquared, 0.02f, 500f, 0f, 50f, 0.36787944f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 0f, 0f, 200f, 0.01831564f)]
    [InlineData(FogMode.Exponential, 0f, 0f, 0f, 1000f, 1f)]
    [InlineData(FogMode.ExponentialSquared, 0.05f, 0f, 0f, 0f, 1f)]
    public void Visibility_matches_the_hand_computed_value(FogMode mode, float density, float start, float end, float distance, float expected)
    {
        // The linear rows at 20 and 400 need clamping: unclamped they would give 280 / 250 = 1.12
        // and -100 / 250 = -0.4. Zero density and zero distance both come to e^0 = 1.
        Assert.Equal(expected, FogMath.Visibility(mode, density, start, end, distance), 5);
    }

    [Theory]
    [InlineData(FogMode.Linear, 0.1f, 20f, 120f)]
    [InlineData(FogMode.Exponential, 0.02f, 0f, 300f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 0f, 300f)]
    public void Beyond_the_hidden_distance_the_fog_leaves_nothing_visible(FogMode mode, float density, float start, float end)
    {
        var hidden = FogMath.HiddenBeyond(mode, density, start, end);

        // The hidden distance is bracketed from both sides: 0.1% further allows for rounding,
        // while 10% nearer must still be visible, so a far too cautious distance fails as well.
        Assert.True(FogMath.Visibility(mode, density, start, end, hidden * 1.001f) <= FogMath.HiddenVisibility);
        Assert.True(FogMath.Visibility(mode, density, start, end, hidden * 0.9f) > FogMath.HiddenVisibility);
    }

    [Fact]
    public void Fog_switched_off_leaves_everything_clear()
    {
        var settings = new RenderSettings { Fog = false, FogMode = FogMode.Exponential, FogDensity = 1f };

        // At density 1 the formula would leave practically nothing at 1000 units, so an exact 1
        // shows that the switch bypasses it.
        Assert.Equal(1f, settings.FogVisibility(1000f));
        settings.Fog = true;
        Assert.True(settings.FogVisibility(1000f) < 0.001f);
    }
}
