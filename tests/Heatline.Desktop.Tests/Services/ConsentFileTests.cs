/*
 * Checks how ConsentFile turns the stored JSON into an answer, and that an answer survives
 * writing, reading and deleting. Anything that cannot be read as consent must count as not given,
 * so that the question is still open, and must not throw.
 */
using Heatline.Desktop.Services;
using Heatline.Engine.Diagnostics;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Services;

public sealed class ConsentFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only the number 3 as status counts as given; "3", true, 3.5, 2 and [3] do not. A wrongly
    /// typed personalised value becomes false but leaves the answer given.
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
    public void A_value_of_the_wrong_type_counts_as_not_given(string content, bool given, bool personalised)
    {
        var path = _folder.File(ConsentFile.FileName);
        File.WriteAllText(path, content);
        var answer = new ConsentFile(path, Log.Silent()).Read();
        Assert.Equal((given, personalised), (answer.Given, answer.Personalised));
    }

    [Fact]
    public void An_answer_is_kept_and_forgotten()
    {
        var file = new ConsentFile(_folder.File(ConsentFile.FileName), Log.Silent());
        Assert.False(file.Read().Given);
        // The last two values differ, so swapping them on the way to disk or back would fail the
        // next check.
        Assert.True(file.Write(new ConsentAnswer(true, false, true)));
        Assert.Equal(new ConsentAnswer(true, false, true), file.Read());
        file.Delete();
        Assert.False(file.Read().Given);
    }
}
