using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>Any other piece of the course: finish line, standing point, bicycle, racer, tutorial pieces.</summary>
public sealed class PropTemplate(string name, Action<World, GameObject> build) : CourseTemplate
{
    public override string Name { get; } = name;

    public override TemplateKind Kind => TemplateKind.Prop;

    protected override void Build(World world, GameObject root) => build(world, root);
}
