namespace Heatline.Game.Languages;

/// <summary>The plural and ordinal categories a language sorts numbers into.</summary>
public enum PluralCategory
{
    /// <summary>Zero, in languages that give it a form of its own.</summary>
    Zero,

    /// <summary>One (English "1 coin", "1st").</summary>
    One,

    /// <summary>Two (English "2nd").</summary>
    Two,

    /// <summary>A few (English "3rd").</summary>
    Few,

    /// <summary>Many (Spanish whole millions: "1.000.000 de monedas").</summary>
    Many,

    /// <summary>Every other number; every plural must give this form.</summary>
    Other,
}
