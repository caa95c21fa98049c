using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Levels;
using Heatline.Game.Content.Templates;

namespace Heatline.Game.Content;

/// <summary>
/// The course content and the shipped levels of a world, loaded and checked once at start-up.
/// Invalid level files are logged with what is wrong and left out.
/// </summary>
public sealed class CourseLibrary
{
    private static readonly Lazy<CourseContent> s_content = new(CourseContent.CreateDefault);

    private CourseLibrary(CourseContent content, LevelLoadResult levels)
    {
        Content = content;
        Levels = levels;
    }

    /// <summary>The templates, skies and flares; shared by every world, since templates keep no state.</summary>
    public static CourseContent SharedContent => s_content.Value;

    public CourseContent Content { get; }

    public LevelLoadResult Levels { get; }

    /// <summary>The world's library, which the world factory loaded when it built the world.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static CourseLibrary Of(World world) => world.RequireService<CourseLibrary>();

    /// <summary>Loads and checks the shipped levels on the shared content, logging each file left out to <paramref name="log"/>.</summary>
    public static CourseLibrary Load(Log log)
    {
        var levels = new LevelLoader(SharedContent).LoadShipped();
        foreach (var error in levels.Errors)
        {
            log.Error($"Level file left out: {error}");
        }

        log.Info($"{levels.Levels.Count} levels loaded");
        return new CourseLibrary(SharedContent, levels);
    }
}
