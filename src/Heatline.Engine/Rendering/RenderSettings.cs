namespace Heatline.Engine.Rendering;

/// <summary>
/// The world's lighting and atmosphere: the sun, the ambient light, the fog and the sky. Reached
/// through <see cref="RenderWorld.Settings"/>.
/// </summary>
public sealed class RenderSettings
{
    private float _fogDensity = 0.01f;

    /// <summary>The sun; when unset, the first enabled directional light is the sun.</summary>
    public Light? Sun { get; set; }

    /// <summary>Colour of the light that comes from all around (the ambient sky colour).</summary>
    public ColorRgba AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>Multiplier of <see cref="AmbientColor"/>.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Fog on or off.</summary>
    public bool Fog { get; set; }

    /// <summary>The fog's colour; the sky's horizon takes it while fog is on, so the distance melts into the sky.</summary>
    public ColorRgba FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Fog density for the exponential modes; negative values count as 0.</summary>
    public float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = float.IsFinite(value) ? MathF.Max(0f, value) : _fogDensity;
    }

    /// <summary>How fog thickens with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Distance at which linear fog starts.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance at which linear fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The sky, or <see langword="null"/> for a plain clear in the fog (or horizon) colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>How much of a surface's colour the fog leaves at <paramref name="distance"/>; 1 with fog off.</summary>
    public float FogVisibility(float distance) =>
        Fog ? FogMath.Visibility(FogMode, FogDensity, FogStartDistance, FogEndDistance, distance) : 1f;
}
