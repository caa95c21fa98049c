using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heatline.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device without the messages raylib and the ALSA library print on the
/// way. Without a sound card ALSA prints some forty lines of configuration errors to standard
/// error as raylib looks for a device, and raylib its own; our one line ("No audio device") says
/// all the player needs.
/// </summary>
internal static unsafe class QuietAudioDevice
{
    private const string Library = "libasound.so.2";

    /// <summary>Opens the device with raylib's and ALSA's messages dropped, then gives both their own reporting back; true when a device is open.</summary>
    public static bool Open()
    {
        var quieted = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (quieted)
            {
                // Null puts back ALSA's default handler, so trouble later in the run is still heard.
                TrySetHandler(null);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        return Raylib.IsAudioDeviceReady();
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
