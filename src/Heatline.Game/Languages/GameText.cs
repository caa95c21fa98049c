using System.Text;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Platform;

namespace Heatline.Game.Languages;

/// <summary>
/// The one way the game's player-facing words are written: every text on screen is a
/// <see cref="Phrase"/> (a key of the text table and named arguments), written here in the
/// player's language. Switching the language moves <see cref="Version"/> on, and every
/// <see cref="Text"/> showing a phrase writes itself again at its next layout, so the open
/// screens change within the frame, without a restart.
/// </summary>
public sealed class GameText : IPhraseSource
{
    private readonly TextTables _tables;
    private readonly Log _log;
    private readonly StringBuilder _words = new(128);
    private readonly HashSet<string> _unknownKeys = new(StringComparer.Ordinal);
    private readonly Action<StringBuilder, PhraseValue> _writeKey;
    private readonly IKeyLabels? _keyLabels;
    private TextTable _table;
    private int _depth;

    // The texts written last: the race's interface writes the same few over and over as they
    // change back and forth (the place of the racer ahead, ahead or behind), and a text written
    // before for the same phrase and language is handed out again rather than written anew.
    // A text with a key the keyboard's layout prints is not kept: the layout may change.
    private readonly (Phrase Phrase, int Version, string? Text)[] _recent = new (Phrase, int, string?)[8];
    private int _nextRecent;
    private bool _layoutPrinted;

    /// <summary>A world's text, in <paramref name="language"/>, from <paramref name="tables"/>; the tables' problems go to <paramref name="log"/> as warnings.</summary>
    /// <param name="tables">The texts of every language.</param>
    /// <param name="log">Where a table's faults and unknown keys are reported.</param>
    /// <param name="language">The language to start in; English when not given.</param>
    /// <param name="keyLabels">What the keyboard layout prints on each key, asked whenever a key is written; US names when not given.</param>
    public GameText(TextTables tables, Log log, Language? language = null, IKeyLabels? keyLabels = null)
    {
        _tables = tables;
        _log = log;
        _keyLabels = keyLabels;
        _table = tables[language ?? Language.English];
        _writeKey = WriteKey;
        foreach (var problem in tables.Problems)
        {
            log.Warning(problem);
        }
    }

    /// <summary>The language texts are written in.</summary>
    public Language Language => _table.Language;

    /// <inheritdoc />
    public int Version { get; private set; }

    /// <summary>The text of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static GameText Of(World world) => world.RequireService<GameText>();

    /// <summary>Writes every text in <paramref name="language"/> from now on; open screens follow at their next layout.</summary>
    public void SetLanguage(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language == _table.Language)
        {
            return;
        }

        _table = _tables[language];
        Version++;
    }

    /// <summary>
    /// <paramref name="phrase"/> in English, for the log: a log read by the developers reads the
    /// same in every language. Safe on any thread (it shares nothing).
    /// </summary>
    public static string InEnglish(in Phrase phrase) => new GameText(TextTables.Shipped, Log.Silent()).Write(phrase);

    /// <summary>True when the table has a text for <paramref name="key"/>.</summary>
    public bool Has(string key) => _table.TryGet(key, out _);

    /// <summary>The text of <paramref name="key"/>, without arguments.</summary>
    public string this[string key] => Write(Phrase.Of(key));

    /// <inheritdoc />
    public string Write(in Phrase phrase)
    {
        if (_depth > 0)
        {
            // A text written as another's argument: written into the outer text's words.
            throw new InvalidOperationException("Texts are written one at a time.");
        }

        foreach (var (kept, version, text) in _recent)
        {
            if (text is not null && version == Version && kept == phrase)
            {
                return text;
            }
        }

        _words.Clear();
        _layoutPrinted = false;
        _depth++;
        try
        {
            WriteInto(_words, phrase);
        }
        finally
        {
            _depth--;
        }

        var written = _words.ToString();
        if (!_layoutPrinted)
        {
            _recent[_nextRecent] = (phrase, Version, written);
            _nextRecent = (_nextRecent + 1) % _recent.Length;
        }

        return written;
    }

    private void WriteInto(StringBuilder to, in Phrase phrase)
    {
        if (!_table.TryGet(phrase.Key, out var message))
        {
            if (_unknownKeys.Add(phrase.Key))
            {
                _log.Warning($"No text \"{phrase.Key}\" in the text table {_table.FileName}; the key is shown");
            }

            to.Append(phrase.Key);
            return;
        }

        message.Write(to, _table.Language, phrase, _writeKey);
    }

    private void WriteKey(StringBuilder to, PhraseValue value)
    {
        if (_depth > 3)
        {
            to.Append(value.Text);
            return;
        }

        if (value.Kind == PhraseValueKind.InputKey)
        {
            var key = (Key)value.Integer;
            if (KeyNames.TableKey(key) is null)
            {
                to.Append(KeyNames.Printed(key, _keyLabels));
                _layoutPrinted = true;
                return;
            }

            value = PhraseValue.Key(KeyNames.TableKey(key)!);
        }

        _depth++;
        try
        {
            WriteInto(to, value.Kind == PhraseValueKind.Phrase ? value.Nested : Phrase.Of(value.Text!));
        }
        finally
        {
            _depth--;
        }
    }
}
