using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.CommandLine;

/// <summary>
/// A whole race on a data folder that takes no writes: the game starts, races, finishes, says
/// that the medal record was not saved, keeps every old file as it was, and exits 0.
/// </summary>
public sealed class UnwritableDataFolderTests
{
    private static readonly string[] Race = ["--headless", "--level", "1", "--autoplay", "--seed", "5", "--frames", "8000", "--log-level", "info"];

    [DataFolderFaultFact(DataFolderFault.ReadOnly)]
    public void A_race_on_a_read_only_data_folder_finishes_keeps_the_old_files_and_exits_0() =>
        RaceOn(DataFolderFault.ReadOnly);

    [DataFolderFaultFact(DataFolderFault.Full)]
    public void A_race_on_a_full_disk_finishes_keeps_the_old_files_and_exits_0() =>
        RaceOn(DataFolderFault.Full);

    private static void RaceOn(string kind)
    {
        using var scratch = new TempFolder();
        var seed = Path.Combine(scratch.Path, "seed");
        var first = GameProcess.Run(window: false, ["--data-dir", seed, .. Race]);
        Assert.True(first.ExitCode == 0, first.Error);

        // A log that ends on a block boundary: its next line needs a new block, which a full
        // disk refuses (a shorter log would take a few more lines into its last block).
        var log = Path.Combine(seed, "heatline.log");
        var pad = (int)(4096 - (new FileInfo(log).Length % 4096));
        File.AppendAllText(log, pad < 2 ? new string('-', pad) : new string('-', pad - 1) + "\n");
        Assert.Equal(0, new FileInfo(log).Length % 4096);
        var before = DataFolderFault.Snapshot(seed);
        Assert.Contains("playerData.save", before.Keys);

        var ((code, _, error), after) = DataFolderFault.Run(kind, seed, scratch.Path, Race);

        Assert.True(code == 0, error);
        Assert.Contains("The medal record was not saved", error);
        Assert.Contains("Heatline stopped", error);
        Assert.Single(error.Split('\n'), line => line.Contains("log file") && line.Contains("cannot be written"));
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before)
        {
            // The analytics file only ever grows by whole lines, which may still fit in its last block.
            if (name == Heatline.Game.Platform.House.HouseServices.AnalyticsFileName)
            {
                Assert.True(after[name].AsSpan().StartsWith(bytes) && after[name][^1] == (byte)'\n', $"{name} was damaged");
                continue;
            }

            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
        }
    }
}
