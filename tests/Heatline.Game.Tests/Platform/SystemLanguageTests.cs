/*
 * Checks which language is picked from the locale variables, given as text and handed to
 * SystemLanguage through a lookup, so the real environment is never touched.
 */
using Heatline.Game.Platform;

namespace Heatline.Game.Tests.Platform;

public sealed class SystemLanguageTests
{
    // Variables as "NAME=value;NAME=value"; the chosen language is what the game is told.
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de_DE.UTF-8")]
    [InlineData("LANG=en_US.UTF-8;LC_MESSAGES=es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData("LANG=en_US.UTF-8;LC_MESSAGES=es_ES.UTF-8;LC_ALL=de_AT.UTF-8", "de_AT.UTF-8")]
    [InlineData("LANG=fr_FR.UTF-8;LANGUAGE=fr:de:en", "de")]
    [InlineData("LANG=fr_FR.UTF-8;LANGUAGE=fr:it", "fr")]
    [InlineData("LANG=C;LANGUAGE=de", null)]
    [InlineData("LANG=C.UTF-8", null)]
    [InlineData("", null)]
    public void The_first_language_the_system_names_with_a_table_is_chosen(string variables, string? expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var set = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);

        // LC_ALL beats LC_MESSAGES, which beats LANG. A LANGUAGE list goes first unless LANG is C:
        // "fr:de:en" gives "de", the first with a table, while "fr:it" has none and gives its
        // first entry.
        Assert.Equal(expected, SystemLanguage.Choose(SystemLanguage.Candidates(name => set.GetValueOrDefault(name))));
    }
}
