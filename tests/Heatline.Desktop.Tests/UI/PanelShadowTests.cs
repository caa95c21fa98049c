using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.UI;

/// <summary>A button's shadow on the interface gallery falls off softly from its edge into the panel under it.</summary>
public sealed class PanelShadowTests
{
    // The gallery at 1280 x 720: the "Play" button's middle, on the white "Buttons" panel, and a
    // spot of that panel no shadow reaches.
    private const int Column = 220;
    private const int InsideButton = 190;
    private const int PanelX = 380;
    private const int PanelY = 140;

    [WindowFact]
    public void Below_a_button_its_shadow_starts_dark_and_fades_steadily_into_the_panel()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("gallery.png");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--ui-gallery", "--frames", "10", "--screenshot", screenshot, "--window", "1280x720");

        Assert.True(code == 0, error);
        var image = PngImage.Read(screenshot);
        var button = Luma(image.Pixel(Column, InsideButton));
        var panel = Luma(image.Pixel(PanelX, PanelY));
        var y = InsideButton;
        while (y < InsideButton + 60 && Math.Abs(Luma(image.Pixel(Column, y)) - button) < 3)
        {
            y++;
        }

        // The first rows under the button: darker than the panel, lighter row by row through
        // shades in between, and the panel's own colour again within ten rows.
        var first = Luma(image.Pixel(Column, y));
        Assert.True(panel - first >= 20, $"no shadow under the button: {first:0} at row {y}, the panel {panel:0}");
        var between = Luma(image.Pixel(Column, y + 3));
        Assert.True(between > first + 5 && between < panel - 5, $"a hard-edged shadow: {between:0} three rows on, between {first:0} and {panel:0}");
        var previous = first;
        for (var row = y + 1; row < y + 8; row++)
        {
            var here = Luma(image.Pixel(Column, row));
            Assert.True(here >= previous - 1, $"the shadow darkens again at row {row}: {here:0} after {previous:0}");
            previous = here;
        }

        Assert.True(previous - first >= 20, $"the shadow does not fade: {first:0} at its edge, {previous:0} seven rows on");
        Assert.True(Math.Abs(Luma(image.Pixel(Column, y + 9)) - panel) <= 4, $"the shadow reaches too far: {Luma(image.Pixel(Column, y + 9)):0} nine rows on, the panel {panel:0}");
    }

    private static double Luma((byte R, byte G, byte B, byte A) pixel) => (0.3 * pixel.R) + (0.59 * pixel.G) + (0.11 * pixel.B);
}
