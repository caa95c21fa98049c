using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Levels;

/// <summary>A running catalogue entry: how many obstacle rows a running section gets and what it is built from.</summary>
public sealed class RunningField
{
    /// <summary>Obstacle rows on the section (authored 1 to 25; 0 leaves the section bare).</summary>
    public int RunningObstacleCount;

    /// <summary>Candidate obstacles; each row picks one and puts it across all five lanes.</summary>
    public ObjectTemplate[] RunningObstackleToSpawn = [];

    /// <summary>Candidate section templates; one is picked for the section.</summary>
    public ObjectTemplate[] RununingField = [];
}
