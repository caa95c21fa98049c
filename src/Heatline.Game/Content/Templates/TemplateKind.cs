namespace Heatline.Game.Content.Templates;

/// <summary>What a course template is for, so that a level file can be checked for a template in the wrong list.</summary>
public enum TemplateKind
{
    RunningSection,
    SwimmingSection,
    CyclingStraight,
    CyclingLeft,
    CyclingRight,
    RunningObstacle,
    SwimmingObstacle,
    CyclingObstacle,
    Prop,
}
