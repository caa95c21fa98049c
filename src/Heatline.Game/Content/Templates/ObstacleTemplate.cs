using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Templates;

/// <summary>An obstacle: its root carries the "Obstakle" tag that racers' triggers and sensors test.</summary>
public sealed class ObstacleTemplate(string name, TemplateKind kind, Action<World, GameObject> dress) : CourseTemplate
{
    public override string Name { get; } = name;

    public override TemplateKind Kind { get; } = kind;

    protected override void Build(World world, GameObject root)
    {
        root.Tag = StringContains.Tag.Obstakle;
        dress(world, root);
    }
}
