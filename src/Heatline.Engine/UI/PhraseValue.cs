namespace Heatline.Engine.UI;

/// <summary>
/// One argument's value in a <see cref="Phrase"/>: a number, a time, a verbatim text or the key
/// of another text. Kept as a value, so that a phrase is written out by the language it is shown
/// in, and written again when the language changes.
/// </summary>
public readonly record struct PhraseValue
{
    private readonly object? _nested;

    private PhraseValue(PhraseValueKind kind, long integer, double number, int digits, string? text, object? nested = null)
    {
        Kind = kind;
        Integer = integer;
        Number = number;
        Digits = digits;
        Text = text;
        _nested = nested;
    }

    /// <summary>What the value holds.</summary>
    public PhraseValueKind Kind { get; }

    /// <summary>The whole number of an <see cref="PhraseValueKind.Integer"/> or a <see cref="PhraseValueKind.Clock"/>.</summary>
    public long Integer { get; }

    /// <summary>The number of a <see cref="PhraseValueKind.Number"/> or <see cref="PhraseValueKind.Seconds"/>.</summary>
    public double Number { get; }

    /// <summary>Decimals written for a number or for seconds.</summary>
    public int Digits { get; }

    /// <summary>The text of a <see cref="PhraseValueKind.Verbatim"/>, or the key of a <see cref="PhraseValueKind.Key"/>.</summary>
    public string? Text { get; }

    /// <summary>A whole number.</summary>
    public static PhraseValue Of(long value) => new(PhraseValueKind.Integer, value, value, 0, null);

    /// <summary>A number written with <paramref name="digits"/> decimals (0 to 6).</summary>
    public static PhraseValue Of(double value, int digits) => new(PhraseValueKind.Number, 0, value, Math.Clamp(digits, 0, 6), null);

    /// <summary>A race time in seconds, written with <paramref name="digits"/> decimals of the second (0 to 3).</summary>
    public static PhraseValue Seconds(double seconds, int digits = 2) => new(PhraseValueKind.Seconds, 0, seconds, Math.Clamp(digits, 0, 3), null);

    /// <summary>A countdown in whole seconds, written as hours, minutes and seconds.</summary>
    public static PhraseValue Clock(long seconds) => new(PhraseValueKind.Clock, seconds, seconds, 0, null);

    /// <summary>A text shown as it is, in every language.</summary>
    public static PhraseValue Verbatim(string text) => new(PhraseValueKind.Verbatim, 0, 0, 0, text ?? string.Empty);

    /// <summary>Another text of the table.</summary>
    public static PhraseValue Key(string key) => new(PhraseValueKind.Key, 0, 0, 0, key ?? string.Empty);

    /// <summary>A keyboard key, named in the player's language and layout when written.</summary>
    public static PhraseValue Of(Heatline.Engine.Input.Key key) => new(PhraseValueKind.InputKey, (long)key, 0, 0, null);

    /// <summary>A phrase of its own inside another (kept boxed: a phrase cannot hold itself by value).</summary>
    public static PhraseValue Of(Phrase phrase) => new(PhraseValueKind.Phrase, 0, 0, 0, phrase.Key, phrase);

    /// <summary>The phrase of a <see cref="PhraseValueKind.Phrase"/>.</summary>
    public Phrase Nested => _nested is Phrase phrase ? phrase : default;

    /// <summary>True for values a plural or an ordinal can choose by.</summary>
    public bool IsCount => Kind is PhraseValueKind.Integer or PhraseValueKind.Number or PhraseValueKind.Clock;
}
