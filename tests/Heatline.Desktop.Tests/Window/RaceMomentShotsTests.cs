using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Window;

public sealed class RaceMomentShotsTests
{
    // Without the bot the player never reaches the line of level 30 (it has every other moment), so
    // there is no finish picture: the run still writes the others, and says which one is missing
    // instead of passing it over.
    [WindowFact]
    public void Pictures_of_race_moments_name_the_moments_the_race_never_reached()
    {
        using var folder = new TempFolder();
        var shots = Directory.CreateDirectory(folder.File("shots")).FullName;

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--level", "30", "--seed", "1", "--no-ads", "--window", "640x360", "--shots", shots);

        Assert.True(code == 0, error);
        Assert.Contains("reached no finish moment", error, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(shots, "countdown.png")), error);
        Assert.False(File.Exists(Path.Combine(shots, "finish.png")));
    }
}
