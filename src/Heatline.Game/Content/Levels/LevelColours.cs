using System.Globalization;
using System.Numerics;

namespace Heatline.Game.Content.Levels;

/// <summary>Colours in level files, written "#RRGGBB" or "#RRGGBBAA".</summary>
public static class LevelColours
{
    /// <summary>Reads a colour as red, green, blue and alpha from 0 to 1.</summary>
    public static bool TryParse(string text, out Vector4 colour)
    {
        colour = Vector4.One;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }

        colour = new Vector4((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
