namespace Heatline.Engine.UI;

/// <summary>How a canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel at any screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions and grows with the screen.</summary>
    ScaleWithScreenSize,
}
