using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Storage.Nrbf;

/// <summary>
/// Loads a file of the binary format that <see cref="AtomicFile"/> writes with a backup: the file
/// itself when it reads, else the backup. A file that is damaged (malformed, truncated, too large,
/// or a graph that the caller's mapping refuses) is set aside with <see cref="DamagedFiles"/> before
/// anything else happens, so that the next write can never overwrite it or copy it over the backup.
/// </summary>
public static class NrbfFile
{
    /// <summary>Larger files are taken as damaged without being read; the game's files are a few kilobytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Reads <paramref name="path"/>, or its backup, and maps the root object with
    /// <paramref name="map"/>, which throws <see cref="NrbfFormatException"/> for a graph it does not
    /// accept. Returns <see langword="null"/> when neither file gives a value; never throws for
    /// anything a file contains.
    /// </summary>
    public static T? Load<T>(string path, Func<NrbfObject, T> map, Log log, IWallClock clock, out NrbfFileSource source)
        where T : class
    {
        var backup = AtomicFile.BackupPathOf(path);
        var anyThere = File.Exists(path) || File.Exists(backup);
        var value = TryLoad(path, map, log, clock);
        if (value is not null)
        {
            source = NrbfFileSource.Main;
            return value;
        }

        value = TryLoad(backup, map, log, clock);
        if (value is not null)
        {
            log.Warning($"\"{path}\" could not be used; its backup \"{backup}\" was loaded instead");
            log.NotifyPlayer(StorageNotices.BackupLoaded);
            source = NrbfFileSource.Backup;
            return value;
        }

        if (anyThere)
        {
            log.NotifyPlayer(StorageNotices.FreshStart);
        }

        source = NrbfFileSource.None;
        return null;
    }

    /// <summary>True when neither <paramref name="path"/> nor its backup exists: nothing was ever saved there.</summary>
    public static bool NeverSaved(string path) => !File.Exists(path) && !File.Exists(AtomicFile.BackupPathOf(path));

    private static T? TryLoad<T>(string path, Func<NrbfObject, T> map, Log log, IWallClock clock)
        where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] content;
        try
        {
            content = RegularFile.Read(path, MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            DamagedFiles.SetAside(path, e.Message, log, clock);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage as far as we know: leave the file where it is for a later run.
            log.Error($"\"{path}\" could not be read: {e.Message}");
            return null;
        }

        try
        {
            return map(NrbfReader.ReadRoot(content));
        }
        catch (NrbfFormatException e)
        {
            DamagedFiles.SetAside(path, e.Message, log, clock);
            return null;
        }
    }
}
