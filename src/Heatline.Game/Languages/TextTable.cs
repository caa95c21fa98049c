namespace Heatline.Game.Languages;

/// <summary>
/// The texts of one language, checked against English: every key English has, each either the
/// language's own text or, where that was missing or unusable, the English one. Immutable.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, TextMessage> _messages;

    internal TextTable(Language language, string fileName, Dictionary<string, TextMessage> messages, IReadOnlyList<string> problems, int ownTexts)
    {
        Language = language;
        FileName = fileName;
        _messages = messages;
        Problems = problems;
        OwnTexts = ownTexts;
    }

    /// <summary>The language of the table.</summary>
    public Language Language { get; }

    /// <summary>The table's file name, as warnings name it ("de.json").</summary>
    public string FileName { get; }

    /// <summary>What was wrong with the table, one line per key (or one for the whole file); empty for a sound table.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>How many texts are the language's own rather than English stand-ins.</summary>
    public int OwnTexts { get; }

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => _messages.Keys;

    /// <summary>The text of <paramref name="key"/>, if the table has it.</summary>
    public bool TryGet(string key, out TextMessage message) => _messages.TryGetValue(key, out message!);
}
