/*
 * Checks how a Text keeps a phrase and has it written through the world's IPhraseSource. Each test
 * registers the nested Words as that source, shows a phrase and compares the resulting string.
 * Words puts its language in front of the key and raises Version when the language is set, so a
 * fresh write can be told from a stale one, and its Writes count exposes needless work.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class TextPhraseTests
{
    [Fact]
    public void A_phrase_is_written_again_when_the_language_changes_and_a_literal_lets_it_go()
    {
        var ui = new UiFixture();
        var words = ui.World.AddService(new Words());
        ui.World.AddServiceAs<IPhraseSource>(words);
        var text = ui.Add(ui.Box("Label", 0f, 0f, 400f, 40f, image: false), new Text());

        text.Show(Phrase.Of("menu.play").With("coins", 3));
        Assert.Equal("en:menu.play(3)", text.Value);

        words.Language = "de";
        ui.Step();
        Assert.Equal("de:menu.play(3)", text.Value);
        Assert.Equal("de:menu.play(3)".Length, text.Lines[0].Length);

        text.Value = "42";
        // A text still tied to the phrase would turn into "es:menu.play(3)" in the next step, so
        // this proves that assigning Value cut the tie.
        words.Language = "es";
        ui.Step();
        Assert.Equal("42", text.Value);
        Assert.False(text.ShowsPhrase);
    }

    [Fact]
    public void The_same_phrase_every_frame_is_written_once()
    {
        var ui = new UiFixture();
        var words = ui.World.AddService(new Words());
        ui.World.AddServiceAs<IPhraseSource>(words);
        var text = ui.Add(ui.Box("Label", 0f, 0f, 400f, 40f, image: false), new Text());

        for (var frame = 0; frame < 5; frame++)
        {
            text.Show(Phrase.Of("hud.place").With("place", 2));
            ui.Step();
        }

        text.Show(Phrase.Of("hud.place").With("place", 1));
        ui.Step();

        // The five equal phrases cost one write together and the change from place 2 to place 1
        // costs the second.
        Assert.Equal(2, words.Writes);
        Assert.Equal("en:hud.place(1)", text.Value);
    }

    [Fact]
    public void A_text_built_before_it_joins_a_world_writes_its_phrase_on_first_use()
    {
        var world = new World();
        world.AddServiceAs<IPhraseSource>(world.AddService(new Words()));
        var text = new Text();
        // The text has no world here and so no phrase source; it must hold the phrase until Value
        // is read after joining.
        text.Show(Phrase.Of("menu.quit"));

        world.CreateObject("Label").AddComponent(text);

        Assert.Equal("en:menu.quit", text.Value);
    }

    private sealed class Words : IPhraseSource
    {
        private string _language = "en";

        public string Language
        {
            get => _language;
            set
            {
                _language = value;
                Version++;
            }
        }

        public int Version { get; private set; }

        public int Writes { get; private set; }

        public string Write(in Phrase phrase)
        {
            Writes++;
            return phrase.Count == 0 ? $"{_language}:{phrase.Key}" : $"{_language}:{phrase.Key}({phrase.ValueAt(0).Integer})";
        }
    }
}
