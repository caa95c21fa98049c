/*
 * Clamps each float channel to 0 to 1 and rounds it to a byte, so 0.5 becomes 128.
 */
using Heatline.Engine.UI;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>Turns interface colours into raylib's byte colours.</summary>
internal static class UiColors
{
    /// <summary>
    /// The extra alpha multiplies the colour's own before clamping, so fades combine.
    /// </summary>
    public static Color ToRaylib(UiColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));
}
