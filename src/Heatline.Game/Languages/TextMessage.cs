using System.Text;
using Heatline.Engine.UI;

namespace Heatline.Game.Languages;

/// <summary>
/// One text of a table, parsed: literal runs, named arguments (<c>{coins}</c>), plurals
/// (<c>{coins, plural, one {# coin} other {# coins}}</c>) and ordinals
/// (<c>{place, selectordinal, one {#st} two {#nd} few {#rd} other {#th}}</c>), where <c>#</c>
/// is the number the plural chose by. Immutable once parsed, so tables are shared by every world.
/// </summary>
public sealed class TextMessage
{
    private readonly Part[] _parts;

    internal TextMessage(string source, Part[] parts, IReadOnlySet<string> arguments)
    {
        Source = source;
        _parts = parts;
        Arguments = arguments;
    }

    /// <summary>The text as written in the table.</summary>
    public string Source { get; }

    /// <summary>The names of the arguments the text uses.</summary>
    public IReadOnlySet<string> Arguments { get; }

    /// <summary>Writes the message in <paramref name="language"/> with the arguments of <paramref name="phrase"/>.</summary>
    /// <param name="to">Where the words go.</param>
    /// <param name="language">Whose rules write numbers and choose plurals.</param>
    /// <param name="phrase">The arguments; one it lacks is written as its name in braces.</param>
    /// <param name="keyText">Writes an argument that is another text of the table, or another phrase.</param>
    public void Write(StringBuilder to, Language language, in Phrase phrase, Action<StringBuilder, PhraseValue> keyText) =>
        Write(_parts, to, language, phrase, keyText, hash: null);

    private static void Write(Part[] parts, StringBuilder to, Language language, in Phrase phrase, Action<StringBuilder, PhraseValue> keyText, PhraseValue? hash)
    {
        foreach (var part in parts)
        {
            switch (part.Kind)
            {
                case PartKind.Literal:
                    to.Append(part.Text);
                    break;
                case PartKind.Hash:
                    if (hash is { } number)
                    {
                        WriteValue(to, language, number, keyText);
                    }
                    else
                    {
                        to.Append('#');
                    }

                    break;
                case PartKind.Argument:
                    if (phrase.TryGet(part.Text, out var value))
                    {
                        WriteValue(to, language, value, keyText);
                    }
                    else
                    {
                        to.Append('{').Append(part.Text).Append('}');
                    }

                    break;
                default:
                    phrase.TryGet(part.Text, out var count);
                    var chosen = Choose(part, language, count);
                    Write(chosen, to, language, phrase, keyText, count);
                    break;
            }
        }
    }

    private static Part[] Choose(Part plural, Language language, PhraseValue count)
    {
        var exact = count.Kind is PhraseValueKind.Integer or PhraseValueKind.Clock ? count.Integer : long.MinValue;
        var category = !count.IsCount
            ? PluralCategory.Other
            : plural.Kind == PartKind.Ordinal
                ? language.Ordinal(count.Kind == PhraseValueKind.Number ? (long)count.Number : count.Integer)
                : count.Kind == PhraseValueKind.Number ? language.Cardinal(count.Number, count.Digits) : language.Cardinal(count.Integer);
        Part[]? other = null;
        Part[]? byCategory = null;
        foreach (var choice in plural.Choices!)
        {
            if (choice.Exact is { } value)
            {
                if (value == exact)
                {
                    return choice.Parts;
                }

                continue;
            }

            if (choice.Category == category)
            {
                byCategory = choice.Parts;
            }

            if (choice.Category == PluralCategory.Other)
            {
                other = choice.Parts;
            }
        }

        return byCategory ?? other!;
    }

    private static void WriteValue(StringBuilder to, Language language, PhraseValue value, Action<StringBuilder, PhraseValue> keyText)
    {
        switch (value.Kind)
        {
            case PhraseValueKind.Integer:
                language.AppendInteger(to, value.Integer);
                break;
            case PhraseValueKind.Number:
                language.AppendNumber(to, value.Number, value.Digits);
                break;
            case PhraseValueKind.Seconds:
                language.AppendSeconds(to, value.Number, value.Digits);
                break;
            case PhraseValueKind.Clock:
                Language.AppendClock(to, value.Integer);
                break;
            case PhraseValueKind.Key or PhraseValueKind.Phrase or PhraseValueKind.InputKey:
                keyText(to, value);
                break;
            default:
                to.Append(value.Text);
                break;
        }
    }

    internal enum PartKind
    {
        Literal,
        Argument,
        Hash,
        Plural,
        Ordinal,
    }

    internal sealed record Part(PartKind Kind, string Text, Choice[]? Choices = null);

    internal sealed record Choice(PluralCategory Category, long? Exact, Part[] Parts);
}
