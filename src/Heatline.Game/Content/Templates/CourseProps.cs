using Heatline.Game.Race;

namespace Heatline.Game.Content.Templates;

/// <summary>The pieces of a course that are neither sections nor obstacles.</summary>
internal static class CourseProps
{
    public static void AddTo(CourseCatalogue catalogue)
    {
        catalogue.Add(new PropTemplate(CourseTemplateNames.FinishLine, static (_, root) => root.Tag = StringContains.Tag.FinishLine));
        catalogue.Add(new PropTemplate(CourseTemplateNames.StandingPoint, static (_, _) => { }));
        catalogue.Add(new PropTemplate(CourseTemplateNames.Bicycle, static (_, _) => { }));
        catalogue.Add(new PropTemplate(CourseTemplateNames.Racer, static (_, root) => root.Tag = StringContains.Tag.Player));
        catalogue.Add(new PropTemplate(CourseTemplateNames.TutorialTrigger, static (_, _) => { }));
        catalogue.Add(new PropTemplate(CourseTemplateNames.TutorialCanvas, static (_, _) => { }));
    }
}
