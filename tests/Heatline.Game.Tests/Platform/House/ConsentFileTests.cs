/*
 * Checks that a stored privacy answer survives a round trip through its file, and that unreadable
 * content counts as no answer instead of throwing. Each test places content at
 * ConsentFile.FileName in the temporary folder, or lets Write do it, and then judges what Read
 * returns. xUnit builds a new instance for each case, so every case gets its own TempFolder and
 * Dispose removes it afterwards.
 */
using Heatline.Game.Platform.House;
using Heatline.Engine.Diagnostics;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Game.Tests.Platform.House;

public sealed class ConsentFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Status must be the JSON number 3 for the answer to count. A bad personalised value only
    /// turns that flag off, so "yes" still leaves Given true. A repeated name voids the whole
    /// answer, even when both values agree.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":3,\"personalised\":true,\"measurement\":false}", true, true)]
    [InlineData("{\"status\":3}", true, false)]
    [InlineData("{\"status\":\"3\",\"personalised\":true}", false, false)]
    [InlineData("{\"status\":true}", false, false)]
    [InlineData("{\"status\":3.5}", false, false)]
    [InlineData("{\"status\":2}", false, false)]
    [InlineData("{\"status\":[3]}", false, false)]
    [InlineData("{\"status\":3,\"personalised\":\"yes\"}", true, false)]
    [InlineData("[3]", false, false)]
    [InlineData("{\"stat", false, false)]
    [InlineData("", false, false)]
    [InlineData("{\"status\":3,\"status\":3}", false, false)]
    [InlineData("{\"status\":3,\"personalised\":true,\"personalised\":false}", false, false)]
    public void A_value_of_the_wrong_type_counts_as_not_given(string content, bool given, bool personalised)
    {
        var path = _folder.File(ConsentFile.FileName);
        File.WriteAllText(path, content);
        var answer = new ConsentFile(path, Log.Silent()).Read();
        Assert.Equal((given, personalised), (answer.Given, answer.Personalised));
    }

    // Each of these once held the window's start for ever, ran it out of memory, or was read whole.
    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void Something_other_than_a_small_file_counts_as_not_given_with_one_warning(string kind)
    {
        var path = _folder.File(ConsentFile.FileName);
        HostileFiles.Put(path, kind);
        var lines = new MemoryLogSink();
        var log = new Log(new Engine.Timing.ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc)));
        log.AddSink(lines);

        var answer = Bounded.Run(() => new ConsentFile(path, log).Read());

        Assert.False(answer.Given);
        // A folder in the file's place is passed over without a warning; every other kind must log
        // exactly one.
        Assert.Equal(kind == HostileFiles.Folder ? 0 : 1, lines.At(LogLevel.Warning).Count);
    }

    [Fact]
    public void An_answer_is_kept_and_forgotten()
    {
        var file = new ConsentFile(_folder.File(ConsentFile.FileName), Log.Silent());
        Assert.False(file.Read().Given);
        Assert.True(file.Write(new ConsentAnswer(true, false, true)));
        // The last two flags differ, so a file that swapped them on writing or reading would fail
        // here.
        Assert.Equal(new ConsentAnswer(true, false, true), file.Read());
        file.Delete();
        Assert.False(file.Read().Given);
    }
}
