/*
 * Checks that SystemBrowser.Open refuses file, ftp and mail addresses, answering with false and a
 * logged warning instead of an exception, so a caller can carry on.
 */
using Heatline.Game.Platform;
using Heatline.Engine.Diagnostics;

namespace Heatline.Game.Tests.Platform;

public sealed class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    public void Only_web_addresses_reach_the_opener(string address)
    {
        var lines = new MemoryLogSink();
        var log = new Log(new Heatline.Engine.Timing.ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        log.AddSink(lines);
        Assert.False(new SystemBrowser(log).Open(new Uri(address)));
        Assert.Contains(lines.At(LogLevel.Warning), line => line.Contains("Only web addresses", StringComparison.Ordinal));
    }
}
