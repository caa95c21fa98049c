using System.Text.Json;

namespace Heatline.Game.Languages;

/// <summary>
/// The game's text tables, one JSON file per language (<c>en.json</c>, <c>de.json</c>,
/// <c>es.json</c>: an object of key to text). English is the reference: a translation with a
/// missing key, a key English lacks, a text that cannot be read or an argument the English text
/// does not have falls back to English for that text, and a file that is no JSON object falls
/// back whole; each fault is one warning naming the key and the table.
/// </summary>
public sealed class TextTables
{
    private static readonly Lazy<TextTables> ShippedTables = new(() => Load(ReadShipped));

    private readonly Dictionary<Language, TextTable> _tables;

    private TextTables(Dictionary<Language, TextTable> tables) => _tables = tables;

    /// <summary>The tables that travel inside the game, read once per process and shared (they cannot change).</summary>
    public static TextTables Shipped => ShippedTables.Value;

    /// <summary>The table of <paramref name="language"/>.</summary>
    public TextTable this[Language language] => _tables[language];

    /// <summary>Every table's problems, English first.</summary>
    public IEnumerable<string> Problems
    {
        get
        {
            foreach (var language in Language.All)
            {
                foreach (var problem in _tables[language].Problems)
                {
                    yield return problem;
                }
            }
        }
    }

    /// <summary>Reads every language's table through <paramref name="read"/> (file name to its text, or <see langword="null"/> when there is none).</summary>
    public static TextTables Load(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var english = ReadEnglish(read);
        var tables = new Dictionary<Language, TextTable> { [Language.English] = english };
        foreach (var language in Language.All)
        {
            if (language != Language.English)
            {
                tables[language] = ReadTranslation(language, read, english);
            }
        }

        return new TextTables(tables);
    }

    /// <summary>The file name of <paramref name="language"/>'s table.</summary>
    public static string FileName(Language language) => language.Code + ".json";

    private static TextTable ReadEnglish(Func<string, string?> read)
    {
        var fileName = FileName(Language.English);
        var problems = new List<string>();
        var messages = new Dictionary<string, TextMessage>(StringComparer.Ordinal);
        foreach (var (key, text) in Entries(fileName, read(fileName), problems) ?? [])
        {
            try
            {
                messages[key] = TextMessageParser.Parse(text);
            }
            catch (FormatException e)
            {
                problems.Add($"Text table {fileName}: \"{key}\" cannot be read: {e.Message}; the key is shown in its place");
                messages[key] = TextMessageParser.Parse(key);
            }
        }

        return new TextTable(Language.English, fileName, messages, problems, messages.Count);
    }

    private static TextTable ReadTranslation(Language language, Func<string, string?> read, TextTable english)
    {
        var fileName = FileName(language);
        var problems = new List<string>();
        var own = new Dictionary<string, TextMessage>(StringComparer.Ordinal);
        var faulted = new HashSet<string>(StringComparer.Ordinal);
        var entries = Entries(fileName, read(fileName), problems, faulted);
        foreach (var (key, text) in entries ?? [])
        {
            if (!english.TryGet(key, out var reference))
            {
                problems.Add($"Text table {fileName}: \"{key}\" is not a key of the English table; it is left out");
                continue;
            }

            TextMessage message;
            try
            {
                message = TextMessageParser.Parse(text);
            }
            catch (FormatException e)
            {
                problems.Add($"Text table {fileName}: \"{key}\" cannot be read: {e.Message}; the English text is shown");
                faulted.Add(key);
                continue;
            }

            var unknown = FirstUnknownArgument(message, reference);
            if (unknown is not null)
            {
                problems.Add($"Text table {fileName}: \"{key}\" uses {{{unknown}}}, which the English text does not have; the English text is shown");
                faulted.Add(key);
                continue;
            }

            own[key] = message;
        }

        var messages = new Dictionary<string, TextMessage>(StringComparer.Ordinal);
        foreach (var key in english.Keys)
        {
            if (own.TryGetValue(key, out var message))
            {
                messages[key] = message;
                continue;
            }

            english.TryGet(key, out var fallback);
            messages[key] = fallback;

            // A file that could not be read at all was one warning already.
            if (entries is not null && !faulted.Contains(key))
            {
                problems.Add($"Text table {fileName} has no \"{key}\"; the English text is shown");
            }
        }

        return new TextTable(language, fileName, messages, problems, own.Count);
    }

    private static string? FirstUnknownArgument(TextMessage message, TextMessage reference)
    {
        foreach (var name in message.Arguments)
        {
            if (!reference.Arguments.Contains(name))
            {
                return name;
            }
        }

        return null;
    }

    // The file's entries in order, or null when the file as a whole cannot be used.
    private static List<(string Key, string Text)>? Entries(string fileName, string? json, List<string> problems, HashSet<string>? faulted = null)
    {
        var entries = new List<(string, string)>();
        if (json is null)
        {
            problems.Add($"Text table {fileName} is missing; every text is shown in English");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"Text table {fileName} is not a table: it must be one JSON object of key to text; every text is shown in English");
                return null;
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    problems.Add($"Text table {fileName}: \"{property.Name}\" is given twice; the first is kept");
                    continue;
                }

                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problems.Add($"Text table {fileName}: \"{property.Name}\" is a {property.Value.ValueKind}, not a text; the English text is shown");
                    faulted?.Add(property.Name);
                    continue;
                }

                entries.Add((property.Name, property.Value.GetString()!));
            }
        }
        catch (JsonException e)
        {
            problems.Add($"Text table {fileName} is not valid JSON ({e.Message}); every text is shown in English");
            return null;
        }

        return entries;
    }

    private static string? ReadShipped(string fileName)
    {
        using var stream = typeof(TextTables).Assembly.GetManifestResourceStream("Heatline.Text." + fileName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
