/*
 * Turns one table text into a TextMessage by recursive descent over the string, in a single
 * forward pass without backtracking. The methods share one position, passed by reference, and one
 * set that collects argument names at each nesting level. ParseParts reads a run of text and hands
 * each '{' to ParseArgument, which calls ParseParts again for the body of each choice. Any fault
 * ends the parse with a FormatException, which TextTables catches to report the key and put
 * another text in its place.
 */
namespace Heatline.Game.Languages;

/// <summary>
/// Reads the message syntax of the text tables: literal text, <c>{name}</c>,
/// <c>{name, plural, ...}</c> and <c>{name, selectordinal, ...}</c> with the choices
/// <c>zero one two few many other</c> or an exact <c>=N</c>; <c>other</c> is required.
/// </summary>
public static class TextMessageParser
{
    /// <summary>
    /// Counts nested choice bodies. Arguments are accepted at depths 0 to 3, so the body of a
    /// fourth nested plural may hold words and '#', but even a plain {name} there is refused.
    /// </summary>
    private const int MaxDepth = 4;

    /// <summary>Parses <paramref name="source"/>.</summary>
    /// <exception cref="FormatException">With what is wrong and where, when the text is not a valid message.</exception>
    public static TextMessage Parse(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var arguments = new HashSet<string>(StringComparer.Ordinal);
        var position = 0;
        var parts = ParseParts(source, ref position, arguments, depth: 0, insidePlural: false);
        // ParseParts returns only at the end of the text or in front of a '}'. At the top level no
        // argument is open, so text left over means a stray brace.
        if (position < source.Length)
        {
            throw Error(source, position, "a '}' closes nothing");
        }

        return new TextMessage(source, parts, arguments);
    }

    /// <summary>
    /// Stops in front of a '}' without consuming it, because only the caller knows whether that
    /// brace closes a choice. There is no escape, so a brace in a text is read as syntax.
    /// </summary>
    private static TextMessage.Part[] ParseParts(string source, ref int position, HashSet<string> arguments, int depth, bool insidePlural)
    {
        var parts = new List<TextMessage.Part>();
        var literal = new System.Text.StringBuilder();
        while (position < source.Length)
        {
            var c = source[position];
            if (c == '}')
            {
                break;
            }

            // Outside a choice '#' is ordinary text: "#{place}" gives the literal "#" and then an
            // argument.
            if (c == '#' && insidePlural)
            {
                Flush(parts, literal);
                parts.Add(new TextMessage.Part(TextMessage.PartKind.Hash, "#"));
                position++;
                continue;
            }

            if (c != '{')
            {
                literal.Append(c);
                position++;
                continue;
            }

            Flush(parts, literal);
            parts.Add(ParseArgument(source, ref position, arguments, depth));
        }

        Flush(parts, literal);
        return [.. parts];
    }

