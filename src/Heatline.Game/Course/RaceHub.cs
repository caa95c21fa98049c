using Heatline.Engine.Scenes;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Course;

/// <summary>
/// Finds the hub of a world. The hub's static <see cref="GameManager.instance"/> is the one of the
/// first world that made one, so a second world (a test, a simulation run beside the game) would
/// otherwise reach into a hub that is not its own.
/// </summary>
internal static class RaceHub
{
    public static GameManager? Of(World world)
    {
        var hub = GameManager.instance;
        if (hub is { IsDestroyed: false } && ReferenceEquals(hub.World, world))
        {
            return hub;
        }

        return world.Find(VocabularyLiterals.GameManagerObjectName)?.GetComponent<GameManager>();
    }
}
