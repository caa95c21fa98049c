using System.Numerics;

namespace Heatline.Game.Branding;

/// <summary>
/// The game's icon, drawn in code like the rest of its art: a rounded tile with a sunset sky, the
/// sun half set on the horizon, and the terracotta track with its white lanes running into it.
/// Every pixel is the mean of 4x4 samples, so edges are smooth at every size from 16 px up.
/// </summary>
public static class IconArt
{
    private const float Horizon = 0.55f;
    private const float Margin = 0.055f;
    private const float Corner = 0.2f;
    private static readonly Vector2 s_vanishing = new(0.5f, Horizon - 0.015f);

    private static readonly Vector3 s_skyTop = Rgb(0x3FA7F5);
    private static readonly Vector3 s_skyLow = Rgb(0xFFC48A);
    private static readonly Vector3 s_sun = Rgb(0xFFE066);
    private static readonly Vector3 s_track = Rgb(0xD9573B);
    private static readonly Vector3 s_trackFar = Rgb(0xE9825A);
    private static readonly Vector3 s_grass = Rgb(0x4DB85A);
    private static readonly Vector3 s_lane = Rgb(0xFFFFFF);

    /// <summary>The sizes of the icon files the packages carry.</summary>
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The icon at <paramref name="size"/> pixels square, as RGBA bytes row by row from the top, alpha not premultiplied.</summary>
    public static byte[] Render(int size)
    {
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var colour = Vector3.Zero;
                var cover = 0f;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var point = new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size);
                        if (InsideTile(point))
                        {
                            colour += Shade(point);
                            cover += 1f;
                        }
                    }
                }

                var at = ((y * size) + x) * 4;
                if (cover > 0f)
                {
                    colour /= cover;
                    pixels[at] = ToByte(colour.X);
                    pixels[at + 1] = ToByte(colour.Y);
                    pixels[at + 2] = ToByte(colour.Z);
                    pixels[at + 3] = ToByte(cover / (samples * samples));
                }
            }
        }

        return pixels;
    }

    private static bool InsideTile(Vector2 p)
    {
        // A rounded square: the distance to the inner square, against the corner's radius.
        var half = 0.5f - Margin;
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half - Corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= Corner;
    }

    private static Vector3 Shade(Vector2 p)
    {
        if (p.Y < Horizon)
        {
            var sky = Vector3.Lerp(s_skyTop, s_skyLow, MathF.Pow(p.Y / Horizon, 1.6f));
            return Vector2.Distance(p, new Vector2(0.5f, Horizon)) < 0.2f ? s_sun : sky;
        }

        // Below the horizon everything runs to the vanishing point: the track spreads wider than
        // the tile at its foot, its lanes widen as they come nearer.
        var depth = (p.Y - s_vanishing.Y) / (1f - s_vanishing.Y);
        var across = (p.X - s_vanishing.X) / depth;
        if (MathF.Abs(across) > 0.7f)
        {
            return s_grass;
        }

        foreach (var lane in (ReadOnlySpan<float>)[-0.62f, -0.31f, 0f, 0.31f, 0.62f])
        {
            if (MathF.Abs(across - lane) < 0.035f)
            {
                return s_lane;
            }
        }

        return Vector3.Lerp(s_trackFar, s_track, MathF.Min(1f, depth * 1.4f));
    }

    private static Vector3 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
