/*
 * Checks how the library keeps replays on disk: a rotating set of recent races beside one best run
 * per level. Each test works in a temporary folder of its own and feeds Keep with copies of a
 * single recorded race whose player time has been changed, so no further races are run. Best and
 * Recent are then read back, and some tests tamper with the files between the calls to see how the
 * library recovers.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;
using Heatline.Game.Replays;
using Heatline.Testing;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class ReplayLibraryTests
{
    private static readonly Lazy<Replay> s_race = new(() => RecordedRaces.Direct(2, 1));

    /// <summary>
    /// Gives the shared race a player time of the given number of frames by setting the finish to
    /// StartFrame plus that number. The array is cloned first, because with copies only the
    /// reference and the other tests would see the change. Slots count from 1, hence the index.
    /// </summary>
    private static Replay WithPlayerFrames(int frames)
    {
        var race = s_race.Value;
        var finish = (int[])race.Results.FinishFrames.Clone();
        finish[race.Results.PlayerSlot - 1] = race.Results.StartFrame + frames;
        return race with { Results = race.Results with { FinishFrames = finish } };
    }

    /// <summary>
    /// The clock is set by hand to a fixed moment and serves both the log and the library. A sink
    /// is attached only for tests that read the log.
    /// </summary>
    private static ReplayLibrary Library(TempFolder folder, MemoryLogSink? sink = null)
    {
        var clock = new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        var log = new Log(clock);
        if (sink is not null)
        {
            log.AddSink(sink);
        }

        return new ReplayLibrary(folder.Path, log, clock);
    }

    [Fact]
    public void The_last_five_races_are_kept_and_the_best_only_gives_way_to_a_faster_run()
    {
        using var folder = new TempFolder();
        var library = Library(folder);
        // Seven races with room for five leave numbers 3 to 7, oldest first. The best is the
        // fourth, 4700; the later 4750 comes close but must not replace it.
        int[] times = [5000, 4800, 4900, 4700, 6000, 5100, 4750];

        foreach (var frames in times)
        {
            library.Keep(WithPlayerFrames(frames));
        }

        var recent = library.Recent();
        Assert.Equal(ReplayLibrary.RecentKept, recent.Count);
        Assert.EndsWith("recent-000007.hlreplay", recent[^1]);
        Assert.EndsWith("recent-000003.hlreplay", recent[0]);
        Assert.Equal(4700, library.Best(2)!.Results.PlayerFrames);
        Assert.Null(library.Best(3));
    }

    // recent-2147483647 made the next name recent--2147483648, which was never rotated away.
    [Theory]
    [InlineData("recent-999999.hlreplay")]
    [InlineData("recent-2147483647.hlreplay")]
    public void Numbers_at_the_top_of_the_range_start_again_from_1_with_a_warning(string newest)
    {
        using var folder = new TempFolder();
        var sink = new MemoryLogSink();
        var library = Library(folder, sink);
        library.Keep(WithPlayerFrames(5000));
        library.Keep(WithPlayerFrames(5100));
        // Renaming the newer of the two files puts the numbering at its top without keeping a
        // million races. The older one stays as it was.
        File.Move(library.Recent()[^1], Path.Combine(library.Folder, newest));

        for (var i = 0; i < ReplayLibrary.RecentKept; i++)
        {
            library.Keep(WithPlayerFrames(5200 + i));
        }

        // The five new races end up as 3 to 7, which leaves 1 and 2 for the two files that were
        // there before; those have then been rotated out.
        Assert.Equal(
            Enumerable.Range(1, ReplayLibrary.RecentKept).Select(n => $"recent-{n + 2:000000}.hlreplay"),
            library.Recent().Select(Path.GetFileName));
        Assert.Equal(5200 + ReplayLibrary.RecentKept - 1, Heatline.Game.Replays.ReplayFile.Read(library.Recent()[^1]).Results.PlayerFrames);
        // One warning for five races: the numbering starts again once, not at each Keep.
        Assert.Single(sink.At(LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_best_run_is_set_aside_and_the_next_race_takes_its_place()
    {
        using var folder = new TempFolder();
        var sink = new MemoryLogSink();
        var library = Library(folder, sink);
        library.Keep(WithPlayerFrames(4000));
        var path = library.BestPath(2);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length / 2).ToArray());

        // This call does the work: on finding the file cut short, Best returns null, moves it to a
        // damaged name and logs the reason, which the asserts below look for.
        Assert.Null(library.Best(2));

        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(library.Folder, "best-level-02.hlreplay.damaged-*"));
        Assert.Contains(sink.Lines, entry => entry.Line.Contains("best-level-02.hlreplay", StringComparison.Ordinal) && entry.Line.Contains("cut short", StringComparison.Ordinal));
        // 9000 is far slower than the 4000 lost, and it is accepted because no best run is left to
        // beat.
        library.Keep(WithPlayerFrames(9000));
        Assert.Equal(9000, library.Best(2)!.Results.PlayerFrames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_best_run_of_another_game_version_or_format_is_not_used_and_gives_way(bool otherFormat)
    {
        using var folder = new TempFolder();
        var library = Library(folder);
        // A time of 100 frames would beat any later race, so the 5000 accepted at the end shows
        // that the version or format decides and not the time.
        var old = WithPlayerFrames(100);
        Directory.CreateDirectory(library.Folder);
        var bytes = ReplayFile.Encode(old with { Header = old.Header with { GameVersion = "0.0.1" } });
        if (otherFormat)
        {
            // Byte 8 follows the eight opening letters and holds the format number. The checksum
            // is not renewed, yet the file must not be set aside as damaged, so the format has to
            // be judged before the checksum.
            bytes[8] = 1;
        }

        File.WriteAllBytes(library.BestPath(2), bytes);

        Assert.Null(library.Best(2));
        // An outdated file is left under its own name, unlike a damaged one, until the next race
        // overwrites it.
        Assert.Empty(Directory.GetFiles(library.Folder, "*.damaged-*"));

        library.Keep(WithPlayerFrames(5000));
        Assert.Equal(5000, library.Best(2)!.Results.PlayerFrames);
    }
}
