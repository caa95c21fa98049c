using System.Runtime.InteropServices;

namespace Heatline.Testing.Storage;

/// <summary>
/// Puts something other than a good file where the game keeps one: a pipe that nobody writes to,
/// a link to a device that never ends, a file far larger than its kind, a folder. Each of these
/// held the start for ever, ran it out of memory or was read whole before the game refused them.
/// </summary>
public static class HostileFiles
{
    public const string Pipe = "pipe";
    public const string EndlessDevice = "link to /dev/zero";
    public const string Oversized = "17 MB of spaces";
    public const string Folder = "folder";

    /// <summary>Every kind, for tables of cases.</summary>
    public static IEnumerable<object[]> All => [[Pipe], [EndlessDevice], [Oversized], [Folder]];

    /// <summary>Why <paramref name="kind"/> cannot be made here, or null.</summary>
    public static string? UnavailableReason(string kind) =>
        kind is Pipe or EndlessDevice && !OperatingSystem.IsLinux() ? "pipes and /dev/zero are arranged on Linux" : null;

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>, replacing what was there.</summary>
    public static void Put(string path, string kind)
    {
        File.Delete(path);
        switch (kind)
        {
            case Pipe:
                if (MakePipe(path, 0x1B6) != 0)
                {
                    throw new IOException($"mkfifo \"{path}\" failed: {Marshal.GetLastPInvokeError()}");
                }

                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Oversized:
                using (var stream = File.Create(path))
                {
                    // A file of spaces reads as JSON whitespace up to its end: only its size is wrong.
                    var spaces = new byte[1 << 20];
                    Array.Fill(spaces, (byte)' ');
                    for (var i = 0; i < 17; i++)
                    {
                        stream.Write(spaces);
                    }

                    stream.Write("{}"u8);
                }

                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"no hostile file of kind '{kind}'", nameof(kind));
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(string path, uint mode);
}
