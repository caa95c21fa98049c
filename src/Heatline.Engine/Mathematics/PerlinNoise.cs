namespace Heatline.Engine.Mathematics;

/// <summary>
/// Two-dimensional gradient noise with values in 0 .. 1: smooth, continuous everywhere, 0.5 on
/// every whole-number grid point, and the same for the same input on every machine.
/// </summary>
public static class PerlinNoise
{
    private const int TableSize = 256;
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>); non-finite input gives 0.5.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }

        var floorX = MathF.Floor(x);
        var floorY = MathF.Floor(y);
        var cellX = (int)((long)floorX & (TableSize - 1));
        var cellY = (int)((long)floorY & (TableSize - 1));
        var fx = x - floorX;
        var fy = y - floorY;

        var p = Permutation;
        var a = p[cellX] + cellY;
        var b = p[(cellX + 1) & (TableSize - 1)] + cellY;
        var g00 = Gradient(p[a & (TableSize - 1)], fx, fy);
        var g01 = Gradient(p[(a + 1) & (TableSize - 1)], fx, fy - 1f);
        var g10 = Gradient(p[b & (TableSize - 1)], fx - 1f, fy);
        var g11 = Gradient(p[(b + 1) & (TableSize - 1)], fx - 1f, fy - 1f);

        var u = Fade(fx);
        var v = Fade(fy);
        var bottom = g00 + u * (g10 - g00);
        var top = g01 + u * (g11 - g01);
        var value = bottom + v * (top - bottom);

        // With unit-length gradients the raw value stays within +-sqrt(1/2); spread that over 0 .. 1.
        return Math.Clamp(0.5f + value * 0.70710677f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int hash, float x, float y)
    {
        // Eight directions around the circle, all of length 1.
        const float Diagonal = 0.70710677f;
        return (hash & 7) switch
        {
            0 => x,
            1 => -x,
            2 => y,
            3 => -y,
            4 => (x + y) * Diagonal,
            5 => (-x + y) * Diagonal,
            6 => (x - y) * Diagonal,
            _ => (-x - y) * Diagonal,
        };
    }

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle (a small linear congruential generator with a fixed seed), so the noise
        // never depends on the world's random source or on the run.
        var table = new byte[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = (byte)i;
        }

        var state = 0x2545F491u;
        for (var i = TableSize - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)((state >> 8) % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }

        return table;
    }
}
