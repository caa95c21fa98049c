namespace Heatline.Game.Content.Templates;

/// <summary>The obstacles of the three disciplines.</summary>
internal static class CourseObstacles
{
    public static void AddTo(CourseCatalogue catalogue)
    {
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.Hurdle, TemplateKind.RunningObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.LowBarrier, TemplateKind.RunningObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.HighBar, TemplateKind.RunningObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.Buoy, TemplateKind.SwimmingObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.FloatingLog, TemplateKind.SwimmingObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.NetPanel, TemplateKind.SwimmingObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.RoadCone, TemplateKind.CyclingObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.HayBale, TemplateKind.CyclingObstacle, static (_, _) => { }));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.RoadBarrier, TemplateKind.CyclingObstacle, static (_, _) => { }));
    }
}
