/*
 * Checks the words the game shows for keys and gamepad buttons. One test writes each enum value
 * through a GameText per language and reads the verdict from both the text and a shared log. The
 * other compares single names, with the nested Labels playing a keyboard layout that relabels one
 * key.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Languages;
using Heatline.Game.Platform;

namespace Heatline.Game.Tests.Controls;

public sealed class KeyNamesTests
{
    // Every key and button, named alone and on a key cap, is a text of every table: none shows a key of the table.
    [Fact]
    public void Every_key_and_button_has_its_words_in_every_language()
    {
        var sink = new MemoryLogSink();
        var log = Log.Silent();
        log.AddSink(sink);
        foreach (var language in Language.All)
        {
            var text = new GameText(TextTables.Shipped, log, language);
            foreach (var key in Enum.GetValues<Key>())
            {
                Assert.False(string.IsNullOrWhiteSpace(text.Write(KeyNames.Alone(key))));
                Assert.False(string.IsNullOrWhiteSpace(text.Write(KeyNames.Cap(key))));
            }

            foreach (var button in Enum.GetValues<GamepadButtons>())
            {
                Assert.False(string.IsNullOrWhiteSpace(text.Write(KeyNames.Alone(button))));
                Assert.False(string.IsNullOrWhiteSpace(text.Write(KeyNames.Cap(button))));
            }
        }

        // A non-blank check alone would pass a fallback text. The log is shared by the GameText of
        // each language, so a warning from any of them fails here.
        Assert.Empty(sink.At(LogLevel.Warning));
    }

    /// <summary>
    /// A layout label wins over the language's word: German Z labelled "Y" reads "Y". A null or
    /// empty label leaves the language's own name, so W with "" stays "W".
    /// </summary>
    [Theory]
    [InlineData("en", Key.Space, null, "Space")]
    [InlineData("de", Key.Space, null, "Leertaste")]
    [InlineData("es", Key.Up, null, "Flecha arriba")]
    [InlineData("en", Key.Digit2, null, "2")]
    [InlineData("en", Key.F11, null, "F11")]
    [InlineData("de", Key.Z, "Y", "Y")]
    [InlineData("en", Key.Q, "A", "A")]
    [InlineData("en", Key.W, "", "W")]
    public void A_key_is_named_by_the_language_and_where_the_layout_says_by_its_label(string code, Key key, string? label, string expected)
    {
        var text = new GameText(TextTables.Shipped, Log.Silent(), Language.Find(code), new Labels(key, label));

        Assert.Equal(expected, text.Write(KeyNames.Alone(key)));

        // The same name inside a sentence.
        var refusal = text.Write(Phrase.Of("controls.refusal.taken").With("key", KeyNames.Of(key)).With("action", ControlBindings.Label(ControlAction.Jump)));
        // The added space pins where the name ends: without it an expected "A" would also accept a
        // sentence starting with a longer word.
        Assert.StartsWith(expected + " ", refusal, StringComparison.Ordinal);
    }

    private sealed class Labels(Key key, string? label) : IKeyLabels
    {
        public string? LabelOf(Key asked) => asked == key ? label : null;
    }
}
