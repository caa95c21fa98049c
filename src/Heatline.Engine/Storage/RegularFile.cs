using System.Runtime.InteropServices;

namespace Heatline.Engine.Storage;

/// <summary>
/// Reads a whole file that the game keeps, refusing anything that is not an ordinary file of a
/// sensible size before a byte is read. A pipe put where a file should be would hold the start for
/// ever, and a link to a device such as /dev/zero reports a length of 0 and reads without end.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The content of <paramref name="path"/>, read by its length and never past
    /// <paramref name="maxBytes"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no file there.</exception>
    /// <exception cref="RefusedFileException">It is not an ordinary file, or it is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">It could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The game may not read it.</exception>
    public static byte[] Read(string path, long maxBytes)
    {
        if (!File.Exists(path))
        {
            // A folder under the file's name lands here too: for the game it is no file.
            throw new FileNotFoundException($"there is no file \"{path}\"", path);
        }

        if (KindOf(path) is { } kind && kind != FileKind.Regular)
        {
            throw new RefusedFileException($"it is {Describe(kind)}, not an ordinary file");
        }

        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            throw new RefusedFileException($"it is {length} bytes, more than the {maxBytes} a file of this kind may hold");
        }

        // The length is read once: a file that grows meanwhile is read as it was.
        var content = new byte[length];
        var done = 0;
        while (done < content.Length)
        {
            var read = RandomAccess.Read(handle, content.AsSpan(done), done);
            if (read == 0)
            {
                // It shrank while it was read: what is there is all there is.
                return content[..done];
            }

            done += read;
        }

        return content;
    }

    /// <summary>True when <paramref name="path"/> names an ordinary file (following links), where that can be told.</summary>
    public static bool IsRegular(string path) => File.Exists(path) && KindOf(path) is null or FileKind.Regular;

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Pipe => "a pipe",
        FileKind.CharacterDevice => "a device",
        FileKind.BlockDevice => "a disk device",
        FileKind.Socket => "a socket",
        _ => "something other than a file",
    };

    /// <summary>What kind of thing <paramref name="path"/> is once links are followed; null where this platform cannot say.</summary>
    private static FileKind? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Windows has no pipes or devices among ordinary paths; elsewhere the length cap remains.
            return null;
        }

        var status = new byte[StatusSize];
        try
        {
            if (StatusOf(CurrentFolder, System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0, TypeMask, status) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        var mode = BitConverter.ToUInt16(status, ModeOffset) & TypeBits;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x1000 => FileKind.Pipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's; the file's
    // type sits in the top bits of the 16-bit mode at byte 28.
    private const int StatusSize = 256;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int CurrentFolder = -100;
    private const uint TypeMask = 0x1;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatusOf(int folder, byte[] path, int flags, uint mask, byte[] status);

    private enum FileKind
    {
        Regular,
        Pipe,
        CharacterDevice,
        BlockDevice,
        Socket,
        Other,
    }
}
