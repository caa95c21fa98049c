/*
 * Encode checks the buffer size, compresses the rows, then has Chunk frame each part behind the
 * signature. The whole image is built in memory, and the order of the Chunk calls is the order the
 * format demands.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Heatline.Game.Replays;

namespace Heatline.Game.Branding;

/// <summary>Writes RGBA pixels as a PNG: one IHDR, one deflated IDAT with no row filters, IEND.</summary>
public static class PngFile
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // A 2x2 image needs exactly 16 bytes; without this check a longer buffer would silently
        // lose its tail.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        // The last three bytes stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour with alpha

        using var rows = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this scope must close
        // before rows is read.
        using (var deflate = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                deflate.WriteByte(0); // no filter on this row
                deflate.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        using var file = new MemoryStream();
        file.Write(s_signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        // Type and data share one array because the checksum covers both, while the length written
        // first counts the data alone: 13 for IHDR, 0 for IEND.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed.AsSpan(4));
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(typed));
        file.Write(number);
    }
}
