namespace Heatline.Engine.UI;

/// <summary>
/// A player-facing text by its key in the text table, with up to four named arguments. A phrase
/// is kept as a value rather than as its words, so that it is written out in the language it is
/// shown in: <c>Phrase.Of("results.coins_won").With("coins", 250)</c>. Building one allocates
/// nothing; two phrases with the same key and arguments are equal, so a text given the same
/// phrase every frame is not written again.
/// </summary>
public readonly record struct Phrase
{
    /// <summary>The most arguments a phrase carries.</summary>
    public const int MaxArguments = 4;

    private string? Name0 { get; init; }
    private string? Name1 { get; init; }
    private string? Name2 { get; init; }
    private string? Name3 { get; init; }
    private PhraseValue Value0 { get; init; }
    private PhraseValue Value1 { get; init; }
    private PhraseValue Value2 { get; init; }
    private PhraseValue Value3 { get; init; }

    private Phrase(string key) => Key = key;

    /// <summary>The text's key in the table.</summary>
    public string Key { get; private init; } = string.Empty;

    /// <summary>How many arguments are set.</summary>
    public int Count { get; private init; }

    /// <summary>True for the default phrase, which names no text.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(Key);

    /// <summary>The phrase with key <paramref name="key"/> and no arguments yet.</summary>
    public static Phrase Of(string key) => new(key ?? string.Empty);

    /// <summary>This phrase with the argument <paramref name="name"/> set to <paramref name="value"/> (set again, it replaces the first).</summary>
    /// <exception cref="ArgumentException">When a fifth argument is added.</exception>
    public Phrase With(string name, PhraseValue value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(NameAt(i), name, StringComparison.Ordinal))
            {
                return Set(i, name, value, Count);
            }
        }

        if (Count == MaxArguments)
        {
            throw new ArgumentException($"A phrase carries at most {MaxArguments} arguments; \"{Key}\" was given a fifth, \"{name}\".", nameof(name));
        }

        return Set(Count, name, value, Count + 1);
    }

    /// <summary>This phrase with the whole number <paramref name="value"/> as <paramref name="name"/>.</summary>
    public Phrase With(string name, long value) => With(name, PhraseValue.Of(value));

    /// <summary>This phrase with the phrase <paramref name="inner"/>, written in the same language, as <paramref name="name"/>.</summary>
    public Phrase With(string name, Phrase inner) => With(name, PhraseValue.Of(inner));

    /// <summary>This phrase with <paramref name="text"/> as <paramref name="name"/>, shown as it is.</summary>
    public Phrase With(string name, string text) => With(name, PhraseValue.Verbatim(text));

    /// <summary>The name of argument <paramref name="index"/>.</summary>
    public string NameAt(int index) => index switch
    {
        0 when Count > 0 => Name0!,
        1 when Count > 1 => Name1!,
        2 when Count > 2 => Name2!,
        3 when Count > 3 => Name3!,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The value of argument <paramref name="index"/>.</summary>
    public PhraseValue ValueAt(int index) => index switch
    {
        0 when Count > 0 => Value0,
        1 when Count > 1 => Value1,
        2 when Count > 2 => Value2,
        3 when Count > 3 => Value3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The argument called <paramref name="name"/>, if the phrase has it.</summary>
    public bool TryGet(ReadOnlySpan<char> name, out PhraseValue value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (name.SequenceEqual(NameAt(i)))
            {
                value = ValueAt(i);
                return true;
            }
        }

        value = default;
        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Key;

    private Phrase Set(int index, string name, PhraseValue value, int count) => index switch
    {
        0 => this with { Name0 = name, Value0 = value, Count = count },
        1 => this with { Name1 = name, Value1 = value, Count = count },
        2 => this with { Name2 = name, Value2 = value, Count = count },
        _ => this with { Name3 = name, Value3 = value, Count = count },
    };
}
