using Heatline.Engine.Diagnostics;

namespace Heatline.Engine.Storage;

/// <summary>
/// Replaces files so that a crash or a full disk never leaves a half-written one: the new content
/// goes to a uniquely named temporary file beside the target, is flushed to disk, and is then
/// renamed over the target. The old file stays as it was until that rename, and can be kept as a
/// backup.
/// </summary>
public static class AtomicFile
{
    // Far above any file of the game: only a file that is no longer ours is refused as a backup.
    private const long MaxBackupBytes = 64L * 1024 * 1024;

    /// <summary>The name the previous good file is kept under when a backup is asked for.</summary>
    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content, bool keepBackup = false)
    {
        var temporary = WriteTemporary(path, content);
        Commit(temporary, path, keepBackup);
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> writes to the stream it is given.</summary>
    /// <exception cref="IOException">The file could not be written, or <paramref name="write"/> failed; the old file is untouched.</exception>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        using var buffer = new MemoryStream();
        write(buffer);
        Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), keepBackup);
    }

    /// <summary>
    /// True for the name of a temporary file this class writes: ".&lt;name&gt;.&lt;32 hex digits&gt;.tmp".
    /// </summary>
    public static bool IsTemporaryName(string fileName)
    {
        const string suffix = ".tmp";
        const int idLength = 32;
        if (fileName.Length < 1 + 1 + 1 + idLength + suffix.Length
            || fileName[0] != '.'
            || !fileName.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var idStart = fileName.Length - suffix.Length - idLength;
        if (fileName[idStart - 1] != '.')
        {
            return false;
        }

        foreach (var c in fileName.AsSpan(idStart, idLength))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Removes temporary files left in <paramref name="folder"/> by writes that were cut short (a
    /// kill or a crash between creating the file and the rename). Only files of this class's
    /// naming that were last written before <paramref name="olderThanUtc"/> go, so a write still
    /// running in another copy of the game is never touched. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder, DateTime olderThanUtc, Log log)
    {
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && File.GetLastWriteTimeUtc(path) < olderThanUtc && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Leftover temporary files in \"{folder}\" could not be looked at: {e.Message}");
        }

        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary files in \"{folder}\" left by writes that were cut short");
        }

        return removed;
    }

    /// <summary>A fresh temporary file's path beside <paramref name="path"/>, named as <see cref="IsTemporaryName"/> recognises.</summary>
    internal static string NewTemporaryPath(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
    }

    private static string WriteTemporary(string path, ReadOnlySpan<byte> content)
    {
        var temporary = NewTemporaryPath(path);
        try
        {
            using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(content);

            // Without this the rename can reach the disk before the data does, and a power cut
            // leaves a file of zeros where the old good one was.
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException($"could not write \"{path}\": {e.Message}", e);
        }

        return temporary;
    }

    private static void Commit(string temporary, string path, bool keepBackup)
    {
        string? backupTemporary = null;
        try
        {
            if (keepBackup && File.Exists(path))
            {
                // The backup is itself replaced atomically, so it is always a whole earlier file.
                backupTemporary = WriteTemporary(BackupPathOf(path), RegularFile.Read(path, MaxBackupBytes));
                Move(backupTemporary, BackupPathOf(path));
                backupTemporary = null;
            }

            Move(temporary, path);
            _ = FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (backupTemporary is not null)
            {
                TryDelete(backupTemporary);
            }

            throw new IOException($"could not replace \"{path}\": {e.Message}", e);
        }
    }

    private static void Move(string from, string to)
    {
        // Virus scanners on Windows hold new files open for a moment; a few tries get past them.
        const int attempts = 5;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(from, to, overwrite: true);
                return;
            }
            catch (IOException) when (OperatingSystem.IsWindows() && attempt < attempts)
            {
                Thread.Yield();
            }
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; its name can never be taken for the real one,
            // and the next start removes it.
            return false;
        }
    }
}
