using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Rendering;

/// <summary>
/// A light; the game has one, the sun, a directional light that shines along its object's
/// forward axis (Euler x 90 points it straight down: midday).
/// </summary>
public sealed class Light : Component
{
    /// <summary>The kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Multiplier of <see cref="Color"/>; 0 switches the light's contribution off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>A glow drawn round the sun in the sky, or <see langword="null"/>.</summary>
    public LensFlare? Flare { get; set; }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected override void OnEnabled() => RenderWorld.Of(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderWorld.Of(World).Unregister(this);
}
