namespace Heatline.Engine.UI;

/// <summary>Turns a <see cref="TextAnchor"/> into fractions along each axis.</summary>
public static class TextAnchors
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float Vertical(TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
