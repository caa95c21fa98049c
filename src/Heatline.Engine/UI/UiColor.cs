using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>A colour with straight (not premultiplied) alpha, each channel from 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white, the neutral tint.</summary>
    public static readonly UiColor White = new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly UiColor Black = new(0f, 0f, 0f);

    /// <summary>Fully transparent.</summary>
    public static readonly UiColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0-255 channels, as design tools write them.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex number 0xRRGGBB, opaque.</summary>
    public static UiColor FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The same colour with another alpha.</summary>
    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise blend from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is not clamped.</summary>
    public static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Channel-wise product, used to apply a tint.</summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Lighter (positive) or darker (negative) by <paramref name="amount"/>, alpha kept.</summary>
    public UiColor Shade(float amount) => amount >= 0f
        ? new UiColor(R + (1f - R) * amount, G + (1f - G) * amount, B + (1f - B) * amount, A)
        : new UiColor(R * (1f + amount), G * (1f + amount), B * (1f + amount), A);

    /// <summary>The channels as a vector (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);
}
