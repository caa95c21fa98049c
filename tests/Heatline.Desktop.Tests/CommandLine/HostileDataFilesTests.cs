using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Storage;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Desktop.Tests.CommandLine;

/// <summary>
/// Every file the game keeps in its data folder, replaced by something that is no good file, in a
/// real run of the game: it starts, races, and exits 0 within the bound (a pipe once held the start
/// for ever, a link to /dev/zero ran it out of memory), and nothing it could not read is replaced.
/// </summary>
public sealed class HostileDataFilesTests
{
    private static readonly string[] Race = ["--headless", "--level", "2", "--autoplay", "--seed", "3", "--frames", "6000"];

    // One race's files, made once and copied for each case.
    private static readonly Lazy<TempFolder> Played = new(() =>
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var run = GameProcess.Run(window: false, ["--data-dir", folder.Path, .. Race]);
        Assert.True(run.ExitCode == 0, run.Error);
        return folder;
    });

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { PreferenceStore.FileName, "playerData.save", "tasks.fun", "consent.json", "review.json", "heatline.log", "analytics.jsonl", "replays/best-level-02.hlreplay" })
        {
            // The log and the analytics file only ever grow, and rotate when large: size is no fault there.
            foreach (var kind in file.EndsWith(".log", StringComparison.Ordinal) || file.EndsWith(".jsonl", StringComparison.Ordinal)
                ? new[] { HostileFiles.Pipe, HostileFiles.EndlessDevice }
                : new[] { HostileFiles.Pipe, HostileFiles.EndlessDevice, HostileFiles.Oversized })
            {
                cases.Add(file, kind);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_races_and_ends_whatever_stands_in_place_of_a_file(string file, string kind)
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        foreach (var played in Directory.GetFiles(Played.Value.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(data, Path.GetRelativePath(Played.Value.Path, played));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(played, copy);
        }

        var path = Path.Combine(data, file);
        HostileFiles.Put(path, kind);

        var (code, _, error) = GameProcess.Run(window: false, ["--data-dir", data, .. Race]);

        Assert.True(code == 0, error);
        Assert.DoesNotContain("   at ", error);
        if (kind == HostileFiles.Pipe)
        {
            // Kept where it was, or set aside under a new name: never written over or read.
            var kept = File.Exists(path) ? path : Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
            Assert.NotNull(kept);
        }
    }
}
