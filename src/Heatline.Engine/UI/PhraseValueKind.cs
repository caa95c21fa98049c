namespace Heatline.Engine.UI;

/// <summary>What a phrase's argument holds, and so how the language writes it.</summary>
public enum PhraseValueKind
{
    /// <summary>A whole number, written with the language's digit grouping; plurals and ordinals choose by it.</summary>
    Integer,

    /// <summary>A number with a fixed count of decimals, written with the language's decimal mark.</summary>
    Number,

    /// <summary>A span of time in seconds, written as minutes, seconds and hundredths in the language's way.</summary>
    Seconds,

    /// <summary>A span of time in whole seconds, written as hours, minutes and seconds.</summary>
    Clock,

    /// <summary>A text that is shown as it is: a name, or a key's name as the keyboard reports it.</summary>
    Verbatim,

    /// <summary>Another text of the table, by its key, in the same language.</summary>
    Key,

    /// <summary>A key of the keyboard, named as the player's layout prints it where the platform tells.</summary>
    InputKey,

    /// <summary>Another phrase with arguments of its own ("W or Up arrow" inside "Press ... to jump").</summary>
    Phrase,
}
