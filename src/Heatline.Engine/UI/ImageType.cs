namespace Heatline.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders kept at their size, the middle stretched (a nine-slice panel).</summary>
    Sliced,

    /// <summary>Only a part of the rectangle drawn, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
