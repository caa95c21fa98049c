using Heatline.Engine.Rendering;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// Everything the course is built from: the section, obstacle and prop templates by name, and the
/// names of the skies, flares and fog modes that level files may use. One instance serves every
/// race; templates keep no state between instances.
/// </summary>
public sealed class CourseContent
{
    private CourseContent(CourseCatalogue catalogue)
    {
        Catalogue = catalogue;
        FinishLine = Prop(CourseTemplateNames.FinishLine);
        StandingPoint = Prop(CourseTemplateNames.StandingPoint);
        Bicycle = Prop(CourseTemplateNames.Bicycle);
        Racer = Prop(CourseTemplateNames.Racer);
        TutorialTrigger = Prop(CourseTemplateNames.TutorialTrigger);
        TutorialCanvas = Prop(CourseTemplateNames.TutorialCanvas);
        Skies = CourseSkies.Create();
        Flares = CourseSkies.CreateFlares();
        var fogModes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mode in Enum.GetValues<FogMode>())
        {
            fogModes.Add(mode.ToString());
        }

        AssetNames = new LevelAssetNames(new HashSet<string>(Skies.Keys, StringComparer.Ordinal), new HashSet<string>(Flares.Keys, StringComparer.Ordinal), fogModes);
    }

    public CourseCatalogue Catalogue { get; }

    public LevelAssetNames AssetNames { get; }

    /// <summary>Sky materials by name.</summary>
    public IReadOnlyDictionary<string, Material> Skies { get; }

    /// <summary>Sun glows by name.</summary>
    public IReadOnlyDictionary<string, LensFlare> Flares { get; }

    /// <summary>The race sky when a level names none.</summary>
    public Material DefaultSky => Skies[CourseTemplateNames.DefaultSky];

    /// <summary>The menus' sky.</summary>
    public Material MenuSky => Skies[CourseTemplateNames.MenuSky];

    public CourseTemplate FinishLine { get; }

    public CourseTemplate StandingPoint { get; }

    public CourseTemplate Bicycle { get; }

    public CourseTemplate Racer { get; }

    public CourseTemplate TutorialTrigger { get; }

    public CourseTemplate TutorialCanvas { get; }

    /// <summary>The game's content: every theme's sections, the obstacles and the props.</summary>
    public static CourseContent CreateDefault()
    {
        var catalogue = new CourseCatalogue();
        foreach (var theme in CourseTheme.All)
        {
            catalogue.Add(new RunningSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.Track), theme));
            catalogue.Add(new RunningSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.TrackFlags), theme, flags: true));
            catalogue.Add(new SwimmingSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.Pool), theme));
            catalogue.Add(new SwimmingSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.OpenWater), theme, openWater: true));
            catalogue.Add(new CyclingSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.RoadStraight), theme, CyclingCurve.Straight));
            catalogue.Add(new CyclingSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.RoadLeft), theme, CyclingCurve.Left));
            catalogue.Add(new CyclingSectionTemplate(CourseTemplateNames.Themed(theme, CourseTemplateNames.RoadRight), theme, CyclingCurve.Right));
        }

        CourseObstacles.AddTo(catalogue);
        CourseProps.AddTo(catalogue);
        return new CourseContent(catalogue);
    }

    private CourseTemplate Prop(string name) =>
        Catalogue.Find(name) ?? throw new InvalidOperationException($"the course content has no \"{name}\"");
}
