/*
 * Tells which wanted characters a font can draw by reading its raw bytes in place, keeping no
 * state between calls. Covered finds the Unicode subtable once, then looks up each character in
 * it; glyph index 0 means missing. Positions handed between the methods are absolute byte offsets
 * into the font span, not offsets within a table.
 */
using System.Buffers.Binary;

namespace Heatline.Engine.UI;

/// <summary>
/// Which characters a TrueType font has glyphs for, read from its character map (the
/// <c>cmap</c> table's Unicode subtable, format 4 or 12). The atlas bakes only what the font has,
/// so a character it lacks is known as missing rather than baked as an empty glyph.
/// </summary>
public static class FontCoverage
{
    /// <summary>Those of <paramref name="wanted"/> that the font in <paramref name="font"/> maps to a glyph.</summary>
    /// <exception cref="InvalidDataException">When the font has no Unicode character map it can read.</exception>
    public static HashSet<int> Covered(ReadOnlySpan<byte> font, IEnumerable<int> wanted)
    {
        var map = UnicodeSubtable(font);
        var covered = new HashSet<int>();
        foreach (var c in wanted)
        {
            if (GlyphIndex(font, map, c) != 0)
            {
                covered.Add(c);
            }
        }

        return covered;
    }

    private static int UnicodeSubtable(ReadOnlySpan<byte> font)
    {
        var tables = U16(font, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, so record 2 starts at byte
            // 44; the tag comes first and the table's offset 8 bytes in.
            var record = 12 + 16 * i;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("the font has no character map");
        }

        var best = -1;
        var bestFormat = 0;
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 wins over 4 because it also reaches characters above 0xFFFF; among equal
            // formats the first one stays.
            if (unicode && format is 4 or 12 && format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }

        return best >= 0 ? best : throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
    }

    private static int GlyphIndex(ReadOnlySpan<byte> font, int map, int c)
    {
        if (U16(font, map) == 12)
        {
            var groups = (int)U32(font, map + 12);
            for (var i = 0; i < groups; i++)
            {
                var group = map + 16 + 12 * i;
                var start = U32(font, group);
                var end = U32(font, group + 4);
                if (c >= start && c <= end)
                {
                    // Glyphs run in step with characters inside a group: start 65 with first glyph
                    // 36 gives character 67 glyph 38.
                    return (int)(U32(font, group + 8) + (uint)c - start);
                }
            }

            return 0;
        }

        if (c > 0xFFFF)
        {
            return 0;
        }

        // The field holds twice the segment count. Four parallel arrays follow, with a 2-byte pad
        // after the ends: for 3 segments they start at map + 14, 22, 28 and 34.
        var segments = U16(font, map + 6) / 2;
        var ends = map + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            if (c > U16(font, ends + 2 * i))
            {
                continue;
            }

            var start = U16(font, starts + 2 * i);
            // Segments are sorted by end, so the first one ending at or after c is the sole
            // candidate; starting later means c lies in a gap.
            if (c < start)
            {
                return 0;
            }

            var delta = (short)U16(font, deltas + 2 * i);
            var rangeAt = ranges + 2 * i;
            var range = U16(font, rangeAt);
            if (range == 0)
            {
                // The sum wraps at 16 bits.
                return (c + delta) & 0xFFFF;
            }

            // The range offset counts bytes from its own position: rangeAt 100, range 8 and the
            // fourth character read at 114.
            var glyph = U16(font, rangeAt + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font[at..]);

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
}
