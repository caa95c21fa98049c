/*
 * Checks the table of quality levels and the rules for switching between them, using a new
 * QualitySettings in each test so that the starting level is the default.
 */
using Heatline.Engine.Rendering;

namespace Heatline.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void The_four_levels_are_named_in_index_order_and_grow_in_cost()
    {
        var quality = new QualitySettings();

        Assert.Equal(["Low", "Medium", "High", "Ultra"], quality.Names);
        for (var i = 1; i < quality.Levels.Count; i++)
        {
            var lower = quality.Levels[i - 1];
            var higher = quality.Levels[i];
            // Draw distance must rise at each level, while resolution scale and anti-aliasing may
            // stay equal from one to the next.
            Assert.True(higher.DrawDistance > lower.DrawDistance);
            Assert.True(higher.ResolutionScale >= lower.ResolutionScale);
            Assert.True(higher.AntiAliasing >= lower.AntiAliasing);
        }

        Assert.False(quality.Levels[0].Shadows);
        Assert.True(quality.Levels[3].Shadows);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 3)]
    [InlineData(-1, false, QualitySettings.DefaultIndex)]
    [InlineData(4, false, QualitySettings.DefaultIndex)]
    public void Switching_takes_a_listed_index_and_ignores_others(int index, bool accepted, int current)
    {
        var quality = new QualitySettings();

        // Indices -1 and 4 lie just outside the valid 0 to 3. A refused call returns false, keeps
        // the default level and leaves no expensive change pending.
        Assert.Equal(accepted, quality.SetQualityLevel(index));
        Assert.Equal(current, quality.CurrentIndex);
        Assert.Equal(accepted, quality.ExpensiveChangesPending);
    }
}
