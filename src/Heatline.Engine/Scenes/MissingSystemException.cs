namespace Heatline.Engine.Scenes;

/// <summary>
/// A world was asked for a system or a service it was never given. Both are added once, when the
/// world is built (the game's world factory adds all of them, the systems in their frame order),
/// and never on first use: one made on the spot would run out of order, or hide that a world was
/// built by hand and left it out.
/// </summary>
public sealed class MissingSystemException : InvalidOperationException
{
    /// <summary>Creates the error for the missing <paramref name="system"/>.</summary>
    public MissingSystemException(Type system)
        : base($"This world has no {system.Name}: the {system.Name} is added by the world factory when the world is built, never on first use. Build the world through the factory (or, for an engine test of one system, add it to the world yourself).")
    {
        System = system;
    }

    /// <summary>The system or service the world lacks.</summary>
    public Type System { get; }
}
