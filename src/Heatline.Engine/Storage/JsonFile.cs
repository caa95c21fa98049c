using System.Text.Json;

namespace Heatline.Engine.Storage;

/// <summary>
/// Reads the small JSON files the game keeps beside its saves (a privacy answer, a rating). A file
/// that is not one whole JSON object the game can understand (damaged, too large, not an ordinary
/// file, a name given twice) is no answer at all, with the reason given back for one warning.
/// </summary>
public static class JsonFile
{
    /// <summary>Larger files are not read; these files hold a few dozen bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 8,

        // Two values under one name leave no way to tell which the writer meant.
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// The object in <paramref name="path"/>, or <see langword="null"/>: with <paramref name="problem"/>
    /// null when there is no file, else what is wrong with it. Never throws for what a file holds.
    /// </summary>
    public static JsonDocument? ReadObject(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.Read(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            problem = $"is not JSON the game understands ({e.Message})";
            return null;
        }
        catch (ArgumentException)
        {
            problem = "is not UTF-8 text";
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            problem = "is not a JSON object";
            return null;
        }

        return document;
    }
}
