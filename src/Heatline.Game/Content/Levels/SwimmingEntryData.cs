namespace Heatline.Game.Content.Levels;

/// <summary>A swimming catalogue entry as written in a level file.</summary>
internal sealed class SwimmingEntryData
{
    public int swimingObstacleCount { get; set; }
    public string[]? SwimingFileldField { get; set; }
    public string[]? SwimingObstackleToSpawn { get; set; }
    public float[]? hight { get; set; }
}
