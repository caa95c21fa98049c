namespace Heatline.Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear = 1,

    /// <summary>Visibility exp(-density × distance).</summary>
    Exponential = 2,

    /// <summary>Visibility exp(-(density × distance)²): clear near the camera, then closing in fast.</summary>
    ExponentialSquared = 3,
}
