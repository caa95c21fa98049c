/*
 * Writes lines through a size-limited file sink and then looks at what reached the disk. Describe
 * and Numbers boil a folder down to a text such as "log:3 1:1,2", where a higher file number means
 * older lines. The failure tests also read the console writer and DroppedLines, because a sink
 * that cannot write is expected to carry on rather than throw.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Testing;

namespace Heatline.Engine.Tests.Diagnostics;

public sealed class RotatingFileLogSinkTests
{
    // Lines of ten bytes with the line break, so a limit of 25 bytes holds two of them. The
    // expected files list each file's lines, newest file first: "log" is the current one.
    [Theory]
    [InlineData(25, 3, 2, "log:1,2")]
    [InlineData(25, 3, 3, "log:3 1:1,2")]
    [InlineData(25, 2, 7, "log:7 1:5,6 2:3,4")]
    [InlineData(25, 3, 9, "log:9 1:7,8 2:5,6 3:3,4")]
    [InlineData(25, 1, 5, "log:5 1:3,4")]
    [InlineData(25, 0, 5, "log:5")]
    [InlineData(5, 2, 3, "log:3 1:2 2:1")]
    public void Rotation_keeps_the_newest_lines_in_at_most_keep_old_files(long maxBytes, int keep, int lines, string expected)
    {
        using var folder = new TempFolder();
        // The sink is disposed before the folder is read, so Describe sees a closed and complete
        // file.
        using (var sink = new RotatingFileLogSink(folder.File("heatline.log"), maxBytes, keep))
        {
            for (var i = 1; i <= lines; i++)
            {
                // Padding keeps the lines equally long, so each full file holds the same number.
                // Seven lines at two per file with two old files kept leave 3 to 7; 1 and 2 are
                // gone. A limit of 5 is less than one line, and each line is still written whole,
                // in a file of its own.
                sink.Write(LogLevel.Info, $"line {i:000}");
            }
        }

        Assert.Equal(expected, Describe(folder));
    }

    [Fact]
    public void A_file_already_past_the_limit_is_rotated_when_the_sink_opens()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("heatline.log"), "line 001\nline 002\nline 003\n");

        using (var sink = new RotatingFileLogSink(folder.File("heatline.log"), maxBytes: 25, keep: 2))
        {
            sink.Write(LogLevel.Info, "line 004");
        }

        Assert.Equal("log:4 1:1,2,3", Describe(folder));
    }

    // Linux's /dev/full takes an open and fails every write with "no space left on device", as a
    // full disk does once the log needs a new block.
    [Fact]
    public void A_full_disk_never_throws_out_of_the_sink_and_is_reported_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var path = folder.File("heatline.log");
        // Through the link the sink opens an ordinary path in the folder, while its writes end at
        // the device.
        File.CreateSymbolicLink(path, "/dev/full");
        var console = new StringWriter();

        using (var sink = new RotatingFileLogSink(path, console: console))
        {
            for (var i = 0; i < 50; i++)
            {
                sink.Write(LogLevel.Info, $"line {i}");
            }

            Assert.Equal(50, sink.DroppedLines);
        }

        // Read after the sink is disposed, so a second notice written on closing would fail the
        // test too.
        var notice = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, notice);
        Assert.Contains("cannot be written", notice);
    }

    [Fact]
    public void A_sink_that_could_not_write_drops_lines_until_it_can_then_says_how_many()
    {
        using var folder = new TempFolder();
        // This folder is missing until CreateDirectory below, so the first two writes have nowhere
        // to go.
        var gone = Path.Combine(folder.Path, "not-yet");
        var console = new StringWriter();
        using var sink = new RotatingFileLogSink(Path.Combine(gone, "heatline.log"), console: console);

        sink.Write(LogLevel.Info, "lost 1");
        sink.Write(LogLevel.Info, "lost 2");
        Directory.CreateDirectory(gone);
        sink.Write(LogLevel.Info, "kept");

        // The count returns to 0 once the loss has been noted in the file, ahead of the first line
        // that gets through.
        Assert.Equal(0, sink.DroppedLines);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The sink is still open here, so a line has to reach the file on Write and not wait for
        // Dispose.
        Assert.Equal(
            ["-- 2 log lines were dropped while this file could not be written --", "kept"],
            File.ReadAllLines(Path.Combine(gone, "heatline.log")));
    }

    private static string Describe(TempFolder folder)
    {
        var parts = new List<string>();
        if (File.Exists(folder.File("heatline.log")))
        {
            parts.Add("log:" + Numbers(folder.File("heatline.log")));
        }

        for (var i = 1; File.Exists(folder.File($"heatline.{i}.log")); i++)
        {
            parts.Add($"{i}:" + Numbers(folder.File($"heatline.{i}.log")));
        }

        // Catches files the loop did not reach, such as one behind a gap in the numbers or under
        // another name.
        Assert.Equal(parts.Count, Directory.GetFiles(folder.Path).Length);
        return string.Join(' ', parts);
    }

    private static string Numbers(string file) =>
        string.Join(',', File.ReadAllLines(file).Select(l => int.Parse(l["line ".Length..], System.Globalization.CultureInfo.InvariantCulture)));
}