    private static TextMessage.Part ParseArgument(string source, ref int position, HashSet<string> arguments, int depth)
    {
        if (depth >= MaxDepth)
        {
            throw Error(source, position, "choices are nested too deep");
        }

        var start = position;
        position++;
        // No spaces are skipped before the name, so "{ coins}" is refused while "{coins }" is
        // read.
        var name = ReadWord(source, ref position);
        if (name.Length == 0)
        {
            throw Error(source, start, "an argument needs a name, as in {coins}");
        }

        // Plurals and nested arguments are recorded too, since a translation is checked against
        // the names its English text uses.
        arguments.Add(name);
        SkipSpaces(source, ref position);
        if (At(source, position, '}'))
        {
            position++;
            return new TextMessage.Part(TextMessage.PartKind.Argument, name);
        }

        Expect(source, ref position, ',');
        SkipSpaces(source, ref position);
        var type = ReadWord(source, ref position);
        var kind = type switch
        {
            "plural" => TextMessage.PartKind.Plural,
            "selectordinal" => TextMessage.PartKind.Ordinal,
            _ => throw Error(source, position, $"\"{type}\" is no argument type here (plural or selectordinal)"),
        };
        SkipSpaces(source, ref position);
        Expect(source, ref position, ',');
        var choices = new List<TextMessage.Choice>();
        while (true)
        {
            SkipSpaces(source, ref position);
            if (At(source, position, '}'))
            {
                position++;
                break;
            }

            // Kept because the position has moved past the body by the time a duplicate is found;
            // the error then points at the repeated selector.
            var selectorAt = position;
            var choice = ParseSelector(source, ref position);
            SkipSpaces(source, ref position);
            Expect(source, ref position, '{');
            var parts = ParseParts(source, ref position, arguments, depth + 1, insidePlural: true);
            Expect(source, ref position, '}');
            foreach (var earlier in choices)
            {
                // Exact choices carry the category Other as well, so both fields must match: "=1"
                // and "other" may stand together, but "=1" and "=01" are the same choice.
                if (earlier.Category == choice.Category && earlier.Exact == choice.Exact)
                {
                    throw Error(source, selectorAt, "a choice is given twice");
                }
            }

            choices.Add(choice with { Parts = parts });
        }

        // TextMessage falls back to this choice when nothing else matches the count. An "=N" does
        // not satisfy it, despite its category.
        if (!choices.Exists(c => c.Exact is null && c.Category == PluralCategory.Other))
        {
            throw Error(source, start, $"the choice of {{{name}}} has no 'other'");
        }

        return new TextMessage.Part(kind, name, [.. choices]);
    }

    private static TextMessage.Choice ParseSelector(string source, ref int position)
    {
        if (At(source, position, '='))
        {
            position++;
            var digits = ReadWord(source, ref position);
            // A number too large for a long also fails here, so it surfaces as the FormatException
            // callers expect.
            if (!long.TryParse(digits, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var exact))
            {
                throw Error(source, position, $"\"={digits}\" is not a whole number");
            }

            // The empty parts are filled in by ParseArgument once the body is read.
            return new TextMessage.Choice(PluralCategory.Other, exact, []);
        }

        var word = ReadWord(source, ref position);
        return word switch
        {
            "zero" => new TextMessage.Choice(PluralCategory.Zero, null, []),
            "one" => new TextMessage.Choice(PluralCategory.One, null, []),
            "two" => new TextMessage.Choice(PluralCategory.Two, null, []),
            "few" => new TextMessage.Choice(PluralCategory.Few, null, []),
            "many" => new TextMessage.Choice(PluralCategory.Many, null, []),
            "other" => new TextMessage.Choice(PluralCategory.Other, null, []),
            _ => throw Error(source, position, $"\"{word}\" is no plural choice (zero, one, two, few, many, other or =N)"),
        };
    }

    /// <summary>
    /// Returns an empty string, without moving, when no word starts here; callers reject that. The
    /// '-' lets "=-1" through, whereas "=+1" yields no digits and fails.
    /// </summary>
    private static string ReadWord(string source, ref int position)
    {
        var start = position;
        while (position < source.Length && (char.IsLetterOrDigit(source[position]) || source[position] is '_' or '-'))
        {
            position++;
        }

        return source[start..position];
    }

    private static void SkipSpaces(string source, ref int position)
    {
        while (position < source.Length && char.IsWhiteSpace(source[position]))
        {
            position++;
        }
    }

    private static bool At(string source, int position, char c) => position < source.Length && source[position] == c;

    private static void Expect(string source, ref int position, char c)
    {
        if (!At(source, position, c))
        {
            throw Error(source, position, position < source.Length ? $"'{c}' expected, not '{source[position]}'" : $"'{c}' expected at the end");
        }

        position++;
    }

    /// <summary>
    /// Skipping an empty run keeps "{a}{b}" at two parts, and clearing the builder stops earlier
    /// words from being repeated in the next literal.
    /// </summary>
    private static void Flush(List<TextMessage.Part> parts, System.Text.StringBuilder literal)
    {
        if (literal.Length > 0)
        {
            parts.Add(new TextMessage.Part(TextMessage.PartKind.Literal, literal.ToString()));
            literal.Clear();
        }
    }

    private static FormatException Error(string source, int position, string problem) =>
        new($"{problem} (at character {position + 1} of \"{source}\")");
}
