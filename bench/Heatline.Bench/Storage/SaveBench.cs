using Heatline.Bench.Harness;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Progression;
using Heatline.Testing;

namespace Heatline.Bench.Storage;

/// <summary>
/// A finish writes the medal record and the next start reads it: a 100-level record written and
/// read back, once in memory (encode and decode alone) and once through the save file on disk
/// (with the atomic replace, its flush to disk and the backup).
/// </summary>
internal sealed class SaveBench : IBenchSuite
{
    private const int Levels = 100;

    public string Area => "save";

    public void Run(BenchRun bench)
    {
        var record = new PlayerData();
        for (var level = 1; level <= Levels; level++)
        {
            record.LevelCheck(level, (level % 5) + 1);
        }

        bench.Measure(new Scenario
        {
            Name = "memory_round_trip_100_levels",
            Run = Scenario.Always(() => InMemory(record)),
            Kind = RunKind.Operation,
            WarmUp = 200,
            Runs = 2000,
        });

        var folder = Directory.CreateTempSubdirectory("heatline-bench-").FullName;
        try
        {
            var world = GameWorlds.Create(new WorldOptions { DataFolder = folder });
            bench.Measure(new Scenario
            {
                Name = "file_round_trip_100_levels",
                Run = Scenario.Always(() => OnDisk(world, record)),
                Kind = RunKind.Operation,
                WarmUp = 10,
                Runs = 100,
            });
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
}
