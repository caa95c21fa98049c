using Heatline.Desktop.Tests.Support;
using Heatline.Game.Diagnostics;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Diagnostics;

public sealed class CrashReportTests
{
    // A component that throws on the game's thread, and one whose own thread throws: either way
    // the player is left a report in the data folder, the log has the exception, and the run ends 70.
    [Theory]
    [InlineData("frame", "the game's main thread")]
    [InlineData("thread", "the thread \"fault\"")]
    public void An_exception_nothing_caught_leaves_a_report_in_the_data_folder_and_exits_70(string fault, string thread)
    {
        using var folder = new TempFolder();

        var (code, _, error) = GameProcess.Run(window: false, "--headless", "--data-dir", folder.Path, "--fault", fault);

        Assert.Equal(CrashGuard.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Contains($"System.InvalidOperationException: {FaultInjection.Message}", text);
        Assert.Contains($"crashed at ", text);
        Assert.Contains($"on {thread}.", text);
        Assert.Contains("FaultInjection", text);
        // The story of the run before the crash is in the report, its first line included.
        Assert.Matches(@"The last \d+ log lines:\n.*INFO ", text);
        Assert.Contains("ERROR Heatline crashed", File.ReadAllText(folder.File("heatline.log")));
        Assert.Contains($"A report was saved to \"{report}\"", error);
    }

    // In the window the report is made before the window closes, and the player reads the
    // message on a screen of its own. A run that ends on its own (a count of frames, the race's
    // pictures) shows it for one frame, with nobody to close it, and must still end.
    [WindowTheory]
    [InlineData("--ui-gallery --frames 60")]
    [InlineData("--level 3 --no-ads --window 800x450 --shots {shots}")]
    public void A_crash_in_the_window_leaves_the_report_and_exits_70(string run)
    {
        using var folder = new TempFolder();
        var shots = Directory.CreateDirectory(folder.File("shots")).FullName;
        string[] args = [.. run.Replace("{shots}", shots, StringComparison.Ordinal).Split(' '), "--data-dir", folder.Path, "--fault", "frame"];

        var (code, _, error) = GameProcess.Run(window: true, args);

        Assert.Equal(CrashGuard.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt"));
        Assert.Contains(FaultInjection.Message, File.ReadAllText(report));
        Assert.Contains("GameWindow", File.ReadAllText(report));
        Assert.Contains($"A report was saved to \"{report}\"", error);
    }
}
