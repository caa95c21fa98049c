/*
 * Launches the real game three times against one data folder and one cache folder, and compares
 * the screenshots pixel for pixel. The first start fills the empty cache, the second finds the
 * atlas there, and the third finds it cut in half.
 */
using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.UI;

public sealed class FontAtlasCacheTests
{
    [WindowFact]
    public void A_later_start_draws_its_text_from_the_kept_atlas_and_a_damaged_one_is_baked_again()
    {
        using var folder = new TempFolder();
        using var cache = new TempFolder();
        var preferences = PreferenceStore.Open(folder.File(PreferenceStore.FileName), Log.Silent(), new SystemWallClock());
        preferences.SetInt("TutorialDone", 1);
        preferences.SetString("UserConsent", "0");
        preferences.Save();
        File.WriteAllText(folder.File("consent.json"), "{\"status\":3}");
        var environment = new Dictionary<string, string> { ["HEATLINE_CACHE_DIR"] = cache.Path };

        byte[] Start(string name)
        {
            var screenshot = folder.File(name);
            var (code, _, error) = GameProcess.RunWith(environment, window: true, "--data-dir", folder.Path, "--frames", "10", "--window", "800x450", "--screenshot", screenshot);
            Assert.True(code == 0, error);
            return PngImage.Read(screenshot).Rgba;
        }

        var baked = Start("baked.png");
        // Single also proves that the first start wrote exactly one atlas, whose full length is
        // the yardstick for the last check.
        var atlas = Assert.Single(Directory.GetFiles(cache.Path, "*.atlas"));
        var length = new FileInfo(atlas).Length;

        Assert.Equal(baked, Start("kept.png"));

        // Only the first half of the bytes stays. The picture must still match, and the length
        // check then shows the file was written anew, not just passed over.
        File.WriteAllBytes(atlas, File.ReadAllBytes(atlas)[..(int)(length / 2)]);
        Assert.Equal(baked, Start("damaged.png"));
        Assert.Equal(length, new FileInfo(atlas).Length);
    }
}
