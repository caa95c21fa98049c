/*
 * Deserializes one level file through the source-generated context and turns a parse failure or a
 * literal JSON null into an entry in the caller's error list, so a null result means that one
 * error was added.
 */
using System.Text.Json;

namespace Heatline.Game.Content.Levels;

/// <summary>Parses the text of one level file; a file that is not valid JSON of the expected shape gives one error with its line.</summary>
internal static class LevelFileReader
{
    public static LevelFileData? Read(string file, string text, List<LevelFileError> errors)
    {
        try
        {
            var data = JsonSerializer.Deserialize(text, LevelFileJsonContext.Default.LevelFileData);
            if (data is null)
            {
                errors.Add(new LevelFileError(file, string.Empty, "holds null instead of a level"));
            }

            return data;
        }
        catch (JsonException e)
        {
            errors.Add(new LevelFileError(file, FieldOf(e.Path), Describe(e)));
            return null;
        }
    }

    /// <summary>"$.Runnig[0].RununingField" becomes "Runnig[0].RununingField".</summary>
    private static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$")
        {
            return string.Empty;
        }

        // A bracketed root key has no dot after the dollar, so "$['a.b']" becomes "['a.b']".
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    private static string Describe(JsonException e)
    {
        var message = e.Message;
        // The serializer's message can end in its own path and position, which the error's field
        // and the line prefix already give.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0)
        {
            message = message[..cut];
        }

        var where = e.LineNumber is { } line ? $"line {line + 1}: " : string.Empty;
        return where + message.TrimEnd('.');
    }
}
