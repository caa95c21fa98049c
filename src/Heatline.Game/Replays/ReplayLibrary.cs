using System.Globalization;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;

namespace Heatline.Game.Replays;

/// <summary>
/// The replays kept in the data folder's "replays" folder: the best run of each level
/// ("best-level-NN") and the last five races ("recent-NNNNNN", the highest number the newest).
/// Every file is written atomically; one that cannot be read is set aside like the other damaged
/// files, and a best run of another game version or a changed level gives way to the next race.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>How many of the latest races are kept.</summary>
    public const int RecentKept = 5;

    private const string RecentPrefix = "recent-";
    private const string BestPrefix = "best-level-";

    private readonly Log _log;
    private readonly IWallClock _clock;

    public ReplayLibrary(string dataFolder, Log log, IWallClock clock)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _log = log;
        _clock = clock;
    }

    public string Folder { get; }

    /// <summary>Records every race <paramref name="world"/> runs from now on into its data folder; null when it keeps nothing on disk.</summary>
    public static ReplayLibrary? Attach(World world)
    {
        if (world.DataFolder is not { } folder || ReplayDesk.Of(world) is not { } desk)
        {
            return null;
        }

        var library = new ReplayLibrary(folder, world.Log, world.Clock);
        desk.Recording = true;
        desk.Recorded += replay => library.Keep(replay);
        desk.GhostOf = library.Best;
        return library;
    }

    /// <summary>The path of level <paramref name="level"/>'s best run.</summary>
    public string BestPath(int level) => Path.Combine(Folder, string.Format(CultureInfo.InvariantCulture, "{0}{1:00}{2}", BestPrefix, level, ReplayFile.Extension));

    /// <summary>The highest number a recent race's name carries; past it the kept ones are numbered again from 1.</summary>
    public const int MaxRecentNumber = 999_999;

    private string RecentPath(int number) =>
        Path.Combine(Folder, string.Format(CultureInfo.InvariantCulture, "{0}{1:000000}{2}", RecentPrefix, number, ReplayFile.Extension));

    private static long NumberOf(string path) =>
        long.Parse(Path.GetFileNameWithoutExtension(path)[RecentPrefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture);

    // A name at the top of the range (recent-2147483647, say) made the next one negative, and the
    // negative name was never rotated away: the kept races are numbered 1, 2, ... again, in order.
    private List<string> Renumber(List<string> recent)
    {
        _log.Warning($"The recent races in \"{Folder}\" reached number {NumberOf(recent[^1])}, past {MaxRecentNumber}; they are numbered from 1 again");
        var renamed = new List<string>(recent.Count);
        for (var i = 0; i < recent.Count; i++)
        {
            var to = RecentPath(i + 1);
            if (to != recent[i])
            {
                File.Move(recent[i], to, overwrite: true);
            }

            renamed.Add(to);
        }

        return renamed;
    }

    /// <summary>The kept recent races, oldest first.</summary>
    public List<string> Recent()
    {
        var found = new List<(long Number, string Path)>();
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        foreach (var path in Directory.EnumerateFiles(Folder, RecentPrefix + "*" + ReplayFile.Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path)[RecentPrefix.Length..];
            // Names of any length: one written past the range must still be found, to be renumbered.
            if (name.Length <= 18 && long.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                found.Add((number, path));
            }
        }

        found.Sort();
        var paths = new List<string>(found.Count);
        foreach (var (_, path) in found)
        {
            paths.Add(path);
        }

        return paths;
    }

    /// <summary>Keeps <paramref name="replay"/> among the recent races, and as its level's best run when it beats the one kept.</summary>
    /// <returns>The path of the recent race's file, or null when it could not be written (logged).</returns>
    public string? Keep(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ReplayFile.Encode(replay);
            var recent = Recent();
            var next = recent.Count > 0 ? NumberOf(recent[^1]) + 1 : 1;
            if (next > MaxRecentNumber)
            {
                recent = Renumber(recent);
                next = recent.Count + 1;
            }

            var path = RecentPath((int)next);
            AtomicFile.Write(path, bytes);
            for (var i = 0; i <= recent.Count - RecentKept; i++)
            {
                File.Delete(recent[i]);
            }

            if (IsBetter(replay, Best(replay.Header.Level)))
            {
                AtomicFile.Write(BestPath(replay.Header.Level), bytes);
                _log.Info($"A new best run of level {replay.Header.Level} was kept");
            }

            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The replay of the race of level {replay.Header.Level} could not be kept in \"{Folder}\": {e.Message}");
            _log.NotifyPlayer(StorageNotices.SaveFailed);
            return null;
        }
    }

    /// <summary>
    /// The best run of <paramref name="level"/> that this game can run again, or null. A damaged
    /// file is set aside; one of another version or a changed level is left for the next race to replace.
    /// </summary>
    public Replay? Best(int level)
    {
        var path = BestPath(level);
        if (!File.Exists(path))
        {
            return null;
        }

        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFileException e) when (e.OtherFormat)
        {
            _log.Info($"The best run of level {level} is not used: {e.Message}");
            return null;
        }
        catch (ReplayFileException e)
        {
            DamagedFiles.SetAside(path, e.Message, _log, _clock);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }

        if (ReplayCompatibility.Problem(replay.Header) is { } problem)
        {
            _log.Info($"The best run of level {level} is not used: {problem}");
            return null;
        }

        return replay;
    }

    /// <summary>True when <paramref name="candidate"/> should replace <paramref name="kept"/> as the level's best run.</summary>
    public static bool IsBetter(Replay candidate, Replay? kept) =>
        candidate.Results.PlayerFrames is { } frames && (kept?.Results.PlayerFrames is not { } best || frames < best);
}
