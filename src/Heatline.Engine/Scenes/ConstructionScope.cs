namespace Heatline.Engine.Scenes;

/// <summary>Ends a construction scope opened by <see cref="World.BeginConstruction"/>.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly World? _world;

    internal ConstructionScope(World world) => _world = world;

    /// <summary>Closes the scope; at the outermost one the waiting components are created.</summary>
    public void Dispose() => _world?.EndConstruction();
}
