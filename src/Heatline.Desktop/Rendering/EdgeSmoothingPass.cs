namespace Heatline.Desktop.Rendering;

/// <summary>The filter's programs: one pass for a picture of another size, or the two passes at the window's size.</summary>
internal enum EdgeSmoothingPass
{
    /// <summary>The whole filter in one pass, its taps filtered: the picture is scaled to the window.</summary>
    Scaled,

    /// <summary>At the window's size: copies every pixel and marks the edges' pixels in the depth buffer.</summary>
    Mark,

    /// <summary>At the window's size: smooths the marked pixels.</summary>
    Edges,
}
