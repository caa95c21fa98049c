using System.Text.Json;
using System.Text.Json.Serialization;

namespace Heatline.Game.Content.Levels;

/// <summary>
/// Reads level files without reflection. A misspelt field is an error rather than silently
/// ignored, since a typo in a field name would otherwise quietly give a level its defaults, and a
/// field given twice is an error, since nothing says which of the two the author meant.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    PropertyNameCaseInsensitive = false,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(LevelFileData))]
internal sealed partial class LevelFileJsonContext : JsonSerializerContext;
