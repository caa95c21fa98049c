/*
 * Checks the analytics log at two levels: AnalyticsFile, which appends, reads and rotates lines of
 * JSON, and JsonLinesAnalytics, which turns events into such lines and writes them through a
 * ServiceThread. Tests work on a real file in a temporary folder and read it back with
 * AnalyticsFile.Read. With the threaded writer, WaitIdle must come before reading, or lines may
 * still be on their way.
 */
using System.Text;
using Heatline.Game.Platform.House;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;
using Heatline.Game.Platform;
using Heatline.Testing;

namespace Heatline.Game.Tests.Platform.House;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, removed again by
    /// Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File(AnalyticsFile.FileName);

    [Theory]
    [InlineData("{\"event\":\"app_open\"")]
    [InlineData("{\"event\":\"lev")]
    [InlineData("{")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_torn_last_line_is_skipped_and_later_appends_read_whole(string torn)
    {
        AnalyticsFile.Append(FilePath, "{\"event\":\"first\"}");
        // The torn text is written without a line end, as after a crash. The next Append must
        // therefore start a new line, or "after" would be joined to the fragment and lost with it.
        File.AppendAllText(FilePath, torn, Encoding.UTF8);

        AnalyticsFile.Append(FilePath, "{\"event\":\"after\"}");
        AnalyticsFile.Append(FilePath, "{\"event\":\"later\"}");

        var names = AnalyticsFile.Read(FilePath).Select(e => e.GetProperty("event").GetString());
        Assert.Equal(["first", "after", "later"], names);
    }

    [Fact]
    public void The_file_moves_aside_at_one_mebibyte_and_keeps_two_older_ones()
    {
        // The line is 1012 characters, 1013 bytes with its line end, so about 1035 fit in one
        // mebibyte. The 3300 writes below thus force three moves, enough to show that a third old
        // file is not kept.
        var line = "{\"event\":\"" + new string('x', 1000) + "\"}";
        for (var i = 0; i < 3 * 1100; i++)
        {
            AnalyticsFile.Append(FilePath, line);
        }

        Assert.True(new FileInfo(FilePath).Length <= AnalyticsFile.RotateAt);
        Assert.True(File.Exists(AnalyticsFile.OldPath(FilePath, 1)));
        Assert.True(File.Exists(AnalyticsFile.OldPath(FilePath, 2)));
        Assert.False(File.Exists(AnalyticsFile.OldPath(FilePath, 3)));
        // A file moves aside when the next line would not fit, so it may fall short of the limit
        // by at most one line and its line end.
        Assert.InRange(new FileInfo(AnalyticsFile.OldPath(FilePath, 1)).Length, AnalyticsFile.RotateAt - line.Length - 1, AnalyticsFile.RotateAt);
    }

    [Fact]
    public void Events_and_their_parameters_are_written_as_json_lines_and_opting_out_stops_at_once()
    {
        var log = new Log(new ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc)));
        using var thread = new ServiceThread("test", log);
        // The fixed clock makes the time in each line predictable, and the thread does the writing
        // away from the caller.
        var analytics = new JsonLinesAnalytics(FilePath, new ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc)), log, thread);

        analytics.SetUserProperty("user_id", "5f1c2d3e-0000-4000-8000-123456789abc");
        analytics.LogEvent("app_open");
        analytics.LogEvent(AnalyticsNames.EventLevelStart, new AnalyticsParameter(AnalyticsNames.ParameterLevel, 4), new AnalyticsParameter(AnalyticsNames.ParameterLevelName, "Game"));
        analytics.LogEvent("Level_duration", "Level_4", 12);
        analytics.LogEvent("ActiveTime", "duration", 61.5);

        // Switched off with an event perhaps still waiting to be written: nothing after the switch reaches the file.
        Assert.True(thread.WaitIdle(TimeSpan.FromSeconds(5)));
        analytics.LogEvent("queued");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("after");
        Assert.True(thread.WaitIdle(TimeSpan.FromSeconds(5)));

        var lines = AnalyticsFile.Read(FilePath);
        // The user property and four events are certain, which makes five. "queued" may be a
        // sixth, depending on whether the thread wrote it before collection was switched off.
        Assert.InRange(lines.Count, 5, 6);
        Assert.Equal("user_id", lines[0].GetProperty("userProperty").GetString());
        Assert.Equal("2026-03-04T10:00:00.000Z", lines[1].GetProperty("time").GetString());
        Assert.Equal("app_open", lines[1].GetProperty("event").GetString());
        var start = lines[2].GetProperty("parameters");
        Assert.Equal(4, start.GetProperty("level").GetInt64());
        Assert.Equal("Game", start.GetProperty("level_name").GetString());
        // In this overload the second argument becomes the parameter's key, so the value 12 is
        // found under "Level_4".
        Assert.Equal(12, lines[3].GetProperty("parameters").GetProperty("Level_4").GetInt32());
        Assert.Equal(61.5, lines[4].GetProperty("parameters").GetProperty("duration").GetDouble());
        // The user property line has no "event", so TryGetProperty is used where GetProperty would
        // throw.
        Assert.DoesNotContain(lines, l => l.TryGetProperty("event", out var name) && name.GetString() == "after");
    }
}
