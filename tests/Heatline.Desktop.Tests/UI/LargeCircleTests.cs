using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.UI;

/// <summary>Discs wider than the painter's largest baked corner still draw round, not as rounded squares.</summary>
public sealed class LargeCircleTests
{
    // The full-screen house ad at 1920 x 1080 with the interface at 125% (1024 x 576 units, 1.875
    // pixels a unit): its second bubble, 260 units across, anchored at (0.88, 0.3), is a disc
    // 487 pixels wide whose corner box starts at (1261, 178).
    private const int Left = 1261;
    private const int Top = 178;
    private const int Diameter = 487;

    [WindowFact]
    public void A_bubble_of_the_full_screen_ad_is_round_at_the_largest_interface_size()
    {
        using var folder = new TempFolder();
        var preferences = PreferenceStore.Open(folder.File(PreferenceStore.FileName), Log.Silent(), new SystemWallClock());
        preferences.SetInt("TutorialDone", 1);
        preferences.SetString("UserConsent", "0");
        preferences.SetFloat("Settings.UiScale", 1.25f);
        preferences.Save();
        File.WriteAllText(folder.File(Heatline.Game.Platform.House.HouseServices.ConsentFileName), "{\"status\":3}");
        var screenshot = folder.File("ad.png");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--preview", "interstitial", "--frames", "30", "--screenshot", screenshot, "--window", "1920x1080");

        Assert.True(code == 0, error);
        var image = PngImage.Read(screenshot);
        Assert.Equal(1920, image.Width);
        var background = image.Pixel(Left - 20, Top - 20);
        var middle = image.Pixel(Left + Diameter / 2, Top + Diameter / 2);
        Assert.True(Apart(middle, background) > 8, $"no bubble to judge by: {middle} in the middle, {background} around it");

        // 55 pixels in from the corner box along its diagonal: outside a round disc (its edge is 71
        // in there), inside a square with corners of the 160 pixels the painter bakes at most (47).
        var corner = image.Pixel(Left + 55, Top + 55);
        Assert.True(Apart(corner, background) <= 3, $"the bubble fills its corner box at {corner} (background {background}): drawn as a rounded square");
    }

    private static int Apart((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
