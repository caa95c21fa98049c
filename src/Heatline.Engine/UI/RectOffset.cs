namespace Heatline.Engine.UI;

/// <summary>Margins inside a layout group, in whole canvas units.</summary>
public sealed class RectOffset
{
    /// <summary>Creates margins.</summary>
    public RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>The left margin.</summary>
    public int Left { get; set; }

    /// <summary>The right margin.</summary>
    public int Right { get; set; }

    /// <summary>The top margin.</summary>
    public int Top { get; set; }

    /// <summary>The bottom margin.</summary>
    public int Bottom { get; set; }

    /// <summary>Left plus right.</summary>
    public int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => Top + Bottom;
}
