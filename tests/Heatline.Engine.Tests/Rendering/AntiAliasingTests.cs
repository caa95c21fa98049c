/*
 * Checks how the smoothing technique is picked, first with the inputs handed straight to
 * AntiAliasing.Choose, then through QualitySettings, where the current quality level supplies the
 * smoothing flag.
 */
using Heatline.Engine.Rendering;

namespace Heatline.Engine.Tests.Rendering;

public sealed class AntiAliasingTests
{
    /// <summary>
    /// In Auto, an unknown (null) hardware answer counts as no and gives PostProcess, while true
    /// gives Multisample. A level that does not smooth gives None, even when PostProcess is asked
    /// for by name.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasingMode.Auto, true, false, AntiAliasingTechnique.PostProcess)]
    [InlineData(AntiAliasingMode.Auto, true, null, AntiAliasingTechnique.PostProcess)]
    [InlineData(AntiAliasingMode.Auto, true, true, AntiAliasingTechnique.Multisample)]
    [InlineData(AntiAliasingMode.Auto, false, true, AntiAliasingTechnique.None)]
    [InlineData(AntiAliasingMode.Multisample, true, false, AntiAliasingTechnique.Multisample)]
    [InlineData(AntiAliasingMode.PostProcess, true, true, AntiAliasingTechnique.PostProcess)]
    [InlineData(AntiAliasingMode.PostProcess, false, false, AntiAliasingTechnique.None)]
    [InlineData(AntiAliasingMode.Off, true, true, AntiAliasingTechnique.None)]
    public void The_technique_follows_the_mode_the_level_and_the_renderer(AntiAliasingMode mode, bool levelSmooths, bool? hardware, AntiAliasingTechnique expected) =>
        Assert.Equal(expected, AntiAliasing.Choose(mode, levelSmooths, hardware));

    [Fact]
    public void High_and_ultra_smooth_edges_and_the_lower_levels_do_not()
    {
        var quality = new QualitySettings { AntiAliasing = AntiAliasingMode.Auto };
        var smoothing = new List<string>();
        for (var level = 0; level < quality.Levels.Count; level++)
        {
            quality.SetQualityLevel(level);
            // With hardware false, Auto can only yield PostProcess or None here, so the result
            // shows whether the level smooths.
            if (quality.AntiAliasingFor(hardware: false) == AntiAliasingTechnique.PostProcess)
            {
                smoothing.Add(quality.Current.Name);
            }
        }

        Assert.Equal(["High", "Ultra"], smoothing);
    }
}
