/*
 * Checks that the shipped text tables agree with the English one, and that a faulty table or text
 * falls back to English with a single warning. Most tests call Speak, which loads small in-memory
 * tables through TextTables.Load, builds a German GameText on them and returns it with a log sink.
 * TextTables.Load gets no log, so problems found while loading become visible as warnings through
 * GameText. The last test builds its own GameText with a changeable keyboard layout, to check that
 * repeated texts don't go stale.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Languages;
using Heatline.Game.Platform;

namespace Heatline.Game.Tests.Languages;

public sealed class TextTablesTests
{
    /// <summary>
    /// One text of each kind the tests need: plain, with a plural choice, and with a simple
    /// argument.
    /// </summary>
    private const string English = """
        {
          "menu.play": "Play",
          "results.coins_won": "+{coins, plural, one {# coin} other {# coins}}",
          "hint.press": "Press {key} to continue"
        }
        """;

    /// <summary>
    /// Has the same keys and arguments as the English table, so it loads without a warning. Tests
    /// that need a fault start from this text or write their own.
    /// </summary>
    private const string SoundGerman = """
        {
          "menu.play": "Spielen",
          "results.coins_won": "+{coins, plural, one {# Münze} other {# Münzen}}",
          "hint.press": "Drücke {key}, um weiterzumachen"
        }
        """;

    // The shipped tables are the ones players see: each language has every key English has,
    // nothing more, the same arguments in every text, and nothing to warn about.
    [Fact]
    public void Every_shipped_language_has_exactly_the_english_keys_and_arguments()
    {
        var tables = TextTables.Shipped;
        var english = tables[Language.English];

        Assert.Empty(tables.Problems);
        foreach (var language in Language.All)
        {
            var table = tables[language];
            // Keys are sorted on both sides, so a table may list them in any order.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(english.Keys.Count(), table.OwnTexts);
            foreach (var key in english.Keys)
            {
                // The results of TryGet can be ignored because the key lists were just found
                // equal, so both lookups succeed.
                english.TryGet(key, out var reference);
                table.TryGet(key, out var message);
                // Compares the arguments as sets, so a translation may reorder or repeat them, but
                // may not drop one or add one.
                Assert.True(
                    reference.Arguments.SetEquals(message.Arguments),
                    $"{table.FileName} \"{key}\" uses {{{string.Join("}, {", message.Arguments)}}}; English uses {{{string.Join("}, {", reference.Arguments)}}}");
            }
        }
    }

    /// <summary>
    /// Columns are a label, the German table and the start of the expected warning. Each case
    /// spoils results.coins_won alone and keeps the other two texts sound, so the test can tell a
    /// fallback of one text from a fallback of the whole table.
    /// </summary>
    public static TheoryData<string, string, string> BadGerman => new()
    {
        {
            "missing key",
            """{ "menu.play": "Spielen", "hint.press": "Drücke {key}, um weiterzumachen" }""",
            "Text table de.json has no \"results.coins_won\"; the English text is shown"
        },
        {
            "unknown argument",
            """{ "menu.play": "Spielen", "results.coins_won": "+{münzen} Münzen", "hint.press": "Drücke {key}, um weiterzumachen" }""",
            "Text table de.json: \"results.coins_won\" uses {münzen}, which the English text does not have; the English text is shown"
        },
        {
            "unreadable text",
            """{ "menu.play": "Spielen", "results.coins_won": "+{coins, plural, one {# Münze}}", "hint.press": "Drücke {key}, um weiterzumachen" }""",
            "Text table de.json: \"results.coins_won\" cannot be read: the choice of {coins} has no 'other'"
        },
        {
            "not a text",
            """{ "menu.play": "Spielen", "results.coins_won": 12, "hint.press": "Drücke {key}, um weiterzumachen" }""",
            "Text table de.json: \"results.coins_won\" is a Number, not a text; the English text is shown"
        },
    };

    [Theory]
    [MemberData(nameof(BadGerman))]
    public void A_bad_text_falls_back_to_english_alone_with_one_warning_naming_key_and_table(string fault, string german, string warning)
    {
        // The label is there to name the case in the test results; the discard marks it as
        // deliberately unused.
        _ = fault;
        var (text, log) = Speak(german);

        // Assert.Single holds the fault to one warning. StartsWith leaves room for more after the
        // expected text, as the parser's error for an unreadable text goes on beyond it.
        Assert.StartsWith(warning, Message(Assert.Single(log.At(LogLevel.Warning))));
        // The fallback uses the English text together with its English plural: 3 takes other and
        // gives "+3 coins".
        Assert.Equal("+3 coins", text.Write(Phrase.Of("results.coins_won").With("coins", 3)));
        Assert.Equal("Spielen", text["menu.play"]);
        Assert.Equal("Drücke Ö, um weiterzumachen", text.Write(Phrase.Of("hint.press").With("key", "Ö")));
    }

    [Fact]
    public void A_key_english_lacks_is_left_out_with_one_warning()
    {
        // Puts an extra entry ahead of menu.play by replacing text, which leaves the rest of the
        // German table as it was.
        var (text, log) = Speak(SoundGerman.Replace("\"menu.play\"", "\"menu.quit\": \"Beenden\", \"menu.play\""));

        Assert.Equal(["Text table de.json: \"menu.quit\" is not a key of the English table; it is left out"], log.At(LogLevel.Warning).Select(Message));
        Assert.Equal("Spielen", text["menu.play"]);
    }

    /// <summary>
    /// A null table stands for a file that the reader could not supply, which is reported as
    /// missing and not as bad JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"menu.play\": \"Spielen\", ", "is not valid JSON")]
    [InlineData("[\"Spielen\"]", "is not a table")]
    [InlineData(null, "is missing")]
    public void A_table_that_cannot_be_read_at_all_is_english_with_one_warning_naming_it(string? german, string problem)
    {
        var (text, log) = Speak(german);

        var warning = Assert.Single(log.At(LogLevel.Warning));
        // Looks inside the raw log line, which starts with a time stamp and a level.
        Assert.Contains("Text table de.json " + problem, warning);
        Assert.Contains("every text is shown in English", warning);
        Assert.Equal("Play", text["menu.play"]);
    }

    [Fact]
    public void A_key_no_table_has_shows_itself_and_warns_once()
    {
        var (text, log) = Speak(SoundGerman);

        // The key is asked for twice on purpose: both calls must show the key itself, but the log
        // may hold just one warning.
        Assert.Equal("menu.missing", text["menu.missing"]);
        Assert.Equal("menu.missing", text["menu.missing"]);

        Assert.Equal(["No text \"menu.missing\" in the text table de.json; the key is shown"], log.At(LogLevel.Warning).Select(Message));
    }

    [Fact]
    public void A_text_can_name_another_text_of_the_table_as_an_argument()
    {
        var (text, _) = Speak(SoundGerman);

        // A key value is looked up in the same table, so menu.play becomes "Spielen" inside the
        // sentence. A whole phrase can be passed too, and is written with its own arguments first:
        // 2 coins gives "+2 Münzen".
        Assert.Equal("Drücke Spielen, um weiterzumachen", text.Write(Phrase.Of("hint.press").With("key", PhraseValue.Key("menu.play"))));
        Assert.Equal(
            "Drücke +2 Münzen, um weiterzumachen",
            text.Write(Phrase.Of("hint.press").With("key", Phrase.Of("results.coins_won").With("coins", 2))));
    }

    /// <summary>
    /// A keyboard whose label for the Z key can be changed during a test. Null for any other key
    /// means that this layout has no label to offer.
    /// </summary>
    private sealed class Layout : IKeyLabels
    {
        public string Z { get; set; } = "Z";

        public string? LabelOf(Key key) => key == Key.Z ? Z : null;
    }

    // Texts written again are handed out from what was written last; a language switched or a
    // keyboard whose layout prints the key differently must still write them anew.
    [Fact]
    public void A_text_written_again_follows_the_language_and_the_keyboards_layout()
    {
        var layout = new Layout();
        // Every file but de.json gets the English text, which keeps the other tables free of
        // faults.
        var text = new GameText(TextTables.Load(file => file == "de.json" ? SoundGerman : English), Log.Silent(), Language.German, layout);
        var press = Phrase.Of("hint.press").With("key", PhraseValue.Of(Key.Z));

        // The same Phrase object is written each time, so a changed result can come from the
        // layout or the language but not from a new phrase.
        Assert.Equal("Drücke Z, um weiterzumachen", text.Write(press));
        layout.Z = "Y";
        Assert.Equal("Drücke Y, um weiterzumachen", text.Write(press));

        Assert.Equal("Spielen", text["menu.play"]);
        // The second read takes the repeated path, so that SetLanguage has a remembered text to
        // replace.
        Assert.Equal("Spielen", text["menu.play"]);
        text.SetLanguage(Language.English);
        Assert.Equal("Play", text["menu.play"]);
        // The layout still prints Y, so the new language and the changed label must both show.
        Assert.Equal("Press Y to continue", text.Write(press));
    }

    /// <summary>
    /// Builds a German GameText from the given de.json text, or from none when it is null. Other
    /// languages get a sound table, so a warning in the log comes from the German one.
    /// </summary>
    private static (GameText Text, MemoryLogSink Log) Speak(string? german)
    {
        var tables = TextTables.Load(file => file switch
        {
            "en.json" => English,
            "de.json" => german,
            _ => SoundGerman.Replace("Spielen", "Jugar"),
        });
        var sink = new MemoryLogSink();
        var log = Log.Silent();
        // The sink must be attached before GameText is built, or warnings about the loaded tables
        // would be missed.
        log.AddSink(sink);
        return (new GameText(tables, log, Language.German), sink);
    }

    // Log lines carry a time stamp and a level ahead of the message.
    private static string Message(string line) => line.Split(' ', 3)[2];
}
