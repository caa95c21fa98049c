/*
 * Judges the game's edge smoothing by screenshots taken from real windowed runs. Prepare writes
 * the settings into a data folder, Shoot runs the game on that folder and reads the picture back,
 * and HardSteps turns the picture into a number that two runs can be compared by. One test
 * compares smoothing off with smoothing on; the other takes framebuffer objects away and expects a
 * single warning and a drawn scene.
 */
using Heatline.Desktop.Rendering;
using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Rendering;

public sealed class EdgeSmoothingTests
{
    /// <summary>A returning player's folder on the start menu, with the anti-aliasing and render scale given.</summary>
    private static void Prepare(TempFolder folder, string antiAliasing, float renderScale = 1f)
    {
        var preferences = PreferenceStore.Open(folder.File(PreferenceStore.FileName), Log.Silent(), new SystemWallClock());
        preferences.SetInt("TutorialDone", 1);
        preferences.SetString("UserConsent", "0");
        preferences.SetString("Settings.AntiAliasing", antiAliasing);
        preferences.SetFloat("Settings.RenderScale", renderScale);
        // The game is another process and sees only what is on disk, so the settings must be saved
        // before Shoot starts it.
        preferences.Save();
        File.WriteAllText(folder.File(Heatline.Game.Platform.House.HouseServices.ConsentFileName), "{\"status\":3}");
    }

    /// <summary>
    /// A non-zero exit fails the test here, with the run's standard error as the message, before
    /// the picture is read. On success the same text goes out through error, so that callers can
    /// look for warnings. A null environment adds no variables.
    /// </summary>
    private static PngImage Shoot(TempFolder folder, IReadOnlyDictionary<string, string>? environment, out string error)
    {
        var screenshot = folder.File("frame.png");
        var (code, _, text) = GameProcess.RunWith(environment ?? new Dictionary<string, string>(), window: true, "--data-dir", folder.Path, "--frames", "20", "--screenshot", screenshot, "--window", "800x450", "--fps", "60");
        Assert.True(code == 0, text);
        error = text;
        return PngImage.Read(screenshot);
    }

    /// <summary>
    /// Neighbouring pixels whose brightness jumps by more than a third, in the middle of the 800 x
    /// 450 window between the menu's columns, where only the 3D scene shows (hurdles, lane lines).
    /// </summary>
    private static int HardSteps(PngImage image)
    {
        var steps = 0;
        // The loops visit 190 rows of 360 pixels. The neighbours read reach x = 610 and y = 340,
        // still inside the picture.
        for (var y = 150; y < 340; y++)
        {
            for (var x = 250; x < 610; x++)
            {
                var a = image.Pixel(x, y);
                var b = image.Pixel(x + 1, y);
                var c = image.Pixel(x, y + 1);
                var luma = (0.3 * a.R) + (0.59 * a.G) + (0.11 * a.B);
                // The weights add up to 1, so luma runs from 0 to 255 and 85 is a third of it.
                // Greys of 200 and 100 differ by 100 and count; 200 and 120 differ by 80 and do
                // not. A pixel counts once even when both its right and lower neighbours differ.
                if (Math.Abs(luma - ((0.3 * b.R) + (0.59 * b.G) + (0.11 * b.B))) > 85 || Math.Abs(luma - ((0.3 * c.R) + (0.59 * c.G) + (0.11 * c.B))) > 85)
                {
                    steps++;
                }
            }
        }

        return steps;
    }

    // At the window's size the filter reads whole texels; at another render scale it filters them,
    // over a picture whose scaling has already softened it a little.
    [WindowTheory]
    [InlineData(1f, 0.8)]
    [InlineData(0.8f, 0.9)]
    public void The_smoothing_pass_softens_the_scenes_hard_edges_at_the_default_quality(float renderScale, double mostLeft)
    {
        using var off = new TempFolder();
        using var smoothed = new TempFolder();
        Prepare(off, "Off", renderScale);
        Prepare(smoothed, "PostProcess", renderScale);

        var hard = HardSteps(Shoot(off, null, out _));
        var soft = HardSteps(Shoot(smoothed, null, out var error));

        Assert.DoesNotContain("edge-smoothing", error, StringComparison.Ordinal);
        Assert.DoesNotContain("framebuffer objects", error, StringComparison.Ordinal);
        // With too few edges in the unsmoothed picture, the comparison below would prove nothing.
        Assert.True(hard > 50, $"the unsmoothed scene shows only {hard} hard steps: no edges to judge by");
        // With 100 hard steps and a limit of 0.8, 79 left would pass and 80 would fail.
        Assert.True(soft < hard * mostLeft, $"smoothing left {soft} of {hard} hard steps");
    }

    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    public void Without_framebuffer_objects_the_scene_is_drawn_unsmoothed_after_one_warning(float renderScale)
    {
        using var folder = new TempFolder();
        Prepare(folder, "Auto", renderScale);

        var image = Shoot(folder, new Dictionary<string, string> { [SceneView.NoFramebuffersVariable] = "1" }, out var error);

        // Exactly one line must match: none would mean a silent fallback, two a repeated warning.
        Assert.Equal(1, error.Split('\n').Count(line => line.Contains("framebuffer objects", StringComparison.Ordinal)));
        Assert.True(image.DistinctColours() > 300, $"only {image.DistinctColours()} colours: the scene is not on the window");
    }
}
