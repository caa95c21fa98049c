using System.Text.Json;
using System.Text.Json.Nodes;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;

namespace Heatline.Game.Platform.House;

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
        if (path is null)
        {
            return ConsentAnswer.NotGiven;
        }

        using var document = JsonFile.ReadObject(path, out var problem);
        if (document is null)
        {
            return problem is null ? ConsentAnswer.NotGiven : Refused(problem);
        }

        var root = document.RootElement;
        if (!root.TryGetProperty("status", out var status) || status.ValueKind != JsonValueKind.Number
            || !status.TryGetInt32(out var value) || value != (int)ConsentStatus.Obtained)
        {
            return Refused("has no obtained consent status");
        }

        return new ConsentAnswer(true, IsTrue(root, "personalised"), IsTrue(root, "measurement"));
    }

    private static bool IsTrue(JsonElement root, string name) => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;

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
