namespace Heatline.Game.Content.Levels;

/// <summary>A running catalogue entry as written in a level file.</summary>
internal sealed class RunningEntryData
{
    public int RunningObstacleCount { get; set; }
    public string[]? RunningObstackleToSpawn { get; set; }
    public string[]? RununingField { get; set; }
}
