/*
 * Runs the medal record and the daily task file through one shared routine. Each test builds a
 * valid object, turns it into bytes and passes them with the matching reader to SaveFileHolds,
 * which writes one mutated copy at a time, loads it with NrbfFile.Load and checks the log and the
 * folder. All rounds use the same path, so each must leave no set-aside copy behind for the next.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Testing.Storage;
using Heatline.Engine.Timing;
using Heatline.Game.Economy;
using Heatline.Game.Progression;

namespace Heatline.Game.Tests.Fuzzing;

/// <summary>
/// Thousands of damaged copies of good save files through their loaders: each must load, or be
/// set aside with exactly one error, and never throw. Seeded, so a failure names the mutation
/// that makes it again.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    private const int Mutations = 3000;

    private readonly string _folder = Directory.CreateTempSubdirectory("heatline-fuzz-").FullName;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Damaged_medal_records_load_or_are_set_aside_with_one_error()
    {
        var record = new PlayerData();
        for (var level = 1; level <= 12; level++)
        {
            // Gives 2, 3, 1, 2 and so on, so the record holds every value from 1 to 3.
            record.LevelCheck(level, 1 + (level % 3));
        }

        SaveFileHolds(SaveSystem.FileName, PlayerDataFile.ToBytes(record), PlayerDataFile.Read);
    }

    [Fact]
    public void Damaged_task_files_load_or_are_set_aside_with_one_error()
    {
        var task = new DailyTask
        {
            taskTitle = "Swim Event",
            taskDescription = "Complete 1 races which have a swimming section in them",
            task = DailyChallengesTracker.DailyStat.Swim,
            taskCount = 1,
            startTime = new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local),
            endTime = new DateTime(2026, 12, 23, 9, 3, 0, DateTimeKind.Local),
            completed = true,
        };

        SaveFileHolds(DailyChallengesTracker.fileName, DailyTaskFile.ToBytes(task), DailyTaskFile.Read);
    }

    private void SaveFileHolds<T>(string name, byte[] valid, Func<NrbfObject, T> map)
        where T : class
    {
        var path = Path.Combine(_folder, name);
        var setAside = 0;
        for (var i = 0; i < Mutations; i++)
        {
            var damaged = FileMutations.Mutate(valid, seed: 19, i);
            File.WriteAllBytes(path, damaged);
            // A new sink and log each round, so the error count belongs to this mutation alone.
            var sink = new MemoryLogSink();
            var log = new Log(_clock);
            log.AddSink(sink);

            var loaded = NrbfFile.Load(path, map, log, _clock, out _);

            var errors = sink.At(LogLevel.Error);
            var aside = Directory.GetFiles(_folder, name + ".damaged-*");
            if (loaded is not null)
            {
                Assert.True(errors.Count == 0 && aside.Length == 0 && File.Exists(path), $"mutation {i}: loaded with {errors.Count} errors");
            }
            else
            {
                Assert.True(errors.Count == 1 && aside.Length == 1 && !File.Exists(path), $"mutation {i}: {errors.Count} errors, {aside.Length} set aside");
                // The set-aside copy must hold the damaged bytes unchanged. It is then deleted, or
                // the next round would count two.
                Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
                File.Delete(aside[0]);
                setAside++;
            }
        }

        // Between 30 and 2970 of the 3000 must be set aside, which proves that the mutations reach
        // both outcomes.
        Assert.InRange(setAside, Mutations / 100, Mutations - (Mutations / 100));
    }
}
