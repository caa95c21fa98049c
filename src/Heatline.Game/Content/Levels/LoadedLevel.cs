using Heatline.Game.Race.Levels;

namespace Heatline.Game.Content.Levels;

/// <summary>A level definition and the file it came from.</summary>
public sealed record LoadedLevel(string File, LevelCreationScriptable Definition);
