using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The palette an island's sections and props are dressed in: four or five colours, a lawn for
/// the strips beside the track, and how the island lies: by the sea (the ground beyond the
/// course is the lagoon) or lit by neon (glowing strips, lines and boards at night).
/// </summary>
public sealed record CourseTheme(string Name, ColorRgba Verge, ColorRgba Accent, ColorRgba Stand, ColorRgba Water, ColorRgba Road)
{
    /// <summary>The grass strips along the track's kerbs.</summary>
    public ColorRgba Lawn { get; init; } = Verge;

    /// <summary>The ground past the beach is the sea in the island's water colour.</summary>
    public bool BySea { get; init; }

    /// <summary>Kerbs, road lines and boards glow in the accent and stand colours.</summary>
    public bool Glows { get; init; }

    /// <summary>Lines painted on the road: white, or glowing on a neon island.</summary>
    public ColorRgba Lines => Glows ? Stand : ColorRgba.FromBytes(240, 240, 232);

    public static readonly CourseTheme Lagoon = new("Lagoon",
        ColorRgba.FromBytes(232, 214, 160), ColorRgba.FromBytes(0, 178, 190), ColorRgba.FromBytes(250, 250, 245), ColorRgba.FromBytes(40, 190, 200, 170), ColorRgba.FromBytes(70, 74, 82))
    {
        Lawn = ColorRgba.FromBytes(122, 184, 92),
        BySea = true,
    };

    public static readonly CourseTheme Jungle = new("Jungle",
        ColorRgba.FromBytes(92, 168, 72), ColorRgba.FromBytes(250, 196, 50), ColorRgba.FromBytes(120, 86, 56), ColorRgba.FromBytes(40, 150, 120, 170), ColorRgba.FromBytes(64, 68, 66))
    {
        Lawn = ColorRgba.FromBytes(62, 132, 56),
    };

    // Weathered rock, warm and mid-dark: the near-black rock read as a hard dark band against the
    // pale afternoon sky, and as the same sheet as the asphalt.
    public static readonly CourseTheme Volcano = new("Volcano",
        ColorRgba.FromBytes(100, 82, 74), ColorRgba.FromBytes(255, 110, 40), ColorRgba.FromBytes(44, 40, 42), ColorRgba.FromBytes(60, 120, 170, 170), ColorRgba.FromBytes(50, 48, 50))
    {
        // Ash by the track, so the dark rock and the asphalt keep apart.
        Lawn = ColorRgba.FromBytes(132, 118, 110),
    };

    // The snow is tinted blue so that it stands off a pale sky at the horizon.
    public static readonly CourseTheme Glacier = new("Glacier",
        ColorRgba.FromBytes(196, 218, 238), ColorRgba.FromBytes(90, 160, 230), ColorRgba.FromBytes(180, 200, 220), ColorRgba.FromBytes(110, 190, 230, 170), ColorRgba.FromBytes(84, 92, 104))
    {
        Lawn = ColorRgba.FromBytes(232, 240, 248),
    };

    // The night ground in the dusk's violet, the road lighter than it, so both read under the moon.
    public static readonly CourseTheme Neon = new("Neon",
        ColorRgba.FromBytes(56, 50, 92), ColorRgba.FromBytes(255, 60, 200), ColorRgba.FromBytes(60, 230, 255), ColorRgba.FromBytes(60, 90, 200, 170), ColorRgba.FromBytes(70, 72, 96))
    {
        Lawn = ColorRgba.FromBytes(44, 40, 76),
        Glows = true,
    };

    /// <summary>Every theme, in the order the islands use them.</summary>
    public static IReadOnlyList<CourseTheme> All { get; } = [Lagoon, Jungle, Volcano, Glacier, Neon];
}
