using System.Runtime.InteropServices;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The C library's heap as a software renderer uses it. llvmpipe builds each frame's vertices
/// and tile bins in several megabytes of scratch on the main thread and frees them when the
/// frame is done; glibc gives freed memory at the top of its heap back to the system as soon as
/// more than 128 KB of it is free, so every frame faulted its scratch back in page by page (in a
/// field of boxes, close to half of the main thread's time). The heap now keeps what it frees,
/// up to <see cref="KeptBytes"/>; an explicit <c>malloc_trim</c> still hands it back.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Free memory the heap keeps at its top: far more than a frame's scratch at any window size.</summary>
    public const int KeptBytes = 64 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private static bool s_done;

    /// <summary>Keeps freed memory in the heap from now on; once per process, and only where the C library is glibc.</summary>
    public static void KeepFreedMemory()
    {
        if (s_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        s_done = true;
        try
        {
            _ = SetOption(TrimThreshold, KeptBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own heap policy stands.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
