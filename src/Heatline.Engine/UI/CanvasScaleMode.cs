namespace Heatline.Engine.UI;

/// <summary>How a canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel at any screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions and grows with the screen.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The canvas grows with the screen but never shows less than the reference resolution in
    /// either direction: a screen wider or narrower than the reference gains room on its long side,
    /// so a layout made for the reference fits whole on any shape of screen.
    /// </summary>
    Expand,
}
