using System.Runtime.InteropServices;

namespace Heatline.Desktop.Audio;

/// <summary>
/// Quiets the ALSA library while the audio device opens. Without a sound card ALSA prints some
/// forty lines of configuration errors to standard error as raylib looks for a device; our own
/// one line ("No audio device") says all the player needs.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's messages dropped, then gives ALSA its own handler back.</summary>
    public static void Quiet(Action open)
    {
        var quieted = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (quieted)
            {
                // Null puts back ALSA's default handler, so trouble later in the run is still heard.
                TrySetHandler(null);
            }
        }
    }

    private static bool TrySetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quiet.
            return false;
        }
    }

    // ALSA's handler takes a format and its arguments after it; ignoring the message, we read
    // only the fixed arguments, which every C calling convention on Linux passes the same way.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
