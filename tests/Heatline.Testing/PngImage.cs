/*
 * Decodes a PNG file into a flat RGBA array that a test can sample by pixel or count colours in.
 * Read walks the file's chunks, takes the size and colour type from IHDR, joins the IDAT data,
 * inflates it and hands the bytes to Unfilter, which undoes each row's filter and widens pixels to
 * four bytes. The constructor is private, so an instance comes only from Read. Palette pictures
 * are refused, and chunk checksums are stepped over without being compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Heatline.Testing;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit greyscale, RGB and RGBA, not interlaced.
/// Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // Rows are stored top down without padding: in a picture 10 wide, pixel (3, 2) starts at
        // (2 * 10 + 3) * 4 = 92. Keep x below Width, as a larger one lands in a later row.
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many different colours the picture has, counting each channel in steps of 8.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Five bits per channel make one 15-bit key, so reds of 200 and 207 count as the same
            // (25) and 208 does not (26). Alpha is left out.
            seen.Add((Rgba[i] >> 3) << 10 | (Rgba[i + 1] >> 3) << 5 | Rgba[i + 2] >> 3);
        }

        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var offset = 8; offset + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of IHDR is the bit depth and byte 12 the interlace method; Unfilter
                    // relies on one byte per channel and rows in plain order.
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                    }

                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // The IDAT chunks are slices of a single zlib stream, so they are joined in
                    // file order before anything is inflated.
                    compressed.Write(data);
                    break;
            }

            // The 12 covers the length, type and checksum fields, four bytes each, around the
            // data.
            offset += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each raw row is one filter byte and then stride bytes: for two RGB pixels stride is 6,
        // and rows start at 0, 7 and 14.
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters take to lie above the first row. The two
        // buffers swap after each row.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                int left = x >= channels ? current[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                // Filters predict from restored bytes, so x must run left to right. The sum wraps
                // at 256: 250 + 10 becomes 4.
                current[x] = (byte)(current[x] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }

            for (var x = 0; x < width; x++)
            {
                var target = (y * width + x) * 4;
                var source = x * channels;
                if (channels == 1)
                {
                    rgba[target] = rgba[target + 1] = rgba[target + 2] = current[source];
                    rgba[target + 3] = 255;
                }
                else
                {
                    rgba[target] = current[source];
                    rgba[target + 1] = current[source + 1];
                    rgba[target + 2] = current[source + 2];
                    rgba[target + 3] = channels == 4 ? current[source + 3] : (byte)255;
                }
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
