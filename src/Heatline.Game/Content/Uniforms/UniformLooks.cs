using Heatline.Engine.Rendering;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Content.Uniforms;

/// <summary>
/// The uniforms' looks, painted in code on the racer's torso: u runs round the body from the
/// chest (u = 0) to the back (u = 0.5), v from the shoulders (0) down to the hips (1). Each look
/// is made once and shared; nothing changes a look after it is made.
/// </summary>
public static class UniformLooks
{
    private const int Size = 128;

    // Round the torso is about two and a half times its height, so circles are squeezed in u.
    private const float Aspect = 2.4f;

    private static readonly Lazy<Material>[] Looks = Build();

    /// <summary>The colour a uniform is known by, for the shop's swatches.</summary>
    public static ColorRgba Swatch(UniformSet uniform) => uniform switch
    {
        UniformSet.Basic => Green,
        UniformSet.TwoTone => Navy,
        UniformSet.Bolt => Yellow,
        UniformSet.BootPrint => Sand,
        UniformSet.Fangs => Black,
        UniformSet.GradientSpread => Pink,
        UniformSet.Indian => Saffron,
        UniformSet.MultipleStripes => Red,
        UniformSet.StarStreak => Midnight,
        _ => Orange,
    };

    /// <summary>The material of <paramref name="uniform"/>; an unknown value gets the basic one.</summary>
    public static Material For(UniformSet uniform)
    {
        var index = (int)uniform;
        return (uint)index < (uint)Looks.Length ? Looks[index].Value : Looks[0].Value;
    }

    private static readonly ColorRgba Green = new(0f, 1f, 0f);
    private static readonly ColorRgba White = new(0.97f, 0.97f, 0.95f);
    private static readonly ColorRgba Navy = ColorRgba.FromBytes(0x1D, 0x2B, 0x6F);
    private static readonly ColorRgba Sky = ColorRgba.FromBytes(0x4F, 0xB3, 0xF0);
    private static readonly ColorRgba Yellow = ColorRgba.FromBytes(0xFF, 0xD2, 0x1F);
    private static readonly ColorRgba Sand = ColorRgba.FromBytes(0xE8, 0xD3, 0xA8);
    private static readonly ColorRgba Mud = ColorRgba.FromBytes(0x5A, 0x3A, 0x22);
    private static readonly ColorRgba Black = ColorRgba.FromBytes(0x1A, 0x1A, 0x20);
    private static readonly ColorRgba Gum = ColorRgba.FromBytes(0xC8, 0x1E, 0x3A);
    private static readonly ColorRgba Pink = ColorRgba.FromBytes(0xFF, 0x3C, 0x9A);
    private static readonly ColorRgba Orange = ColorRgba.FromBytes(0xFF, 0x8A, 0x1E);
    private static readonly ColorRgba Saffron = ColorRgba.FromBytes(0xFF, 0x99, 0x33);
    private static readonly ColorRgba IndiaGreen = ColorRgba.FromBytes(0x13, 0x88, 0x08);
    private static readonly ColorRgba WheelBlue = ColorRgba.FromBytes(0x00, 0x00, 0x80);
    private static readonly ColorRgba Red = ColorRgba.FromBytes(0xE0, 0x2A, 0x2A);
    private static readonly ColorRgba Gold = ColorRgba.FromBytes(0xF4, 0xC4, 0x30);
    private static readonly ColorRgba Midnight = ColorRgba.FromBytes(0x14, 0x16, 0x3C);
    private static readonly ColorRgba Teal = ColorRgba.FromBytes(0x12, 0xB5, 0xB0);
    private static readonly ColorRgba Blue = ColorRgba.FromBytes(0x2F, 0x6F, 0xE8);

    private static Lazy<Material>[] Build()
    {
        var names = Enum.GetValues<UniformSet>();
        var looks = new Lazy<Material>[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var uniform = names[i];
            looks[i] = new Lazy<Material>(() => Make(uniform), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return looks;
    }

    private static Material Make(UniformSet uniform)
    {
        if (uniform == UniformSet.Basic)
        {
            // The basic kit is the player's own green, as the race colours it.
            return new Material("Uniform Basic", Green).Freeze();
        }

        Func<float, float, ColorRgba> paint = uniform switch
        {
            UniformSet.TwoTone => TwoTone,
            UniformSet.Bolt => Bolt,
            UniformSet.BootPrint => BootPrint,
            UniformSet.Fangs => Fangs,
            UniformSet.GradientSpread => GradientSpread,
            UniformSet.Indian => Indian,
            UniformSet.MultipleStripes => MultipleStripes,
            UniformSet.StarStreak => StarStreak,
            _ => WarmCoolArrows,
        };
        var texture = new ProceduralTexture("Uniform " + uniform, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, paint((x + 0.5f) / Size, (y + 0.5f) / Size));
            }
        }

        texture.MarkChanged();
        return new Material("Uniform " + uniform, ColorRgba.White) { Texture = texture }.Freeze();
    }

    // Signed distance round the body from the chest's middle, -0.5 .. 0.5.
    private static float FromChest(float u) => u > 0.5f ? u - 1f : u;

    // Signed distance round the body from the back's middle, -0.5 .. 0.5.
    private static float FromBack(float u) => u - 0.5f;

    private static float Frac(float x) => x - MathF.Floor(x);

