using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>Finds the racers of the race the interface shows, through the race's course root.</summary>
internal static class RaceField
{
    /// <summary>The racer container of the current course, or <see langword="null"/> before a course is built.</summary>
    public static Transform? Racers(World world)
    {
        var root = RaceContext.Of(world).CourseRoot;
        return CourseContainers.Complete(root) ? CourseContainers.Racers(root!) : null;
    }

    /// <summary>The player's racer of the current course, or <see langword="null"/>.</summary>
    public static PlayerMoment? Player(World world)
    {
        var racers = Racers(world);
        if (racers is null)
        {
            return null;
        }

        for (var i = 0; i < racers.ChildCount; i++)
        {
            var racer = racers.GetChild(i).GameObject.GetComponent<PlayerMoment>();
            if (racer is { Type: PlayerType.Player })
            {
                return racer;
            }
        }

        return null;
    }
}
