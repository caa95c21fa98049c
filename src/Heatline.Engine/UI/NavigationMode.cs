namespace Heatline.Engine.UI;

/// <summary>How a selectable finds its neighbour for the arrows and the d-pad.</summary>
public enum NavigationMode
{
    /// <summary>The nearest selectable in the pressed direction, by the rectangles' centres.</summary>
    Automatic,

    /// <summary>The neighbours named on the selectable; none means stay.</summary>
    Explicit,

    /// <summary>Navigation never leaves or reaches this selectable.</summary>
    None,
}
