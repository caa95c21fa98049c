using System.Numerics;
using Heatline.Engine.Scenes;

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
    long ComponentsVersion)
{
    /// <summary>The basis of a layout of <paramref name="world"/>'s canvases now; a scale that is not a positive number reads as 1.</summary>
    public static LayoutBasis Of(World world, Vector2 screen, ITextMeasurer measurer, float userScale)
    {
        var phrases = world.GetService<IPhraseSource>();
        return new LayoutBasis(
            screen, float.IsFinite(userScale) && userScale > 0f ? userScale : 1f, measurer, phrases, phrases?.Version ?? 0,
            world.HierarchyVersion, world.ComponentsVersion);
    }
}
