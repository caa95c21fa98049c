using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Window;

public sealed class WindowTests
{
    [WindowFact]
    public void A_counted_run_writes_a_screenshot_that_shows_the_scene()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("shots/out.png");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--frames", "30", "--screenshot", screenshot, "--window", "960x540");

        // The game's error output becomes the failure message.
        Assert.True(code == 0, error);
        var image = PngImage.Read(screenshot);
        Assert.Equal((960, 540), (image.Width, image.Height));

        // A blank or single-colour frame has a handful of colours; the scene has sky, grass, track and text.
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours");
        // Two pixels in the middle column, near the top and bottom edges, must differ.
        var top = image.Pixel(image.Width / 2, 2);
        var bottom = image.Pixel(image.Width / 2, image.Height - 2);
        Assert.NotEqual(top, bottom);
    }

    /// <summary>
    /// A shadow is drawn under its image whatever order the two were put on the object in: the
    /// dropdown's list adds its shadow after its white panel, which came out a flat grey box.
    /// </summary>
    [WindowFact]
    public void An_open_dropdown_list_is_white_over_its_shadow()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("shots/list.png");

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--preview", "settings-dropdown", "--frames", "30", "--screenshot", screenshot, "--window", "1280x720");

        Assert.True(code == 0, error);
        var image = PngImage.Read(screenshot);
        // The right of the list's second row ("Medium"), which shows the list's own face.
        var (r, g, b, _) = image.Pixel(740, 543);
        Assert.True(r > 235 && g > 235 && b > 235, $"the list is ({r}, {g}, {b}) there");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1()
    {
        using var folder = new TempFolder();

        // A run with window false has the display variables removed, so it finds no display even
        // on a desktop machine.
        var (code, _, error) = GameProcess.Run(window: false, "--data-dir", folder.Path, "--frames", "5");

        Assert.Equal(1, code);
        // Empty pieces are dropped, so the final line break does not count as a second line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }
}
