using System.Runtime.InteropServices;

namespace Heatline.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable. On Linux a rename lives in the folder's own entry
/// list, which reaches the disk on its own schedule: after a power cut the file may still have
/// its old name (or its temporary one) unless the folder itself is flushed.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries to disk; best effort, never throws. True when
    /// the folder was flushed.
    /// </summary>
    // Kept out of line: on a target other than Linux the check below is a constant, and inlined
    // into AtomicFile.Commit the dead try and filter left behind make the ahead-of-time compiler
    // of the release builds (crossgen2 10.0.12) fail for Windows and macOS.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Windows makes the rename durable itself; elsewhere the file's own flush is what we have.
            return false;
        }

        try
        {
            var handle = Open(System.Text.Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly | CloseOnExec);
            if (handle < 0)
            {
                return false;
            }

            // Some file systems refuse to flush a folder; the data itself is on disk already.
            var flushed = Sync(handle) == 0;
            _ = Close(handle);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls: the rename stands, only less sure of a power cut.
            return false;
        }
    }

    // The path goes as UTF-8 bytes ending in a zero, so that nothing here needs unsafe code.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
