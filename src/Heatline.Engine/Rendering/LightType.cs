namespace Heatline.Engine.Rendering;

/// <summary>Kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel light from far away, along the light's forward axis: the sun.</summary>
    Directional = 0,
}
