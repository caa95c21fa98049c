using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Levels;

/// <summary>A swimming catalogue entry: rows of obstacles, each at its own depth.</summary>
public sealed class SwimingLevel
{
    /// <summary>
    /// Height of the water surface below a swimming section's origin: low in the pool, so that
    /// swimmers (who swim along 8 below the origin and surface to about 5) are near it, and the
    /// shallowest rows (4 to 5 down) float at it, instead of all of them swimming far under a
    /// surface level with the deck. Every pool's surface lies this far below the course.
    /// </summary>
    public const float SurfaceDepth = 4.5f;

    /// <summary>Obstacle rows on the section.</summary>
    public int swimingObstacleCount;

    /// <summary>Candidate section templates.</summary>
    public ObjectTemplate[] SwimingFileldField = [];

    /// <summary>Candidate obstacles; each row picks one.</summary>
    public ObjectTemplate[] SwimingObstackleToSpawn = [];

    /// <summary>Depth of each row below the section's start height (authored 3 to 17), one entry per row.</summary>
    public float[] hight = [];

    /// <summary>
    /// The editor's hook after an edit: a depth list whose length no longer matches the row count
    /// is replaced by zeros for every row. The old depths are dropped even when rows were only
    /// added, so that no row silently keeps a depth authored for another layout.
    /// </summary>
    public void OnValidate()
    {
        if (hight.Length == swimingObstacleCount)
        {
            return;
        }

        hight = new float[Math.Max(swimingObstacleCount, 0)];
    }
}
