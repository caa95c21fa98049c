using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Levels;

/// <summary>
/// A level file as written on disk: the level definition's fields under their own names, with
/// templates, skies and flares named. Everything is optional here so that the checker can name
/// each missing field instead of the parser failing on the first one.
/// </summary>
internal sealed class LevelFileData
{
    public int? level { get; set; }
    public float[]? PlayerSpawnPos { get; set; }
    public float? MinDistance { get; set; }
    public float? MaxDistance { get; set; }

    public string? SkyBox { get; set; }
    public bool autoTime { get; set; }
    public float[]? SunTime { get; set; }
    public string? sunColor { get; set; }
    public string? sunFlare { get; set; }
    public bool fog { get; set; }
    public string? fogColor { get; set; }
    public float fogintesity { get; set; }
    public float evironmentintecity { get; set; }
    public string? SkyBoxcolor { get; set; }
    public float sunintesity { get; set; }
    public float ShadowStrenth { get; set; }
    public float[]? SkyboxRotate { get; set; }
    public string? Fogmode { get; set; }
    public float fogStartDistace { get; set; }
    public PlayerState[]? LevelState { get; set; }

    public bool isCheckpoint { get; set; }
    public int goldRequired { get; set; }
    public int prevCheckpointLevel { get; set; }

    public RunningEntryData[]? Runnig { get; set; }
    public SwimmingEntryData[]? SwimingLevel { get; set; }
    public CyclingEntryData[]? CyclingLevel { get; set; }
}
