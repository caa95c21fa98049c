using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>A template of the course's authored content, known by name and kind.</summary>
public abstract class CourseTemplate : ObjectTemplate
{
    /// <summary>What the template is for.</summary>
    public abstract TemplateKind Kind { get; }
}
