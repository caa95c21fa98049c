using System.Globalization;
using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Levels;

/// <summary>Colours in level files, written "#RRGGBB" or "#RRGGBBAA".</summary>
public static class LevelColours
{
    /// <summary>Reads a colour; false for any other form.</summary>
    public static bool TryParse(string text, out ColorRgba colour)
    {
        colour = ColorRgba.White;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }

        colour = ColorRgba.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
