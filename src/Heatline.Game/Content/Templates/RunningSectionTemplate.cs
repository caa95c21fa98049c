using Heatline.Engine.Scenes;
using Heatline.Game.Race;

namespace Heatline.Game.Content.Templates;

/// <summary>An athletics straight of five lanes along +z, centred on x = 40 once placed.</summary>
public class RunningSectionTemplate(string name, CourseTheme theme) : SectionTemplate(name, theme, new SectionPath(SectionLength, 0f))
{
    /// <summary>Long enough for the densest spread of rows (340 units past the start) with a run-out.</summary>
    public const float SectionLength = 380f;

    public override TemplateKind Kind => TemplateKind.RunningSection;

    public override PlayerState Discipline => PlayerState.Running;

    public override string EntryTag => StringContains.Tag.ChangeToRunner;

    protected override void BuildFirstChild(World world, GameObject root) => world.CreateObject("Track", root.Transform);
}
