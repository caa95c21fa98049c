namespace Heatline.Engine.UI;

/// <summary>The direction in which a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or back with the origin on the right).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (or down with the origin at the top).</summary>
    Vertical,

    /// <summary>A full turn about the centre, starting at the top.</summary>
    Radial360,
}
