/*
 * Writes the icon files into a temporary folder and reads them back byte by byte, so the container
 * layouts are checked independently of the code that wrote them. The ico is walked through its
 * directory of offsets, while the icns is walked entry by entry, each length leading to the next.
 * Dimensions decodes each embedded image to compare its real size with the claimed one. A second
 * test looks at the pixels of the standalone PNG files.
 */
using System.Buffers.Binary;
using System.Text;
using Heatline.Game.Branding;
using Heatline.Testing;

namespace Heatline.Game.Tests.Branding;

public sealed class IconFilesTests
{
    // The systems read these files without asking twice: every entry must sit where the directory
    // says, be a PNG, and be the size its entry claims.
    [Fact]
    public void The_ico_and_icns_hold_a_png_of_each_size_their_entries_name()
    {
        using var folder = new TempFolder();
        IconFiles.WriteAll(folder.Path);

        var ico = File.ReadAllBytes(folder.File("heatline.ico"));
        // Type 1 in the header marks an icon; the entry count follows it, both little-endian.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // The directory starts after the 6-byte header with 16 bytes an entry, so entry 2
            // starts at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The width is a single byte and cannot hold 256, so the format writes that size as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], size);
            Assert.Equal((size, size), Dimensions(folder, ico.AsSpan(offset, length)));
        }

        var icns = File.ReadAllBytes(folder.File("heatline.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length includes its own 8-byte header of type and length: a length of 108
            // means 100 bytes of PNG, and the next entry starts 108 further on.
            Assert.Equal((size, size), Dimensions(folder, icns.AsSpan(at + 8, length - 8)));
            at += length;
        }

        // Ending exactly at the file's length proves there are no entries or stray bytes beyond
        // the expected list.
        Assert.Equal(icns.Length, at);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_of_many_colours_on_a_clear_ground(int size)
    {
        using var folder = new TempFolder();
        IconFiles.WriteAll(folder.Path);

        var image = PngImage.Read(folder.File($"heatline-{size}.png"));

        Assert.Equal((size, size), (image.Width, image.Height));
        // Opposite corners must be fully transparent and the centre opaque, which a square tile
        // filling the image would fail.
        Assert.Equal(0, image.Pixel(0, 0).A);
        Assert.Equal(0, image.Pixel(size - 1, size - 1).A);
        Assert.Equal(255, image.Pixel(size / 2, size / 2).A);
        Assert.True(image.DistinctColours() > (size < 32 ? 40 : 150), $"{image.DistinctColours()} colours");
    }

    private static (int, int) Dimensions(TempFolder folder, ReadOnlySpan<byte> png)
    {
        // The reader takes a path, so the bytes go through a file; the fresh name keeps entries
        // from overwriting each other or the icons under test.
        var path = folder.File($"entry-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png.ToArray());
        var image = PngImage.Read(path);
        return (image.Width, image.Height);
    }
}
