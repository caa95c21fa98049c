using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Audio;

public sealed class AudioDeviceTests
{
    // Under xvfb on a machine without a sound card ALSA used to print about forty lines of its own
    // before ours; with a card there is nothing to say at all.
    [WindowFact]
    public void Opening_audio_says_at_most_one_line_and_nothing_of_alsas_own()
    {
        using var folder = new TempFolder();

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--frames", "3");

        Assert.True(code == 0, error);
        Assert.DoesNotContain("ALSA lib", error);
        Assert.True(error.Split('\n').Count(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, error);
    }
}
