/*
 * Checks the shipped font file against the characters the game's languages need, by asking
 * FontCoverage.Covered which of the requested code points have a glyph. The tests share one copy
 * of the font's bytes, read from the test output folder. One looks at the whole character set, one
 * at the texts really shipped, and one at truncated font data.
 */
using Heatline.Desktop.Window;
using Heatline.Engine.UI;
using Heatline.Game.Languages;

namespace Heatline.Desktop.Tests.UI;

public sealed class FontCoverageTests
{
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, FontAsset.RelativePath));

    [Fact]
    public void The_font_draws_latin_1_and_latin_extended_a_but_the_long_s()
    {
        var covered = FontCoverage.Covered(Font, Language.Characters());

        var missing = Language.Characters().Where(c => !covered.Contains(c)).Select(c => $"U+{c:X4}").ToArray();

        // The long s (U+017F) is the one letter of the two blocks the face lacks; it draws as a box.
        Assert.Equal(["U+017F"], missing);
        // This code point lies outside the languages' set, so asking for it shows that Covered
        // filters the request and does not echo it.
        Assert.DoesNotContain(0x5B57, FontCoverage.Covered(Font, [0x5B57]));
    }

    [Fact]
    public void Every_character_of_every_language_table_has_a_glyph()
    {
        var covered = FontCoverage.Covered(Font, Language.Characters());
        var tables = TextTables.Shipped;

        // Gaps are gathered before asserting, so one failure lists them all; a character repeated
        // under one key appears once.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in Language.All)
        {
            foreach (var key in tables[language].Keys)
            {
                tables[language].TryGet(key, out var message);
                foreach (var c in message.Source)
                {
                    if (!char.IsControl(c) && !covered.Contains(c))
                    {
                        missing.Add($"{TextTables.FileName(language)} \"{key}\": U+{(int)c:X4}");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(400)]
    public void A_cut_short_font_is_an_error_the_loader_can_catch(int length)
    {
        var cut = Font.AsSpan(0, length).ToArray();

        var error = Record.Exception(() => FontCoverage.Covered(cut, Language.Characters()));

        // If nothing is thrown, error is null and matches neither type, so that fails too.
        Assert.True(error is InvalidDataException or ArgumentOutOfRangeException, error?.GetType().Name);
    }
}
