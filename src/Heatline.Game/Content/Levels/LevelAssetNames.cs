namespace Heatline.Game.Content.Levels;

/// <summary>The names a level file may use for what is not a course template: skies, sun flares and fog modes.</summary>
public sealed record LevelAssetNames(IReadOnlySet<string> Skies, IReadOnlySet<string> Flares, IReadOnlySet<string> FogModes);
