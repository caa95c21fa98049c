using Heatline.Engine.Storage;
using Heatline.Desktop.Storage;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// The baked distance-field font kept between starts: its glyph metrics, their places in the
/// atlas and the atlas's pixels, in one file in the user's cache folder, named by a hash of the
/// font file, the characters and the size. Baking takes a few hundred milliseconds of processor
/// time at every start; reading the file takes a few. A file that is missing, unreadable,
/// damaged or for another font is ignored and baked again.
/// </summary>
internal static unsafe class FontAtlasCache
{
    private const int Magic = 0x41464C48; // "HLFA"
    private const int Version = 1;

    /// <summary>The folder the atlases go in; null where the user has none.</summary>
    public static string? Folder { get; set; } = UserCacheFolder.Path();

    /// <summary>A hash of everything the bake depends on.</summary>
    public static byte[] Key(byte[] font, int[] codepoints, int size)
    {
        var hash = new Sha256();
        hash.Append(font);
        hash.Append(System.Runtime.InteropServices.MemoryMarshal.AsBytes(codepoints.AsSpan()));
        hash.Append(BitConverter.GetBytes(size));
        hash.Append(BitConverter.GetBytes(Version));
        return hash.Finish();
    }

    /// <summary>The font stored under <paramref name="key"/>, with its atlas on the graphics card; false when there is none to use.</summary>
    public static bool TryLoad(byte[] key, out Font font)
    {
        font = default;
        if (PathOf(key) is not { } path || !File.Exists(path))
        {
            return false;
        }

        GlyphInfo* glyphs = null;
        Rectangle* recs = null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != Version || !reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key))
            {
                return false;
            }

            var count = reader.ReadInt32();
            var baseSize = reader.ReadInt32();
            if (count is < 1 or > 65536)
            {
                return false;
            }

            glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (var i = 0; i < count; i++)
            {
                glyphs[i].Value = reader.ReadInt32();
                glyphs[i].OffsetX = reader.ReadInt32();
                glyphs[i].OffsetY = reader.ReadInt32();
                glyphs[i].AdvanceX = reader.ReadInt32();
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }

            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            var length = reader.ReadInt32();
            if (width is < 1 or > 16384 || height is < 1 or > 16384 || length != Raylib.GetPixelDataSize(width, height, format))
            {
                throw new InvalidDataException("the atlas's size does not match its pixels");
            }

            var pixels = reader.ReadBytes(length);
            if (pixels.Length != length)
            {
                throw new EndOfStreamException();
            }

            var data = Raylib.MemAlloc((uint)length);
            pixels.CopyTo(new Span<byte>(data, length));
            var atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (texture.Id == 0)
            {
                throw new InvalidDataException("the atlas did not load");
            }

            font = new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = 0, Glyphs = glyphs, Recs = recs, Texture = texture };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (glyphs != null)
            {
                Raylib.MemFree(glyphs);
            }

            if (recs != null)
            {
                Raylib.MemFree(recs);
            }

            return false;
        }
    }

    /// <summary>Keeps <paramref name="font"/> and its atlas image under <paramref name="key"/>; a folder that cannot be written keeps nothing.</summary>
    public static void Save(byte[] key, Font font, Image atlas)
    {
        if (PathOf(key) is not { } path)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(key);
                writer.Write(font.GlyphCount);
                writer.Write(font.BaseSize);
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    var glyph = font.Glyphs[i];
                    writer.Write(glyph.Value);
                    writer.Write(glyph.OffsetX);
                    writer.Write(glyph.OffsetY);
                    writer.Write(glyph.AdvanceX);
                    var rec = font.Recs[i];
                    writer.Write(rec.X);
                    writer.Write(rec.Y);
                    writer.Write(rec.Width);
                    writer.Write(rec.Height);
                }

                var length = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write((int)atlas.Format);
                writer.Write(length);
                writer.Write(new ReadOnlySpan<byte>(atlas.Data, length));
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing was kept; the next start bakes again.
            }
        }
    }

    private static string? PathOf(byte[] key) =>
        Folder is { } folder ? Path.Combine(folder, "font-" + Convert.ToHexString(key, 0, 8).ToLowerInvariant() + ".atlas") : null;
}
