namespace Heatline.Engine.Rendering;

/// <summary>A glow drawn round the sun in the sky.</summary>
public sealed class LensFlare
{
    /// <summary>The glow's colour.</summary>
    public ColorRgba Color { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>How bright and wide the glow is; 1 is a soft halo.</summary>
    public float Brightness { get; set; } = 1f;
}
