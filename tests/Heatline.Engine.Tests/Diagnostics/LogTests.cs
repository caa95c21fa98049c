/*
 * Checks how a line travels from the log to its sinks: past the log's own minimum level, then past
 * the level each sink was added with. Sinks kept in memory record what arrives, and a manual clock
 * makes the time stamp predictable, so whole lines can be compared as text. The last test writes
 * to a sink directly, without a log.
 */
using System.Globalization;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private static Log NewLog(LogLevel minimum = LogLevel.Info) =>
        new(new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))) { MinimumLevel = minimum };

    // The console takes warnings and up, the file info and up: each sink sees only its own share.
    [Theory]
    [InlineData(LogLevel.Debug, false, false)]
    [InlineData(LogLevel.Info, false, true)]
    [InlineData(LogLevel.Warning, true, true)]
    [InlineData(LogLevel.Error, true, true)]
    public void Each_sink_takes_the_lines_from_its_own_level_up(LogLevel level, bool console, bool file)
    {
        // The minimum is lowered to Debug so that only the sinks' own levels decide. At the
        // default of Info, the Debug row would pass even if the sinks filtered nothing.
        var log = NewLog(LogLevel.Debug);
        var consoleLines = new MemoryLogSink();
        var fileLines = new MemoryLogSink();
        log.AddSink(consoleLines, LogLevel.Warning);
        log.AddSink(fileLines, LogLevel.Info);

        log.Write(level, "a line");

        Assert.Equal((console, file), (consoleLines.Lines.Count == 1, fileLines.Lines.Count == 1));
    }

    [Fact]
    public void Debug_lines_are_marked_and_written_only_where_asked_for()
    {
        var quiet = NewLog();
        var quietLines = new MemoryLogSink();
        quiet.AddSink(quietLines);
        quiet.Debug("detail");
        Assert.Empty(quietLines.Lines);
        Assert.False(quiet.Takes(LogLevel.Debug));

        var chatty = NewLog(LogLevel.Debug);
        var chattyLines = new MemoryLogSink();
        chatty.AddSink(chattyLines, LogLevel.Debug);
        chatty.Debug("detail");
        Assert.Equal("2026-01-01T00:00:00.000Z DEBUG detail", Assert.Single(chattyLines.At(LogLevel.Debug)));
    }

    // A progress line written as an interpolation is put together only where a sink takes it,
    // holes and all, and always in the invariant culture, whatever the player's machine uses.
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData(LogLevel.Warning, 0, null)]
    [InlineData(LogLevel.Info, 1, "2026-01-01T00:00:00.000Z INFO gap 1.5 s")]
    public void An_interpolated_progress_line_is_built_only_where_it_is_taken(LogLevel? sinkLevel, int holesEvaluated, string? written)
    {
        var log = NewLog();
        var lines = new MemoryLogSink();
        if (sinkLevel is { } level)
        {
            // With a null level no sink is added, so that row covers a log nobody listens to.
            log.AddSink(lines, level);
        }

        var evaluated = 0;
        // Counts its own calls, which tells a hole that was never evaluated from a finished text
        // that was thrown away.
        float Gap()
        {
            evaluated++;
            return 1.5f;
        }

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a line built in the current culture would read
            // "gap 1,5 s".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            log.Info($"gap {Gap()} s");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(holesEvaluated, evaluated);
        // An empty list yields a default entry whose Line is null, which is what the rows without
        // output expect.
        Assert.Equal(written, lines.Lines.SingleOrDefault().Line);
    }

    [Fact]
    public void A_removed_sink_no_longer_decides_what_is_written()
    {
        var log = NewLog(LogLevel.Debug);
        var debugSink = new MemoryLogSink();
        log.AddSink(debugSink, LogLevel.Debug);
        log.AddSink(new MemoryLogSink(), LogLevel.Error);
        Assert.True(log.Takes(LogLevel.Debug));

        log.RemoveSink(debugSink);

        // Only the Error sink is left, so Warning is refused although the log's minimum is still
        // Debug.
        Assert.False(log.Takes(LogLevel.Warning));
        Assert.True(log.Takes(LogLevel.Error));
    }

    [Fact]
    public void The_recent_lines_keep_the_newest_in_order()
    {
        var recent = new RecentLinesLogSink(3);
        for (var i = 1; i <= 5; i++)
        {
            recent.Write(LogLevel.Info, $"line {i}");
        }

        Assert.Equal(["line 3", "line 4", "line 5"], recent.Lines);
    }
}
