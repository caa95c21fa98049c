/*
 * Turns a WIDTHxHEIGHT text into a window size within fixed limits. TryParse reports bad input
 * through its return value and a message rather than by throwing, while the constructor itself
 * checks nothing.
 */
using System.Globalization;

namespace Heatline.Desktop.CommandLine;

/// <summary>A window size given as "WxH", such as "1280x720".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 200;
    public const int MaximumSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Reads "WxH"; returns what is wrong when the text is not a usable size.</summary>
    public static bool TryParse(string text, out WindowSize size, out string problem)
    {
        size = default;
        // Lower-casing lets "1280X720" split the same way as "1280x720".
        var parts = text.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None takes bare digits, so "-1280x720" and "1280 x 720" fail here, as does
        // a number too big for an int.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            problem = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 1280x720";
            return false;
        }

        // Both ends are allowed: 320x200 passes, 319x200 does not.
        if (width < MinimumWidth || height < MinimumHeight || width > MaximumSide || height > MaximumSide)
        {
            problem = $"the window size {width}x{height} is out of range: the width must be from {MinimumWidth} to {MaximumSide} and the height from {MinimumHeight} to {MaximumSide}";
            return false;
        }

        size = new WindowSize(width, height);
        problem = string.Empty;
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
