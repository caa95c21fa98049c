/*
 * Checks what is left behind when the game crashes. The first test runs a throwing action through
 * CrashGuard with a data folder that cannot be used, and follows the report to the console and the
 * log. The second calls CrashReport directly and looks at the file names it picks.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;
using Heatline.Game.Diagnostics;
using Heatline.Testing;

namespace Heatline.Game.Tests.Diagnostics;

public sealed class CrashGuardTests
{
    [Fact]
    public void A_folder_that_cannot_hold_the_report_gets_it_on_the_console_and_nothing_else_fails()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the data folder should be, so nothing can be created
        // beneath it; its content is compared at the end to show it was not overwritten.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var console = new StringWriter();
        var log = new Log(new ManualWallClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        var logLines = new MemoryLogSink();
        log.AddSink(logLines);
        log.Info("racing level 3");
        var crashes = new CrashGuard(console, new ManualWallClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc))) { DataFolder = blocker };
        crashes.Watch(log);
        // Logged after Watch, so this line has to turn up in the printed report.
        log.Info("the race started");

        var code = crashes.Run(() => throw new FormatException("a broken thing"));

        Assert.Equal(CrashGuard.ExitCode, code);
        Assert.Null(crashes.ReportPath);
        var text = console.ToString();
        Assert.Contains("System.FormatException: a broken thing", text);
        Assert.Contains("the race started", text);
        Assert.Contains("could not be saved, so it was printed on the console", text);
        Assert.Single(logLines.At(LogLevel.Error), line => line.Contains("a broken thing", StringComparison.Ordinal));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void Two_crashes_in_one_second_keep_two_reports()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

        var first = CrashReport.TryWrite(folder.Path, now, "one");
        var second = CrashReport.TryWrite(folder.Path, now, "two");

        Assert.Equal(folder.File("crash-20260501-120000.txt"), first);
        // Both reports get the same name from the clock, so the second takes the suffix "-2" and
        // the first keeps its content.
        Assert.Equal(folder.File("crash-20260501-120000-2.txt"), second);
        Assert.Equal("one", File.ReadAllText(first!));
    }
}
