using System.Text.Json;
using System.Text.Json.Nodes;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Game.Platform;

namespace Heatline.Desktop.Services;

/// <summary>
/// The player's privacy answer as the house consent service keeps it: "consent.json" in the data
/// folder, replaced atomically. Anything that does not read as a whole answer (a missing file, a
/// damaged one, a value of the wrong type or out of range) counts as "not given", so the player is
/// asked again rather than taken to have agreed.
/// </summary>
internal sealed class ConsentFile(string? path, Log log)
{
    public const string FileName = "consent.json";

    /// <summary>The stored answer, or <see cref="ConsentAnswer.NotGiven"/>.</summary>
    public ConsentAnswer Read()
    {
        if (path is null || !File.Exists(path))
        {
            return ConsentAnswer.NotGiven;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root)
            {
                return Refused("is not a JSON object");
            }

            if (root["status"] is not JsonValue status || status.GetValueKind() != JsonValueKind.Number || !status.TryGetValue(out int value)
                || value != (int)ConsentStatus.Obtained)
            {
                return Refused("has no obtained consent status");
            }

            var personalised = root["personalised"] is JsonValue p && p.GetValueKind() is JsonValueKind.True or JsonValueKind.False && p.GetValue<bool>();
            var measured = root["measurement"] is JsonValue m && m.GetValueKind() is JsonValueKind.True or JsonValueKind.False && m.GetValue<bool>();
            return new ConsentAnswer(true, personalised, measured);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            return Refused($"cannot be read ({e.Message})");
        }
    }

    /// <summary>Keeps <paramref name="answer"/>; false (and logged) when it could not be written.</summary>
    public bool Write(ConsentAnswer answer)
    {
        if (path is null)
        {
            return true;
        }

        var json = new JsonObject
        {
            ["status"] = (int)ConsentStatus.Obtained,
            ["personalised"] = answer.Personalised,
            ["measurement"] = answer.Measurement,
        };
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(json.ToJsonString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The privacy answer could not be saved to \"{path}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Forgets the answer.</summary>
    public void Delete()
    {
        try
        {
            if (path is not null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The privacy answer in \"{path}\" could not be removed: {e.Message}");
        }
    }

    private ConsentAnswer Refused(string why)
    {
        log.Warning($"The stored privacy answer \"{path}\" {why}; it counts as not given and the player is asked again");
        return ConsentAnswer.NotGiven;
    }
}

/// <summary>A privacy answer: whether it was given at all, and its two choices.</summary>
internal readonly record struct ConsentAnswer(bool Given, bool Personalised, bool Measurement)
{
    public static readonly ConsentAnswer NotGiven = new(false, false, false);
}
