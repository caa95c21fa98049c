/*
 * Saves and loads medal records as real files in the folder of a TestGame. The test framework
 * builds a new class instance for each test, so no folder contents pass from one test to the next.
 * Each `_game.Start()` gives a world that stands for one run of the game: saving in one world and
 * loading in a newly started one shows what survives a restart. Damage is simulated by writing
 * bytes straight to SavePath.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Game.Progression;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class SaveSystemTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private string SavePath => _game.PathOf(SaveSystem.FileName);

    /// <summary>
    /// With no levels given this returns an empty record; otherwise the levels are entered in the
    /// order passed, which the load assertions rely on.
    /// </summary>
    private static PlayerData Finished(params int[] levels)
    {
        var record = new PlayerData();
        foreach (var level in levels)
        {
            record.LevelCheck(level, 1);
        }

        return record;
    }

    [Fact]
    public void A_first_start_gets_an_empty_record_and_writes_nothing()
    {
        var record = SaveSystem.LoadPlayerData(_game.Start());

        Assert.Empty(record.levels);
        Assert.Contains(_game.Lines.Lines, l => l.Line.EndsWith($"No medal record yet at \"{SavePath}\"; starting a new one", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_game.Folder, "playerData*"));
    }

    [Fact]
    public void A_saved_record_loads_in_the_next_run_and_the_previous_file_is_kept_as_backup()
    {
        var world = _game.Start();
        Assert.True(SaveSystem.SavePlayerData(world, Finished(1)));
        // Read before the second save, because that save moves these bytes to the backup path.
        var first = File.ReadAllBytes(SavePath);
        Assert.True(SaveSystem.SavePlayerData(world, Finished(1, 2)));

        var loaded = SaveSystem.LoadPlayerData(_game.Start());

        Assert.Equal([1, 2], loaded.levels.Select(e => e.level));
        Assert.Equal(first, File.ReadAllBytes(AtomicFile.BackupPathOf(SavePath)));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_backup_used_then_the_next_save_leaves_it_alone()
    {
        var world = _game.Start();
        SaveSystem.SavePlayerData(world, Finished(1));
        SaveSystem.SavePlayerData(world, Finished(1, 2));
        // Keeps only the first 40 bytes, so the file exists but is cut short; the slice throws if
        // the save is ever smaller than that.
        var damaged = File.ReadAllBytes(SavePath)[..40];
        File.WriteAllBytes(SavePath, damaged);

        world = _game.Start();
        var loaded = SaveSystem.LoadPlayerData(world);

        // The backup is one save behind, so level 2 is lost and only level 1 returns.
        Assert.Equal([1], loaded.levels.Select(e => e.level));
        var aside = Assert.Single(_game.SetAside(SaveSystem.FileName));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(_game.Lines.At(LogLevel.Error), l => l.Contains(SavePath, StringComparison.Ordinal));

        loaded.LevelCheck(2, 3);
        SaveSystem.SavePlayerData(world, loaded);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal([1, 2], SaveSystem.LoadPlayerData(_game.Start()).levels.Select(e => e.level));
    }

    [Fact]
    public void A_damaged_file_without_backup_gives_an_empty_record()
    {
        File.WriteAllBytes(SavePath, [0, 1, 2, 3, 4, 5]);

        Assert.Empty(SaveSystem.LoadPlayerData(_game.Start()).levels);
        Assert.Single(_game.SetAside(SaveSystem.FileName));
    }

    [Fact]
    public void A_failed_write_is_reported_and_leaves_the_old_file_intact()
    {
        var world = _game.Start();
        SaveSystem.SavePlayerData(world, Finished(1));
        var before = File.ReadAllBytes(SavePath);

        // A folder where the backup belongs makes the replace fail.
        Directory.CreateDirectory(AtomicFile.BackupPathOf(SavePath));
        // The file inside keeps the folder from being empty, so it cannot be removed or replaced
        // as an empty one could.
        File.WriteAllText(Path.Combine(AtomicFile.BackupPathOf(SavePath), "x"), "x");

        Assert.False(SaveSystem.SavePlayerData(world, Finished(1, 2)));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Single(_game.Lines.At(LogLevel.Error));
    }

    [Fact]
    public void A_world_without_a_data_folder_keeps_the_record_in_memory_only()
    {
        var world = GameWorlds.Create();
        Assert.False(SaveSystem.SavePlayerData(world, Finished(1)));
        // Loading from the very same world still finds nothing, so the levels live only in the
        // object the caller holds.
        Assert.Empty(SaveSystem.LoadPlayerData(world).levels);
    }
}