    private static ColorRgba TwoTone(float u, float v) =>
        MathF.Abs(v - 0.5f) < 0.025f ? White : v < 0.5f ? Navy : Sky;

    private static ColorRgba Bolt(float u, float v)
    {
        // A zigzag bolt down the chest and another down the back.
        var zig = (MathF.Abs(Frac(v * 2.5f) - 0.5f) * 4f - 1f) * 0.07f;
        var onBolt = MathF.Abs(FromChest(u) - zig) < 0.04f || MathF.Abs(FromBack(u) + zig) < 0.04f;
        return onBolt ? Yellow : Navy;
    }

    private static ColorRgba BootPrint(float u, float v)
    {
        // Rows of boot prints, each a sole and a heel, every other row shifted and turned the other way.
        var row = (int)MathF.Floor(v * 3f);
        var cu = Frac(u * 6f + (row % 2) * 0.5f) - 0.5f;
        var cv = Frac(v * 3f) - 0.5f;
        var flip = row % 2 == 0 ? 1f : -1f;
        var sole = Ellipse(cu * Aspect / 2f - 0.02f * flip, cv + 0.12f, 0.12f, 0.2f);
        var heel = Ellipse(cu * Aspect / 2f + 0.03f * flip, cv - 0.27f, 0.09f, 0.1f);
        return sole || heel ? Mud : Sand;
    }

    private static bool Ellipse(float x, float y, float rx, float ry) => (x * x) / (rx * rx) + (y * y) / (ry * ry) < 1f;

    private static ColorRgba Fangs(float u, float v)
    {
        // A red gum line at the shoulders with white teeth hanging from it, and a lower jaw at the hips.
        const float teeth = 10f;
        var across = MathF.Abs(Frac(u * teeth) - 0.5f) * 2f;
        if (v < 0.08f || v > 0.92f)
        {
            return Gum;
        }

        var upper = v < 0.08f + 0.3f * (1f - across);
        var lower = v > 0.92f - 0.16f * (1f - MathF.Abs(Frac(u * teeth + 0.5f) - 0.5f) * 2f);
        return upper || lower ? White : Black;
    }

    private static ColorRgba GradientSpread(float u, float v) =>
        v < 0.5f ? ColorRgba.Lerp(Pink, Orange, v * 2f) : ColorRgba.Lerp(Orange, Yellow, (v - 0.5f) * 2f);

    private static ColorRgba Indian(float u, float v)
    {
        if (v < 1f / 3f)
        {
            return Saffron;
        }

        if (v > 2f / 3f)
        {
            return IndiaGreen;
        }

        // A wheel of spokes on the chest, in the white band.
        var x = FromChest(u) * Aspect;
        var y = v - 0.5f;
        var r = MathF.Sqrt(x * x + y * y);
        if (r > 0.14f)
        {
            return White;
        }

        if (r > 0.115f || r < 0.03f)
        {
            return WheelBlue;
        }

        var spoke = Frac(MathF.Atan2(y, x) / MathF.Tau * 24f);
        return spoke < 0.2f ? WheelBlue : White;
    }

    private static ColorRgba MultipleStripes(float u, float v)
    {
        ReadOnlySpan<int> order = [0, 1, 2, 1, 3, 1];
        var band = (int)MathF.Floor(v * 12f) % order.Length;
        return order[band] switch
        {
            0 => Navy,
            1 => White,
            2 => Red,
            _ => Gold,
        };
    }

    private static ColorRgba StarStreak(float u, float v)
    {
        // Four shooting stars round the body, each trailing a streak that fades out behind it.
        ReadOnlySpan<float> us = [0.02f, 0.27f, 0.52f, 0.77f];
        ReadOnlySpan<float> vs = [0.34f, 0.62f, 0.38f, 0.64f];
        for (var i = 0; i < us.Length; i++)
        {
            var x = (Frac(u - us[i] + 0.5f) - 0.5f) * Aspect;
            var y = v - vs[i];
            if (Star(x, y, 0.2f))
            {
                return i % 2 == 0 ? Gold : White;
            }

            // Along the diagonal down and behind the star, narrowing and fading as it goes.
            var along = (x + y) * 0.7071f;
            var side = (y - x) * 0.7071f;
            if (along > 0.08f && along < 0.75f && MathF.Abs(side) < 0.07f * (1f - along / 0.75f))
            {
                return ColorRgba.Lerp(Gold, Midnight, along / 0.75f);
            }
        }

        return Midnight;
    }

    private static bool Star(float x, float y, float radius)
    {
        var r = MathF.Sqrt(x * x + y * y);
        if (r > radius)
        {
            return false;
        }

        // Five points: the edge moves in and out with the angle.
        var angle = MathF.Atan2(x, -y);
        var point = MathF.Abs(Frac(angle / MathF.Tau * 5f) - 0.5f) * 2f;
        return r < radius * (0.45f + 0.55f * point);
    }

    private static ColorRgba WarmCoolArrows(float u, float v)
    {
        // Chevrons pointing up the chest and the back, warm and cool in turn.
        var du = MathF.Min(MathF.Abs(FromChest(u)), MathF.Abs(FromBack(u)));
        var stripe = v + du * 1.6f;
        var index = (int)MathF.Floor(stripe * 5f);
        if (Frac(stripe * 5f) < 0.18f)
        {
            return White;
        }

        return (index % 4) switch
        {
            0 => Red,
            1 => Blue,
            2 => Orange,
            _ => Teal,
        };
    }
}
