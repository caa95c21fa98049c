/*
 * Checks how a message with named arguments, plurals and ordinals is parsed, written and refused,
 * and how a system language name is matched to a supported language. The writing cases go through
 * TextMessageParser.Parse and then Write, which takes the language, the phrase that carries the
 * arguments and a callback for key values. No text table is involved: the source text comes
 * straight from the case data. The failing cases stop at Parse, which throws a FormatException.
 */
using System.Text;
using Heatline.Engine.UI;
using Heatline.Game.Languages;

namespace Heatline.Game.Tests.Languages;

public sealed class TextMessageTests
{
    private const string Coins = "{coins, plural, one {# coin} other {# coins}}";
    /// <summary>
    /// Spanish has a separate form for whole millions: 2,000,000 takes many and gains "de", while
    /// 12,500 takes other.
    /// </summary>
    private const string SpanishCoins = "{coins, plural, one {# moneda} many {# de monedas} other {# monedas}}";
    /// <summary>
    /// The last digit picks the suffix unless the number ends in 11, 12 or 13: 21 takes one and
    /// gives "21st", but 11 and 112 take other and give "11th" and "112th".
    /// </summary>
    private const string EnglishPlace = "{place, selectordinal, one {#st} two {#nd} few {#rd} other {#th}}";

    /// <summary>
    /// Columns are language code, message source, phrase and expected text. The phrase key "k" is a
    /// filler, because the message is parsed from the source column and not looked up. Some
    /// rounding cases are easy to misread: 125.999 seconds rounds up to 126.00 and so shows
    /// 2:06,00, -0.04 with one decimal shows 0,0 without a minus sign, and 1.0 written with one
    /// decimal takes the plural form "seconds".
    /// </summary>
    public static TheoryData<string, string, Phrase, string> Cases => new()
    {
        // Plurals choose by the language's rules, and # is the number written the language's way.
        { "en", Coins, Phrase.Of("k").With("coins", 1), "1 coin" },
        { "en", Coins, Phrase.Of("k").With("coins", 0), "0 coins" },
        { "en", Coins, Phrase.Of("k").With("coins", 12500), "12,500 coins" },
        { "de", "{coins, plural, one {# Münze} other {# Münzen}}", Phrase.Of("k").With("coins", 1250), "1.250 Münzen" },
        { "es", SpanishCoins, Phrase.Of("k").With("coins", 1), "1 moneda" },
        { "es", SpanishCoins, Phrase.Of("k").With("coins", 1250), "1250 monedas" },
        { "es", SpanishCoins, Phrase.Of("k").With("coins", 12500), "12.500 monedas" },
        { "es", SpanishCoins, Phrase.Of("k").With("coins", 2_000_000), "2.000.000 de monedas" },
        { "en", "{n, plural, =0 {none left} one {# left} other {# left}}", Phrase.Of("k").With("n", 0), "none left" },
        { "en", "{s, plural, one {# second} other {# seconds}}", Phrase.Of("k").With("s", PhraseValue.Of(1.0, 1)), "1.0 seconds" },
        { "en", "{coins}", Phrase.Of("k").With("coins", -1234567), "-1,234,567" },

        // Ordinals: English by the last digits, with the teens apart.
        { "en", EnglishPlace, Phrase.Of("k").With("place", 1), "1st" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 2), "2nd" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 3), "3rd" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 4), "4th" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 11), "11th" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 12), "12th" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 13), "13th" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 21), "21st" },
        { "en", EnglishPlace, Phrase.Of("k").With("place", 112), "112th" },
        { "de", "{place, selectordinal, other {#.}}", Phrase.Of("k").With("place", 2), "2." },

        // Numbers, times and clocks.
        { "en", "{x}", Phrase.Of("k").With("x", PhraseValue.Of(1234.5, 2)), "1,234.50" },
        { "de", "{x}", Phrase.Of("k").With("x", PhraseValue.Of(1234.5, 1)), "1.234,5" },
        { "de", "{x}", Phrase.Of("k").With("x", PhraseValue.Of(-0.04, 1)), "0,0" },
        { "en", "Time {time}", Phrase.Of("k").With("time", PhraseValue.Seconds(65.254)), "Time 1:05.25" },
        { "es", "Tiempo {time}", Phrase.Of("k").With("time", PhraseValue.Seconds(125.999)), "Tiempo 2:06,00" },
        { "en", "{t}", Phrase.Of("k").With("t", PhraseValue.Seconds(double.NaN)), "0:00.00" },
        { "en", "Time Left = {left}", Phrase.Of("k").With("left", PhraseValue.Clock(5 * 3600 + 9 * 60 + 3)), "Time Left = 05:09:03" },

        // Arguments by name, in any order; one the phrase lacks shows as itself; verbatim text untouched.
        { "en", "{action}: {key}", Phrase.Of("k").With("key", "Ö").With("action", "Jump"), "Jump: Ö" },
        { "de", "{key} ist schon {action} zugewiesen", Phrase.Of("k").With("action", "Springen"), "{key} ist schon Springen zugewiesen" },
        { "en", "Press # to go", Phrase.Of("k"), "Press # to go" },
        { "en", "{n, plural, one {# lap, {who}} other {# laps, {who}}}", Phrase.Of("k").With("n", 2).With("who", "Kaia"), "2 laps, Kaia" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_message_is_written_by_its_languages_rules(string code, string source, Phrase phrase, string expected)
    {
        var message = TextMessageParser.Parse(source);
        var words = new StringBuilder();

        // The callback decides how a key value is written. Angle brackets would make one stand
        // out, since no expected text contains them.
        message.Write(words, Language.Find(code)!, phrase, (to, key) => to.Append('<').Append(key.Text).Append('>'));

        Assert.Equal(expected, words.ToString());
    }

    [Fact]
    public void A_message_knows_the_arguments_it_uses_even_inside_choices()
    {
        // The argument who stands in both branches but must be reported once, and day counts
        // although it stands in a single branch.
        var message = TextMessageParser.Parse("{n, plural, one {# by {who}} other {# by {who} on {day}}} at {time}");

        // Both sides are in ordinal order, so the test doesn't depend on the order in which the
        // arguments are stored.
        Assert.Equal(["day", "n", "time", "who"], message.Arguments.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The second column is a fragment of the expected error. The last source nests five plurals, a
    /// to e, which is past the depth the parser accepts.
    /// </summary>
    [Theory]
    [InlineData("Press {key to go", "expected")]
    [InlineData("Press {} to go", "needs a name")]
    [InlineData("stray } brace", "closes nothing")]
    [InlineData("{n, plural, one {# coin}}", "no 'other'")]
    [InlineData("{n, plural, one {a} one {b} other {c}}", "given twice")]
    [InlineData("{n, plural, single {a} other {b}}", "no plural choice")]
    [InlineData("{n, select, a {x} other {y}}", "no argument type")]
    [InlineData("{n, plural, =x {a} other {b}}", "not a whole number")]
    [InlineData("{a, plural, other {{b, plural, other {{c, plural, other {{d, plural, other {{e, plural, other {x}}}}}}}}}}", "nested too deep")]
    public void A_message_that_cannot_be_read_says_what_and_where(string source, string problem)
    {
        var error = Assert.Throws<FormatException>(() => TextMessageParser.Parse(source));

        Assert.Contains(problem, error.Message);
        // The error must quote the whole source, so that the faulty text can be found from the
        // message alone.
        Assert.Contains(source, error.Message);
    }

    /// <summary>
    /// Case is ignored and whatever follows a separator is dropped, so "EN_gb" gives en. The two
    /// letters must stand alone, though: "deu" begins with de and still finds nothing.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("es_MX.UTF-8", "es")]
    [InlineData("EN_gb", "en")]
    [InlineData("fr_FR", null)]
    [InlineData("deu", null)]
    [InlineData("C", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_system_language_finds_its_table_by_its_first_two_letters(string? system, string? code)
    {
        // Find returns null for an unsupported, empty or null name, and the null-conditional turns
        // that into the null code the cases expect.
        Assert.Equal(code, Language.Find(system)?.Code);
    }
}
