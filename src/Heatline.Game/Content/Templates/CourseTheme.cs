namespace Heatline.Game.Content.Templates;

/// <summary>The palette family an island's sections and props are dressed in.</summary>
public sealed record CourseTheme(string Name)
{
    public static readonly CourseTheme Lagoon = new("Lagoon");
    public static readonly CourseTheme Jungle = new("Jungle");
    public static readonly CourseTheme Volcano = new("Volcano");
    public static readonly CourseTheme Glacier = new("Glacier");
    public static readonly CourseTheme Neon = new("Neon");

    /// <summary>Every theme, in the order the islands use them.</summary>
    public static IReadOnlyList<CourseTheme> All { get; } = [Lagoon, Jungle, Volcano, Glacier, Neon];
}
