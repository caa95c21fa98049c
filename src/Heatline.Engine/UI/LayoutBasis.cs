using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// Everything outside its elements that a canvas's layout depends on: the screen, the player's
/// interface scale, the text measurer, the language, and the shape of the world's trees (objects
/// switched on or off, moved, reordered, destroyed; components added or removed). A layout for
/// another basis than the last lays out every element.
/// </summary>
internal readonly record struct LayoutBasis(
    Vector2 Screen,
    float UserScale,
    ITextMeasurer? Measurer,
    IPhraseSource? Phrases,
    int PhraseVersion,
    long HierarchyVersion,
    long ComponentsVersion);
