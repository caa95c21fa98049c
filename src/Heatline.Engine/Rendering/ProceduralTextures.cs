namespace Heatline.Engine.Rendering;

/// <summary>Textures made in code for track, water and sky. Each one is the same for the same arguments.</summary>
public static class ProceduralTextures
{
    /// <summary>A checkerboard of <paramref name="cells"/> x <paramref name="cells"/> squares.</summary>
    public static ProceduralTexture Checker(int size, int cells, ColorRgba a, ColorRgba b, string name = "Checker")
    {
        var texture = new ProceduralTexture(name, size, size);
        cells = Math.Max(1, cells);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var odd = ((x * cells / size) + (y * cells / size)) % 2 == 1;
                texture.SetPixel(x, y, odd ? b : a);
            }
        }

        texture.Smooth = false;
        return texture;
    }

    /// <summary>
    /// Stripes across the texture's width: <paramref name="count"/> repeats, each a band of
    /// <paramref name="stripe"/> taking <paramref name="stripeFraction"/> of the repeat on <paramref name="background"/>.
    /// Stripes run vertically, so on a track whose u runs across, they are lane lines.
    /// </summary>
    public static ProceduralTexture Stripes(int width, int height, int count, float stripeFraction, ColorRgba background, ColorRgba stripe, string name = "Stripes")
    {
        var texture = new ProceduralTexture(name, width, height);
        count = Math.Max(1, count);
        for (var x = 0; x < width; x++)
        {
            var phase = (x + 0.5f) * count / width % 1f;
            var on = phase < stripeFraction * 0.5f || phase > 1f - stripeFraction * 0.5f;
            for (var y = 0; y < height; y++)
            {
                texture.SetPixel(x, y, on ? stripe : background);
            }
        }

        return texture;
    }

    /// <summary>
    /// Smooth value noise from <paramref name="low"/> to <paramref name="high"/> that tiles
    /// seamlessly: <paramref name="cells"/> lattice cells across, <paramref name="octaves"/> layers.
    /// </summary>
    public static ProceduralTexture Noise(int size, int cells, ColorRgba low, ColorRgba high, int seed, int octaves = 3, string name = "Noise")
    {
        var texture = new ProceduralTexture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var value = TilingNoise(x / (float)size, y / (float)size, Math.Max(1, cells), seed, Math.Max(1, octaves));
                texture.SetPixel(x, y, ColorRgba.Lerp(low, high, value));
            }
        }

        return texture;
    }

    /// <summary>
    /// Grainy terracotta with white lane lines: <paramref name="lanes"/> lanes across the width, a
    /// line at every lane edge, for a track mesh whose u runs from one edge to the other.
    /// </summary>
    public static ProceduralTexture LaneTrack(int width, int height, int lanes, float lineWidthFraction, ColorRgba surface, ColorRgba line, int seed, string name = "Track")
    {
        var texture = Noise(Math.Max(width, height), 24, surface.Scaled(0.9f), surface.Scaled(1.06f), seed, 2, name);
        var lineHalf = lineWidthFraction * 0.5f;
        for (var x = 0; x < texture.Width; x++)
        {
            var u = (x + 0.5f) / texture.Width * lanes;
            var distance = MathF.Abs(u - MathF.Round(u)) / lanes;
            if (distance > lineHalf)
            {
                continue;
            }

            for (var y = 0; y < texture.Height; y++)
            {
                texture.SetPixel(x, y, line);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Noise in 0 .. 1 at (u, v) in 0 .. 1 that wraps at the edges.</summary>
    public static float TilingNoise(float u, float v, int cells, int seed, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var period = cells << o;
            sum += amplitude * ValueNoise(u * period, v * period, period, seed + o * 1013);
            total += amplitude;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Lattice(x0, y0, period, seed);
        var b = Lattice(x0 + 1, y0, period, seed);
        var c = Lattice(x0, y0 + 1, period, seed);
        var d = Lattice(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
