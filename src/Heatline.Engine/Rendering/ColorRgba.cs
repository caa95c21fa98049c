using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>A colour as four floats, red, green, blue and alpha, each nominally 0 .. 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly ColorRgba White = new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly ColorRgba Black = new(0f, 0f, 0f);

    /// <summary>Opaque red (1, 0, 0, 1).</summary>
    public static readonly ColorRgba Red = new(1f, 0f, 0f);

    /// <summary>Opaque green (0, 1, 0, 1).</summary>
    public static readonly ColorRgba Green = new(0f, 1f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static readonly ColorRgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0 .. 255 channel values, as art tools write them.</summary>
    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, per channel and unclamped.</summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The colour with every channel but alpha multiplied by <paramref name="factor"/>.</summary>
    public ColorRgba Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>The colour with another alpha.</summary>
    public ColorRgba WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>The red, green and blue channels.</summary>
    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>All four channels.</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>A channel brought into 0 .. 255 for an 8-bit image.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
