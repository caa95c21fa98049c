using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Storage;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.CommandLine;

/// <summary>
/// A settings file the game may not read (left owned by root after one run with sudo, say) once
/// made the game start on defaults and then save them over the player's coins and open levels.
/// </summary>
public sealed class UnreadableSettingsTests
{
    private static readonly string[] Race = ["--headless", "--level", "1", "--autoplay", "--seed", "5", "--frames", "8000"];

    [DataFolderFaultFact(DataFolderFault.ReadOnly)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_settings_file_that_cannot_be_read_is_never_replaced()
    {
        using var scratch = new TempFolder();
        var folder = scratch.File("data");
        var first = GameProcess.Run(window: false, ["--data-dir", folder, .. Race]);
        Assert.True(first.ExitCode == 0, first.Error);
        var settings = Path.Combine(folder, PreferenceStore.FileName);
        var before = File.ReadAllBytes(settings);
        File.Delete(AtomicFile.BackupPathOf(settings));
        File.SetUnixFileMode(settings, UnixFileMode.None);

        // Root reads anything; without the right to pass over permissions it reads as a player does.
        string[] asPlayer = Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search", "--"] : [];
        var (code, _, error) = GameProcess.RunUnder(asPlayer, ["--data-dir", folder, .. Race]);

        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(code == 0, error);
        Assert.Contains("could not be read", error);
        Assert.Contains("settings are not saved this run", error);
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.Empty(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
    }
}
