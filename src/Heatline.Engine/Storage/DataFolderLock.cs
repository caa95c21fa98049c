namespace Heatline.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that a run is using: two copies each saved
/// over the other's progress (coins, medals, the same replay name). The lock is the operating
/// system's own on a file in the folder, held open for the run's life, so it goes with the process
/// however it ends; the file left behind is never taken for a lock by itself.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file the lock is held on.</summary>
    public const string FileName = "heatline.lock";

    /// <summary>What a second copy is told.</summary>
    public const string HeldMessage = "Heatline is already running with this data folder";

    private readonly FileStream? _handle;

    private DataFolderLock(FileStream? handle, string? problem)
    {
        _handle = handle;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked though no other run holds it (a read-only folder), or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; <see langword="null"/> when another run holds it.
    /// A folder where the lock file can be neither made nor opened (read-only, say) takes no
    /// writes from any run either, so the run goes on without it and <see cref="Problem"/> says why.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock of the operating system's (flock on Unix).
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be written: the lock can still be held on a file already there.
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), null);
            }
            catch (IOException again) when (IsHeld(again))
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, $"the data folder cannot be locked against a second copy ({e.Message})");
            }
        }
    }

    public void Dispose() => _handle?.Dispose();

    // A sharing or lock violation on Windows; on Unix the error of a lock that would have to wait
    // (EWOULDBLOCK: 11 on Linux, 35 on macOS), which .NET passes on as the exception's code.
    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
