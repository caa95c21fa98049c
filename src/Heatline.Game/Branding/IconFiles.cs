using System.Buffers.Binary;
using System.Text;

namespace Heatline.Game.Branding;

/// <summary>
/// The icon containers the systems read: a Windows .ico and a macOS .icns, both holding PNG
/// images (which Windows reads since Vista and macOS since 10.7), from a table of PNGs by size.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon carries; 256 is the largest an .ico entry can say.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entry types and the pixel size of each (the "@2x" types are the doubled ones).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Ico(Func<int, byte[]> png)
    {
        var images = IcoSizes.Select(size => (Size: size, Png: png(size))).ToArray();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Length);
        file.Write(header);
        var offset = 6 + (16 * images.Length);
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, data) in images)
        {
            entry.Clear();
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], data.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += data.Length;
        }

        foreach (var (_, data) in images)
        {
            file.Write(data);
        }

        return file.ToArray();
    }

    public static byte[] Icns(Func<int, byte[]> png)
    {
        var entries = IcnsEntries.Select(e => (e.Type, Png: png(e.Size))).ToArray();
        var total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        var at = 8;
        foreach (var (type, data) in entries)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(file.AsSpan(at + 8));
            at += 8 + data.Length;
        }

        return file;
    }

    /// <summary>Writes every icon file into <paramref name="folder"/>: heatline-SIZE.png for each size, heatline.ico and heatline.icns.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var data))
            {
                pngs[size] = data = PngFile.Encode(size, size, IconArt.Render(size));
            }

            return data;
        }

        var written = new List<string>();
        foreach (var size in IconArt.Sizes)
        {
            written.Add(Write(folder, $"heatline-{size}.png", Png(size)));
        }

        written.Add(Write(folder, "heatline.ico", Ico(Png)));
        written.Add(Write(folder, "heatline.icns", Icns(Png)));
        return written;
    }

    private static string Write(string folder, string name, byte[] data)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data);
        return path;
    }
}
