namespace Heatline.Engine.UI;

/// <summary>
/// Writes phrases out in the player's language. A world system of the game implements it; a
/// <see cref="Text"/> showing a phrase finds it in its world and writes its phrase again whenever
/// <see cref="Version"/> moves on (the language changed), so every open screen follows at once.
/// </summary>
public interface IPhraseSource
{
    /// <summary>Moves on whenever the same phrase may now read differently.</summary>
    int Version { get; }

    /// <summary>The phrase in the current language.</summary>
    string Write(in Phrase phrase);
}
