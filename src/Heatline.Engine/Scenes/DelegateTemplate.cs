namespace Heatline.Engine.Scenes;

/// <summary>A template whose tree is built by a delegate, for small authored pieces and tests.</summary>
public sealed class DelegateTemplate(string name, Action<World, GameObject> build) : ObjectTemplate
{
    /// <inheritdoc />
    public override string Name { get; } = name;

    /// <inheritdoc />
    protected override void Build(World world, GameObject root) => build(world, root);
}
