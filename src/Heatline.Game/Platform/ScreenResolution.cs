using System.Globalization;

namespace Heatline.Game.Platform;

/// <summary>A window size in pixels, written "1280x720" in the settings.</summary>
public readonly record struct ScreenResolution(int Width, int Height)
{
    /// <summary>The sizes offered when the screen is large enough for them, smallest first.</summary>
    public static readonly ScreenResolution[] Common =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>Reads "WIDTHxHEIGHT"; false for anything else, or sizes under 640 x 360.</summary>
    public static bool TryParse(string? text, out ScreenResolution resolution)
    {
        resolution = default;
        if (text is null)
        {
            return false;
        }

        var x = text.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 640 || height < 360)
        {
            return false;
        }

        resolution = new ScreenResolution(width, height);
        return true;
    }

    /// <summary>The sizes of <see cref="Common"/> that fit a screen of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static List<ScreenResolution> FittingIn(int width, int height)
    {
        var fitting = new List<ScreenResolution>(Common.Length);
        foreach (var size in Common)
        {
            if (size.Width <= width && size.Height <= height)
            {
                fitting.Add(size);
            }
        }

        if (fitting.Count == 0)
        {
            fitting.Add(Common[0]);
        }

        return fitting;
    }

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
