namespace Heatline.Engine.Scenes;

/// <summary>
/// A world was asked for a system it was never given. Systems are added once, when the world is
/// built (the game's world factory adds all of them, in one order), and never on first use: a
/// system made on the spot would run out of order, or hide that a world was built by hand and
/// left it out.
/// </summary>
public sealed class MissingSystemException : InvalidOperationException
{
    /// <summary>Creates the error for the missing <paramref name="system"/>.</summary>
    public MissingSystemException(Type system)
        : base($"This world has no {system.Name}: the {system.Name} system is added by the world factory when the world is built, never on first use. Build the world through the factory (or, for an engine test of one system, add it to the world yourself).")
    {
        System = system;
    }

    /// <summary>The system the world lacks.</summary>
    public Type System { get; }
}
