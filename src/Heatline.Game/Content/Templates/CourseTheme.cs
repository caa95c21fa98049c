using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Templates;

/// <summary>The palette an island's sections and props are dressed in: four or five colours and nothing else.</summary>
public sealed record CourseTheme(string Name, ColorRgba Verge, ColorRgba Accent, ColorRgba Stand, ColorRgba Water, ColorRgba Road)
{
    public static readonly CourseTheme Lagoon = new("Lagoon",
        ColorRgba.FromBytes(232, 214, 160), ColorRgba.FromBytes(0, 178, 190), ColorRgba.FromBytes(250, 250, 245), ColorRgba.FromBytes(40, 190, 200, 170), ColorRgba.FromBytes(70, 74, 82));

    public static readonly CourseTheme Jungle = new("Jungle",
        ColorRgba.FromBytes(92, 168, 72), ColorRgba.FromBytes(250, 196, 50), ColorRgba.FromBytes(120, 86, 56), ColorRgba.FromBytes(40, 150, 120, 170), ColorRgba.FromBytes(64, 68, 66));

    public static readonly CourseTheme Volcano = new("Volcano",
        ColorRgba.FromBytes(74, 62, 60), ColorRgba.FromBytes(255, 110, 40), ColorRgba.FromBytes(44, 40, 42), ColorRgba.FromBytes(60, 120, 170, 170), ColorRgba.FromBytes(50, 48, 50));

    // The snow is tinted blue so that it stands off a pale sky at the horizon.
    public static readonly CourseTheme Glacier = new("Glacier",
        ColorRgba.FromBytes(196, 218, 238), ColorRgba.FromBytes(90, 160, 230), ColorRgba.FromBytes(180, 200, 220), ColorRgba.FromBytes(110, 190, 230, 170), ColorRgba.FromBytes(84, 92, 104));

    public static readonly CourseTheme Neon = new("Neon",
        ColorRgba.FromBytes(40, 44, 70), ColorRgba.FromBytes(255, 60, 200), ColorRgba.FromBytes(60, 230, 255), ColorRgba.FromBytes(60, 90, 200, 170), ColorRgba.FromBytes(36, 38, 52));

    /// <summary>Every theme, in the order the islands use them.</summary>
    public static IReadOnlyList<CourseTheme> All { get; } = [Lagoon, Jungle, Volcano, Glacier, Neon];
}
