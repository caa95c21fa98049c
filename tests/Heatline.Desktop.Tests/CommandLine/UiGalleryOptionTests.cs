/*
 * Passes a launcher that only records its options to DesktopCommandLine.Run, so the parsed gallery
 * flag can be checked without opening a window. If the launcher were not called, seen would stay
 * null and the last check would fail.
 */
using Heatline.Desktop.CommandLine;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class UiGalleryOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--ui-gallery" }, true)]
    [InlineData(new[] { "--ui-gallery", "--frames", "30", "--screenshot", "/tmp/x.png" }, true)]
    public void The_gallery_option_reaches_the_launcher(string[] args, bool expected)
    {
        LaunchOptions? seen = null;
        var code = DesktopCommandLine.Run(args, TextWriter.Null, TextWriter.Null, (options, _, _) =>
        {
            seen = options;
            return DesktopCommandLine.Ok;
        });

        Assert.Equal(DesktopCommandLine.Ok, code);
        Assert.Equal(expected, seen!.UiGallery);
    }
}
