using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// Whether a value written to something the layout reads is the one already there, bit for bit:
/// a widget or a group writing again what it wrote before marks nothing, so the layout settles.
/// </summary>
internal static class SameBits
{
    public static bool Of(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Of(Vector2 a, Vector2 b) => Of(a.X, b.X) && Of(a.Y, b.Y);
}
