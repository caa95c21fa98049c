using Heatline.Engine.Scenes;
using Heatline.Game.Content.Levels;
using Heatline.Game.Content.Templates;

namespace Heatline.Game.Content;

/// <summary>
/// The course content and the shipped levels of a world, loaded and checked once at start-up.
/// Invalid level files are logged with what is wrong and left out.
/// </summary>
public sealed class CourseLibrary : IWorldSystem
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

    /// <summary>The world's library, loading the shipped levels the first time it is asked for.</summary>
    public static CourseLibrary Of(World world)
    {
        var library = world.GetSystem<CourseLibrary>();
        if (library is not null)
        {
            return library;
        }

        var levels = new LevelLoader(SharedContent).LoadShipped();
        foreach (var error in levels.Errors)
        {
            world.Log.Error($"Level file left out: {error}");
        }

        world.Log.Info($"{levels.Levels.Count} levels loaded");
        return world.AddSystem(new CourseLibrary(SharedContent, levels));
    }
}
