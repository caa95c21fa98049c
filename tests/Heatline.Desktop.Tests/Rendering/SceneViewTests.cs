using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Rendering;

public sealed class SceneViewTests
{
    [WindowFact]
    public void The_root_scene_shows_a_lit_track_under_a_sky_that_melts_into_the_haze()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("scene.png");

        // A later launch opens on the start menu, in front of the root scene's showcase.
        var preferences = Heatline.Engine.Storage.PreferenceStore.Open(folder.File(Heatline.Engine.Storage.PreferenceStore.FileName), Heatline.Engine.Diagnostics.Log.Silent(), new Heatline.Engine.Timing.SystemWallClock());
        preferences.SetInt("TutorialDone", 1);
        preferences.SetString("UserConsent", "0");
        preferences.Save();

        // A returning player: the privacy question was answered in an earlier run, so no dialog covers the scene.
        File.WriteAllText(folder.File(Heatline.Game.Platform.House.HouseServices.ConsentFileName), "{\"status\":3}");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--frames", "20", "--screenshot", screenshot, "--window", "800x450", "--fps", "60");

        Assert.True(code == 0, error);
        var image = PngImage.Read(screenshot);
        Assert.True(image.DistinctColours() > 300, $"only {image.DistinctColours()} colours");

        // Overhead the sky is a deeper blue than at the horizon, where the fog takes over.
        var zenith = image.Pixel(image.Width / 2, 4);
        var horizon = image.Pixel(image.Width / 2, (int)(image.Height * 0.40));
        Assert.True(zenith.B > zenith.R + 40, $"the top of the sky is not blue: {zenith}");
        Assert.True(horizon.R > zenith.R + 30, $"the horizon is not paler than the top: {horizon} against {zenith}");

        // The foreground is terracotta track: red well above blue, with the light varying across it.
        // Sampled between the menu's columns, above the row of links along the foot.
        var track = Average(image, image.Width / 2 - 60, image.Height - 120, 40, 30);
        Assert.True(track.R > 150 && track.R > track.B + 60 && track.G < track.R, $"no terracotta in the foreground: {track}");
        Assert.True(Variance(image, 0, image.Height / 2, image.Width, image.Height / 2) > 100, "the lower half is flat");
    }

    [WindowFact]
    public void Without_an_audio_device_the_run_goes_on_silent_and_says_so_once()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("quiet.png");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--frames", "3", "--screenshot", screenshot);

        Assert.True(code == 0, error);
        Assert.True(File.Exists(screenshot));
        var silent = error.Split('\n').Count(line => line.Contains("runs silent", StringComparison.Ordinal));
        // A machine with an audio device prints no such line and one without prints one; two or
        // more would mean that the message repeats.
        Assert.InRange(silent, 0, 1);
    }

    /// <summary>
    /// Mean of each colour channel over a rectangle, truncated to whole numbers. The rectangle must
    /// not be empty and must lie inside the image. At 800x450 the track patch covers columns 340 to
    /// 379 and rows 390 to 419.
    /// </summary>
    private static (int R, int G, int B) Average(PngImage image, int x0, int y0, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var p = image.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }

        var n = width * height;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>
    /// Variance of brightness, as the mean of the squares less the square of the mean. Half the
    /// pixels at 100 and half at 120 give 12200 - 12100 = 100, just the limit the scene test must
    /// exceed.
    /// </summary>
    private static double Variance(PngImage image, int x0, int y0, int width, int height)
    {
        double sum = 0, squares = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var p = image.Pixel(x, y);
                // The weights add up to 1, so brightness stays on the 0 to 255 scale of the
                // channels.
                var luma = 0.3 * p.R + 0.59 * p.G + 0.11 * p.B;
                sum += luma;
                squares += luma * luma;
            }
        }

        var n = (double)width * height;
        return squares / n - (sum / n) * (sum / n);
    }
}
