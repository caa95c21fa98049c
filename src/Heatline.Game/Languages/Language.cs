using System.Text;

namespace Heatline.Game.Languages;

/// <summary>
/// A language the game speaks and the rules its numbers follow: the decimal mark, digit grouping
/// and which plural and ordinal category a number falls in. The rules are the common ones for
/// each language; the words live in its text table.
/// </summary>
/// <remarks>
/// The desktop build runs with invariant globalization: .NET's cultures would need the ICU
/// library on every player's machine, and even with it .NET gives no plural or ordinal rules,
/// so the three languages' few rules are written here.
/// </remarks>
public sealed class Language
{
    private readonly Func<long, PluralCategory> _cardinal;
    private readonly Func<long, PluralCategory> _ordinal;

    private Language(
        string code, char decimalMark, char groupSeparator, int minimumGroupingDigits,
        Func<long, PluralCategory> cardinal, Func<long, PluralCategory> ordinal)
    {
        Code = code;
        DecimalMark = decimalMark;
        GroupSeparator = groupSeparator;
        MinimumGroupingDigits = minimumGroupingDigits;
        _cardinal = cardinal;
        _ordinal = ordinal;
    }

    /// <summary>English, the table every other is checked against and falls back to.</summary>
    public static Language English { get; } = new("en", '.', ',', 1, EnglishCardinal, EnglishOrdinal);

    /// <summary>German: "1.250 Münzen", "1,5", "3.".</summary>
    public static Language German { get; } = new("de", ',', '.', 1, EnglishCardinal, _ => PluralCategory.Other);

    /// <summary>Spanish: "1250 monedas" but "12.500 monedas", "1,5", "3.º", and "many" for whole millions.</summary>
    public static Language Spanish { get; } = new("es", ',', '.', 2, SpanishCardinal, _ => PluralCategory.Other);

    /// <summary>Every language with a table, English first.</summary>
    public static IReadOnlyList<Language> All { get; } = [English, German, Spanish];

    /// <summary>
    /// The characters the game's languages write, which the interface's font must draw: printable
    /// ASCII, Latin-1 and Latin Extended-A, and the dashes, ellipsis, bullet, quotes and euro sign
    /// that typeset German and Spanish texts use.
    /// </summary>
    public static IEnumerable<int> Characters()
    {
        for (var c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            yield return c;
        }

        foreach (var c in Signs)
        {
            yield return c;
        }
    }

    private static readonly int[] Signs = [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC];

    /// <summary>The two-letter code of the language (ISO 639-1), which names its table.</summary>
    public string Code { get; }

    /// <summary>The mark between whole and decimal digits.</summary>
    public char DecimalMark { get; }

    /// <summary>The mark between groups of three digits.</summary>
    public char GroupSeparator { get; }

    /// <summary>Grouping starts only when the whole part has at least this many digits above the first group.</summary>
    public int MinimumGroupingDigits { get; }

