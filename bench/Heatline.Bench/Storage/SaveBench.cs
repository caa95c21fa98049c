using System.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Progression;

namespace Heatline.Bench.Storage;

/// <summary>
/// A finish writes the medal record and the next start reads it: a 100-level record written and
/// read back, once in memory (encode and decode alone) and once through the save file on disk
/// (with the atomic replace, its flush to disk and the backup).
/// </summary>
public static class SaveBench
{
    private const int Levels = 100;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var record = new PlayerData();
        for (var level = 1; level <= Levels; level++)
        {
            record.LevelCheck(level, (level % 5) + 1);
        }

        yield return ("save.memory_round_trip_100_levels", Measure(() => InMemory(record), warmup: 200, rounds: 2000), "us");

        var folder = Directory.CreateTempSubdirectory("heatline-bench-").FullName;
        try
        {
            var world = new World(new WorldOptions { DataFolder = folder });
            yield return ("save.file_round_trip_100_levels", Measure(() => OnDisk(world, record), warmup: 10, rounds: 100), "us");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void InMemory(PlayerData record)
    {
        var back = PlayerDataFile.Read(NrbfReader.ReadRoot(PlayerDataFile.ToBytes(record)));
        if (back.levels.Count != Levels)
        {
            throw new InvalidOperationException("the record did not survive the round trip");
        }
    }

    private static void OnDisk(World world, PlayerData record)
    {
        if (!SaveSystem.SavePlayerData(world, record) || SaveSystem.LoadPlayerData(world).levels.Count != Levels)
        {
            throw new InvalidOperationException("the record did not survive the round trip");
        }
    }

    /// <summary>Microseconds per call, after <paramref name="warmup"/> calls that are not timed.</summary>
    private static double Measure(Action body, int warmup, int rounds)
    {
        for (var i = 0; i < warmup; i++)
        {
            body();
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
        {
            body();
        }

        watch.Stop();
        return watch.Elapsed.TotalMicroseconds / rounds;
    }
}
