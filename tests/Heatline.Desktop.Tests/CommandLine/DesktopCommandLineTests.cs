/*
 * Tests how command-line arguments become launch options, without starting the game. Tests go
 * through one helper that hands the real parser in-memory writers and a launch callback that only
 * records what it receives. A test can therefore tell a refusal (error code, no options) from a
 * launch (code 0, options) and from a printed answer (code 0, no options, text on output). The
 * cases cover bad values, clashing options, defaults and the values passed on. Each call builds
 * its own writers and result, so no state passes between tests.
 */
using Heatline.Desktop.CommandLine;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Options stays null unless the parser calls the launch callback, so a null here proves that
    /// nothing was launched, whatever the exit code says.
    /// </summary>
    private static (int Code, LaunchOptions? Options, string Error, string Output) Parse(params string[] args)
    {
        LaunchOptions? launched = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback keeps the options in the captured local and returns 0 at once, so no window
        // or game loop is started.
        var code = DesktopCommandLine.Run(args, output, error, (options, _, _) =>
        {
            launched = options;
            return 0;
        });
        return (code, launched, error.ToString(), output.ToString());
    }

    /// <summary>
    /// The second value is text the error must contain. Arguments listed twice, such as --window
    /// 0x0, check two parts of one message: the value refused and the range allowed. The seed
    /// 99999999999 is all digits but beyond a 32-bit integer's 2147483647, and must get the same
    /// message as "abc".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--window", "0x0" }, "0x0")]
    [InlineData(new[] { "--window", "wide" }, "wide")]
    [InlineData(new[] { "--window", "1280x" }, "1280x")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "many" }, "many")]
    [InlineData(new[] { "--seed", "x" }, "x")]
    [InlineData(new[] { "--seed", "abc" }, "--seed takes a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed takes a whole number")]
    [InlineData(new[] { "--window", "0x0" }, "the width must be from 320 to 16384 and the height from 200 to 16384")]
    [InlineData(new[] { "--level", "999" }, "there is no level 999")]
    [InlineData(new[] { "--level", "999", "--headless" }, "there is no level 999")]
    [InlineData(new[] { "--fps", "-1" }, "--fps")]
    [InlineData(new[] { "--fps", "5000" }, "--fps")]
    [InlineData(new[] { "--fps", "abc" }, "--fps takes a whole number from 0 (vsync) to 1000, not 'abc'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--ad-fill", "sometimes" }, "sometimes")]
    [InlineData(new[] { "--log-level", "loud" }, "--log-level takes error, warning, info or debug, not 'loud'")]
    public void Bad_usage_names_the_problem_and_exits_2_without_launching(string[] args, string named)
    {
        var (code, options, error, _) = Parse(args);

        Assert.Equal(DesktopCommandLine.BadUsage, code);
        Assert.Null(options);
        Assert.Contains(named, error);
        // .NET starts each stack trace line with this text, so an exception dumped to the error
        // output fails the test even if the code and message are right.
        Assert.DoesNotContain("   at ", error);
    }

    [Theory]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--fullscreen", null)]
    [InlineData("--headless", "--window", "800x600")]
    [InlineData("--ui-gallery", "--level", "3")]
    [InlineData("--ui-gallery", "--autoplay", null)]
    public void Options_that_do_not_go_together_are_refused_naming_both(string first, string second, string? value)
    {
        // A null value marks a second option that takes none; it is left out so that the parser
        // never receives a null argument.
        string[] args = value is null ? [first, second] : [first, second, value];

        var (code, options, error, _) = Parse(args);

        Assert.Equal(DesktopCommandLine.BadUsage, code);
        Assert.Null(options);
        // Both names must stand on the same line; an error that mentions them on separate lines
        // does not pass.
        Assert.Contains(error.Split('\n'), line => line.Contains(first) && line.Contains(second));
    }

    [Fact]
    public void Good_options_reach_the_launch_as_given()
    {
        var (code, options, _, _) = Parse("--data-dir", "/tmp/x", "--seed", "42", "--window", "1920x1080", "--fullscreen", "--frames", "30", "--screenshot", "out.png");

        Assert.Equal(0, code);
        // The whole object is compared, so an option not given above must also come out at its
        // default.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x",
            Seed = 42,
            Window = new WindowSize(1920, 1080),
            WindowGiven = true,
            Fullscreen = true,
            Frames = 30,
            Screenshot = "out.png",
        }, options);
    }

    // The default size named on the command line is a size asked for all the same: it must win
    // over another size stored in the settings.
    [Theory]
    [InlineData(new string[0], false, 1280, 720)]
    [InlineData(new[] { "--window", "1280x720" }, true, 1280, 720)]
    [InlineData(new[] { "--window", "800x600" }, true, 800, 600)]
    public void A_window_size_on_the_command_line_is_known_as_given_even_the_default_one(string[] args, bool given, int width, int height)
    {
        var (code, options, _, _) = Parse(args);

        Assert.Equal(0, code);
        Assert.Equal((given, new WindowSize(width, height)), (options!.WindowGiven, options.Window));
    }

    /// <summary>
    /// Autoplay is accepted with or without a level, level 0 included, and before or after the
    /// other options.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3", "--autoplay" }, true)]
    [InlineData(new[] { "--headless", "--autoplay", "--level", "0" }, true)]
    [InlineData(new[] { "--level", "3" }, false)]
    [InlineData(new[] { "--autoplay", "--headless" }, true)]
    public void Autoplay_plays_the_given_race_or_every_race(string[] args, bool autoplay)
    {
        var (code, options, _, _) = Parse(args);

        Assert.Equal(0, code);
        Assert.Equal(autoplay, options!.Autoplay);
    }

    /// <summary>
    /// Without --frames the count depends on the mode: none for a plain start, the headless
    /// default, or 1 for a screenshot.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--headless" }, DesktopCommandLine.DefaultHeadlessFrames)]
    [InlineData(new[] { "--screenshot", "shot.png" }, 1)]
    public void Frame_counts_default_sensibly(string[] args, int? frames)
    {
        var (_, options, _, _) = Parse(args);

        Assert.Equal(frames, options!.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_print_and_exit_0(string option)
    {
        var (code, options, _, output) = Parse(option);

        Assert.Equal(0, code);
        // Bad usage leaves the options null too; the code 0 is what sets this case apart.
        Assert.Null(options);
        Assert.NotEmpty(output);
    }

    /// <summary>
    /// A null fill means --ad-fill was not given. Combining it with --no-ads is no clash: both
    /// values reach the launch, as they do with --offline.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null, false)]
    [InlineData(new[] { "--no-ads" }, true, null, false)]
    [InlineData(new[] { "--ad-fill", "slow" }, false, Heatline.Game.Platform.House.AdFill.SlowLoad, false)]
    [InlineData(new[] { "--ad-fill", "no-fill", "--no-ads" }, true, Heatline.Game.Platform.House.AdFill.NoFill, false)]
    [InlineData(new[] { "--ad-fill", "fail" }, false, Heatline.Game.Platform.House.AdFill.LoadFailure, false)]
    [InlineData(new[] { "--offline", "--ad-fill", "fail" }, false, Heatline.Game.Platform.House.AdFill.LoadFailure, true)]
    public void The_ad_and_network_switches_reach_the_launch(string[] args, bool noAds, Heatline.Game.Platform.House.AdFill? fill, bool offline)
    {
        var (code, options, _, _) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal((noAds, fill, offline), (options!.NoAds, options.AdFill, options.Offline));
    }
}
