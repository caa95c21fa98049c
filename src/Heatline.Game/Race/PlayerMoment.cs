using Heatline.Engine.Scenes;

namespace Heatline.Game.Race;

/// <summary>
/// One racer's controller. For now it carries what spawning writes: whether the racer is the
/// player's and its place; the racer's movement and disciplines build on these fields.
/// </summary>
public sealed class PlayerMoment : Component
{
    /// <summary>The player's racer or a computer racer.</summary>
    public PlayerType Type;

    /// <summary>The racer's live place, 1 (leading) to 5.</summary>
    public int thisno;
}
