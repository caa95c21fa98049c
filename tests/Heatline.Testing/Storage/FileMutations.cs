using System.Text;

namespace Heatline.Testing.Storage;

/// <summary>
/// Damages a good file the ways disks, editors and cut-short writes do: flipped bits, a cut
/// end, inserted and overwritten bytes, a file of noise, huge length fields, and tokens that
/// readers of text stumble on. Seeded, so a failing case can be made again from its number.
/// </summary>
public static class FileMutations
{
    // Length and count fields read as huge or negative, in both binary encodings the files use:
    // four bytes little-endian, and seven bits a byte with a continuation bit.
    private static readonly byte[][] HugeLengths =
    [
        [0xFF, 0xFF, 0xFF, 0x7F],
        [0xFF, 0xFF, 0xFF, 0xFF],
        [0x00, 0x00, 0x00, 0x80],
        [0x00, 0x00, 0x00, 0x40],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x80, 0x80, 0x80, 0x80, 0x80, 0x01],
    ];

    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\\uD800", "\\uDFFF", "\\u0000", "1e999", "-1e999", "99999999999999999999", "-0", "NaN",
            "null", "[]", "{}", "[[[[[[[[[[", "\"", "\\", ",", ":", "true", "\"\":", "\u00e9", "\U0001F600",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF],
        [0xC3],
        [0xED, 0xA0, 0x80],
        [0x00],
    ];

    // Values that readers of numbers and names must take or refuse cleanly.
    private static readonly byte[][] Numbers =
    [
        .. new[]
        {
            "0", "-1", "-2147483649", "2147483648", "4294967296", "1e39", "-1e39", "3.4028235E+38", "1e-50",
            "0.0000001", "-0.0", "99999", "1000000000", "65", "17", "1.5",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    private static readonly byte[][] Texts =
    [
        .. new[] { string.Empty, "Hurdle", "Running", "cycling", "#zzzzzz", "#ffffff", "\\uD800", "..\\..\\x", new string('a', 5000) }
            .Select(Encoding.UTF8.GetBytes),
    ];

    /// <summary>The mutation of <paramref name="original"/> numbered <paramref name="index"/> of a run seeded with <paramref name="seed"/>.</summary>
    public static byte[] Mutate(byte[] original, int seed, int index)
    {
        // HashCode.Combine is seeded anew in every process, so it cannot make a case again; a plain
        // mix of the two numbers can.
        var random = new Random(unchecked((seed * 1_000_003) + index));
        var bytes = new List<byte>(original);
        var steps = 1 + random.Next(3);
        for (var step = 0; step < steps; step++)
        {
            Apply(bytes, random);
        }

        return [.. bytes];
    }

    private static void Apply(List<byte> bytes, Random random)
    {
        var kind = random.Next(26);
        var at = random.Next(bytes.Count + 1);
        switch (kind)
        {
            case < 5:
                for (var flips = 1 + random.Next(4); flips > 0 && bytes.Count > 0; flips--)
                {
                    var i = random.Next(bytes.Count);
                    bytes[i] ^= (byte)(1 << random.Next(8));
                }

                break;
            case < 8:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case < 10:
                bytes.InsertRange(at, Noise(random, 1 + random.Next(16)));
                break;
            case < 12:
                var length = Math.Min(1 + random.Next(16), bytes.Count - at);
                bytes.RemoveRange(at, length);
                bytes.InsertRange(at, Noise(random, length));
                break;
            case 12:
                bytes.Clear();
                bytes.AddRange(Noise(random, random.Next(1024)));
                break;
            case < 15:
                var huge = HugeLengths[random.Next(HugeLengths.Length)];
                var over = Math.Min(huge.Length, bytes.Count - at);
                bytes.RemoveRange(at, over);
                bytes.InsertRange(at, huge);
                break;
            case < 18:
                bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case < 22:
                // Text files hold their numbers as digits: the file stays well formed and only a value changes.
                ReplaceRun(bytes, at, static b => b is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+', Numbers[random.Next(Numbers.Length)]);
                break;
            case < 24:
                ReplaceQuoted(bytes, at, Texts[random.Next(Texts.Length)]);
                break;
            default:
                // A chunk copied elsewhere, as a torn write or a bad merge leaves it.
                if (bytes.Count > 0)
                {
                    var from = random.Next(bytes.Count);
                    var chunk = bytes.GetRange(from, Math.Min(1 + random.Next(64), bytes.Count - from));
                    bytes.InsertRange(random.Next(bytes.Count + 1), chunk);
                }

                break;
        }
    }

    private static void ReplaceRun(List<byte> bytes, int from, Func<byte, bool> inRun, byte[] with)
    {
        var start = bytes.FindIndex(from, b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0)
        {
            return;
        }

        while (start > 0 && inRun(bytes[start - 1]))
        {
            start--;
        }

        var end = start;
        while (end < bytes.Count && inRun(bytes[end]))
        {
            end++;
        }

        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, with);
    }

    private static void ReplaceQuoted(List<byte> bytes, int from, byte[] with)
    {
        var open = bytes.FindIndex(from, b => b == (byte)'"');
        var close = open < 0 ? -1 : bytes.FindIndex(open + 1, b => b == (byte)'"');
        if (close < 0)
        {
            return;
        }

        bytes.RemoveRange(open + 1, close - open - 1);
        bytes.InsertRange(open + 1, with);
    }

    private static byte[] Noise(Random random, int length)
    {
        var noise = new byte[length];
        random.NextBytes(noise);
        return noise;
    }
}
