namespace Heatline.Engine.Storage;

/// <summary>
/// Replaces files so that a crash or a full disk never leaves a half-written one: the new content
/// goes to a uniquely named temporary file beside the target, is flushed to disk, and is then
/// renamed over the target. The old file stays as it was until that rename, and can be kept as a
/// backup.
/// </summary>
public static class AtomicFile
{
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

    private static string WriteTemporary(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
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
                backupTemporary = WriteTemporary(BackupPathOf(path), File.ReadAllBytes(path));
                Move(backupTemporary, BackupPathOf(path));
                backupTemporary = null;
            }

            Move(temporary, path);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; its name can never be taken for the real one.
        }
    }
}
