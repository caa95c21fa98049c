/*
 * Runs the built game headless in a process of its own and compares what it writes to standard
 * error with what it leaves in heatline.log. Runs that log get a temporary folder through
 * --data-dir, so the file read afterwards belongs to that run. The exit code is checked before the
 * file is opened, because a failed run may have left nothing to read.
 */
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Diagnostics;

public sealed class LogLevelTests
{
    // A player who starts the game from a terminal sees problems, not progress; the log file has
    // the progress; debug lines appear only when asked for, in both.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("info", true, false)]
    [InlineData("debug", true, true)]
    [InlineData("error", false, false)]
    public void The_console_shows_what_log_level_asks_for_and_the_file_keeps_info_and_up(string? level, bool consoleInfo, bool debug)
    {
        using var folder = new TempFolder();
        string[] args = ["--headless", "--level", "1", "--autoplay", "--frames", "200", "--data-dir", folder.Path];
        // For null the option is left out altogether, so that row tests the default level, which
        // shows neither INFO nor DEBUG on the console.
        if (level is not null)
        {
            args = [.. args, "--log-level", level];
        }

        var (code, _, error) = GameProcess.Run(window: false, args);

        Assert.True(code == 0, error);
        var file = File.ReadAllText(folder.File("heatline.log"));
        Assert.Contains(" INFO Ran 200 frames headless", file);
        Assert.Equal(consoleInfo, error.Contains(" INFO ", StringComparison.Ordinal));
        Assert.Equal(debug, error.Contains(" DEBUG ", StringComparison.Ordinal));
        Assert.Equal(debug, file.Contains(" DEBUG ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_printed_is_the_one_the_log_starts_with()
    {
        using var folder = new TempFolder();

        var version = GameProcess.Run(window: false, "--version");
        var run = GameProcess.Run(window: false, "--headless", "--frames", "1", "--data-dir", folder.Path);

        Assert.Equal(0, version.ExitCode);
        Assert.Equal(0, run.ExitCode);
        var printed = version.Output.Trim();
        Assert.Equal(DesktopCommandLine.VersionText, printed);
        Assert.Matches(@"^Heatline \d+\.\d+\.\d+", printed);
        // Only the opening line counts: if the game prints "Heatline 1.2.3", that line must
        // contain " INFO Heatline 1.2.3 starting".
        var firstLine = File.ReadLines(folder.File("heatline.log")).First();
        Assert.Contains($" INFO {printed} starting", firstLine);
    }
}
