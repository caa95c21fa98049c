using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Heatline.exe is a windowed program, so Windows opens no console beside the game. Started from
/// a console (--help, simulate, levels, warnings on the terminal), it writes to that console: it
/// attaches to its parent's and points the standard streams that have no handle of their own at
/// it. Streams redirected to a file or a pipe keep their handle.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint FileShareWrite = 0x2;
    private const uint OpenExisting = 3;

    /// <summary>False on Windows when the game has nowhere to print to (started from the desktop, not a console); true elsewhere.</summary>
    public static bool AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return true;
        }

        var outputMissing = !HasHandle(StandardOutput);
        var errorMissing = !HasHandle(StandardError);
        if (!outputMissing && !errorMissing)
        {
            return true;
        }

        if (!AttachConsole(AttachParentProcess))
        {
            return !errorMissing;
        }

        if (outputMissing && OpenConsoleOutput() is { } output)
        {
            // The prompt the player typed at is already on screen: start on a line of our own.
            output.WriteLine();
            Console.SetOut(output);
        }

        if (errorMissing && OpenConsoleOutput() is { } error)
        {
            Console.SetError(error);
        }

        return true;
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    private static StreamWriter? OpenConsoleOutput()
    {
        var handle = CreateFile("CONOUT$", GenericWrite, FileShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return null;
        }

        return new StreamWriter(new FileStream(handle, FileAccess.Write), new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
