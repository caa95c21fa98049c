using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Storage.Nrbf;

namespace Heatline.Game.Progression;

/// <summary>
/// Loads the medal record once at start-up and writes it after each finish of a numbered level.
/// The file is replaced atomically with the previous good file kept as a backup, and a damaged
/// file is set aside and replaced by its backup, so neither a crash mid-write nor a corrupted file
/// costs the player their medals.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "playerData.save";

    /// <summary>The save file's path, or <see langword="null"/> when the world keeps nothing on disk.</summary>
    public static string? PathIn(World world) =>
        world.DataFolder is null ? null : Path.Combine(world.DataFolder, FileName);

    /// <summary>Writes <paramref name="metaData"/> to the save file; false (and an error in the log) when it could not be written.</summary>
    public static bool SavePlayerData(World world, PlayerData metaData)
    {
        var path = PathIn(world);
        if (path is null)
        {
            return false;
        }

        try
        {
            AtomicFile.Write(path, stream => PlayerDataFile.Write(metaData, stream), keepBackup: true);
            return true;
        }
        catch (IOException e)
        {
            world.Log.Error($"The medal record was not saved: {e.Message}");
            world.Log.NotifyPlayer(StorageNotices.SaveFailed);
            return false;
        }
    }

    /// <summary>
    /// Reads the save file, or its backup when the file is missing or damaged; an empty record
    /// when neither can be used. Nothing is written here.
    /// </summary>
    public static PlayerData LoadPlayerData(World world)
    {
        var path = PathIn(world);
        if (path is null)
        {
            return new PlayerData();
        }

        if (NrbfFile.NeverSaved(path))
        {
            world.Log.Info($"No medal record yet at \"{path}\"; starting a new one");
            return new PlayerData();
        }

        return NrbfFile.Load(path, PlayerDataFile.Read, world.Log, world.Clock, out _) ?? new PlayerData();
    }
}