    /// <summary>The language of <paramref name="code"/> ("de", "de-AT", "es_ES.UTF-8"), or <see langword="null"/> when it has no table.</summary>
    public static Language? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Length < 2)
        {
            return null;
        }

        var prefix = code.AsSpan(0, 2);
        if (code.Length > 2 && char.IsLetter(code[2]))
        {
            return null;
        }

        foreach (var language in All)
        {
            if (prefix.Equals(language.Code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The plural category of a whole count.</summary>
    public PluralCategory Cardinal(long count) => _cardinal(count);

    /// <summary>The plural category of a count with decimals shown: "1.5 seconds", never "one".</summary>
    public PluralCategory Cardinal(double count, int digits) =>
        digits == 0 && count == Math.Floor(count) && Math.Abs(count) < long.MaxValue
            ? _cardinal((long)count)
            : this == Spanish && count == 1d ? PluralCategory.One : PluralCategory.Other;

    /// <summary>The ordinal category of a place: English 1st, 2nd, 3rd, 4th, 11th, 21st.</summary>
    public PluralCategory Ordinal(long place) => _ordinal(place);

    /// <summary>Appends <paramref name="value"/> with the language's grouping.</summary>
    public void AppendInteger(StringBuilder to, long value)
    {
        Span<char> digits = stackalloc char[24];
        var magnitude = value < 0 ? unchecked((ulong)-(value + 1)) + 1 : (ulong)value;
        magnitude.TryFormat(digits, out var count, default, System.Globalization.CultureInfo.InvariantCulture);
        if (value < 0)
        {
            to.Append('-');
        }

        var grouped = count > 3 + MinimumGroupingDigits - 1;
        for (var i = 0; i < count; i++)
        {
            if (grouped && i > 0 && (count - i) % 3 == 0)
            {
                to.Append(GroupSeparator);
            }

            to.Append(digits[i]);
        }
    }

    /// <summary>Appends <paramref name="value"/> with <paramref name="digits"/> decimals, grouped and with the language's decimal mark.</summary>
    public void AppendNumber(StringBuilder to, double value, int digits)
    {
        if (!double.IsFinite(value))
        {
            to.Append('-');
            return;
        }

        var scale = Math.Pow(10, digits);
        var scaled = Math.Round(Math.Abs(value) * scale, MidpointRounding.AwayFromZero);
        if (scaled >= long.MaxValue)
        {
            to.Append('-');
            return;
        }

        var units = (long)scaled;
        var whole = units / (long)scale;
        if (value < 0 && units != 0)
        {
            to.Append('-');
        }

        AppendInteger(to, whole);
        if (digits > 0)
        {
            to.Append(DecimalMark);
            var fraction = units % (long)scale;
            Span<char> text = stackalloc char[8];
            fraction.TryFormat(text, out var written, "D" + digits, System.Globalization.CultureInfo.InvariantCulture);
            to.Append(text[..written]);
        }
    }

    /// <summary>Appends a race time: minutes, two-digit seconds and <paramref name="digits"/> decimals ("1:05.25", German "1:05,25").</summary>
    public void AppendSeconds(StringBuilder to, double seconds, int digits)
    {
        var scale = (long)Math.Pow(10, digits);
        var units = (long)Math.Round(double.IsFinite(seconds) ? Math.Clamp(seconds, 0d, 1e12) * scale : 0d);
        var wholeSeconds = units / scale;
        to.Append(wholeSeconds / 60).Append(':');
        AppendTwoDigits(to, wholeSeconds % 60);
        if (digits > 0)
        {
            to.Append(DecimalMark);
            var fraction = units % scale;
            for (var place = scale / 10; place > 0; place /= 10)
            {
                to.Append((char)('0' + fraction / place % 10));
            }
        }
    }

    /// <summary>Appends a countdown of whole seconds as hours, minutes and seconds ("05:09:03"), the same in every language here.</summary>
    public static void AppendClock(StringBuilder to, long seconds)
    {
        seconds = Math.Max(0, seconds);
        AppendTwoDigits(to, seconds / 3600);
        to.Append(':');
        AppendTwoDigits(to, seconds / 60 % 60);
        to.Append(':');
        AppendTwoDigits(to, seconds % 60);
    }

    /// <inheritdoc />
    public override string ToString() => Code;

    private static void AppendTwoDigits(StringBuilder to, long value)
    {
        if (value < 10)
        {
            to.Append('0');
        }

        to.Append(value);
    }

    private static PluralCategory EnglishCardinal(long count) => count == 1 ? PluralCategory.One : PluralCategory.Other;

    private static PluralCategory SpanishCardinal(long count) => count switch
    {
        1 => PluralCategory.One,
        not 0 when count % 1_000_000 == 0 => PluralCategory.Many,
        _ => PluralCategory.Other,
    };

    private static PluralCategory EnglishOrdinal(long place)
    {
        var tens = Math.Abs(place % 100);
        return Math.Abs(place % 10) switch
        {
            1 when tens != 11 => PluralCategory.One,
            2 when tens != 12 => PluralCategory.Two,
            3 when tens != 13 => PluralCategory.Few,
            _ => PluralCategory.Other,
        };
    }
}
