using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Storage;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Window;

/// <summary>
/// Two copies of the game on one data folder saved over each other's progress in every round
/// tried (coins, a medal, the same replay's name). A window run holds the folder; a second is
/// refused before it writes anything, and the first, asked by the system to stop, saves and quits.
/// </summary>
public sealed class SecondCopyTests
{
    [WindowFact]
    public void A_second_window_on_the_folder_is_refused_and_the_first_runs_on_and_quits_cleanly_on_sigterm()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var game = Quote(GameProcess.FindOnPath("dotnet") ?? "dotnet") + " " + Quote(GameProcess.AssemblyPath) + " --data-dir " + Quote(data) + " --no-ads --log-level info";
        var script = $$"""
            {{game}} --level 2 --autoplay --frames 1000000 2>first.err &
            first=$!
            for i in $(seq 600); do grep -q "First frame on screen" first.err && break; sleep 0.1; done
            {{game}} --frames 60 2>second.err
            echo "second $?" > codes
            # The first is still racing: the system asks it to stop, as a logout does.
            sleep 0.5
            kill -TERM $first
            wait $first
            echo "first $?" >> codes
            """;

        var (code, output) = GameProcess.RunScript(script, folder.Path);

        Assert.True(code == 0, output);
        var codes = File.ReadAllLines(folder.File("codes"));
        var second = File.ReadAllText(folder.File("second.err"));
        var first = File.ReadAllText(folder.File("first.err"));
        Assert.Equal(["second 1", "first 0"], codes);
        Assert.Contains(DataFolderLock.HeldMessage, second);
        Assert.DoesNotContain("starting", second);
        Assert.Contains("Asked to stop (SIGTERM)", first);
        Assert.Contains("Heatline stopped", first);

        // One run's log, and the settings it saved on the way out.
        var log = File.ReadAllText(Path.Combine(data, "heatline.log"));
        Assert.Single(log.Split('\n'), line => line.Contains("INFO Heatline ", StringComparison.Ordinal) && line.Contains(" starting on ", StringComparison.Ordinal));
        Assert.True(PreferenceStore.Open(Path.Combine(data, PreferenceStore.FileName), Engine.Diagnostics.Log.Silent(), new Engine.Timing.SystemWallClock()).HasKey("SaveLevel"));
    }

    private static string Quote(string text) => "'" + text.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
