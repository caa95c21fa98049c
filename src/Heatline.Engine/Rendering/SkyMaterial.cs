namespace Heatline.Engine.Rendering;

/// <summary>
/// A sky: a gradient dome from the ground colour below the horizon through the horizon colour to
/// the top colour overhead, with the sun's disc, or a texture wrapped round the dome (its u
/// around the horizon, its v from the zenith down) tinted by <see cref="Material.Color"/>.
/// </summary>
public sealed class SkyMaterial : Material
{
    /// <summary>Creates a gradient sky.</summary>
    public SkyMaterial(string name, ColorRgba top, ColorRgba horizon, ColorRgba ground)
        : base(name, ColorRgba.White)
    {
        TopColor = top;
        HorizonColor = horizon;
        GroundColor = ground;
        Unlit = true;
    }

    /// <summary>Colour straight overhead.</summary>
    public ColorRgba TopColor { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Colour at the horizon (fog, when on, takes the horizon over).</summary>
    public ColorRgba HorizonColor { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Colour below the horizon.</summary>
    public ColorRgba GroundColor { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Angular size of the sun's disc, 0 for none.</summary>
    public float SunSize { get; set { ThrowIfFrozen(); field = value; } } = 0.035f;

    /// <summary>How much of the sky above 30 degrees shows stars, 0 for none.</summary>
    public float StarDensity { get; set { ThrowIfFrozen(); field = value; } }

    /// <inheritdoc />
    public override Material Clone() =>
        CopyInto(new SkyMaterial(Name, TopColor, HorizonColor, GroundColor) { SunSize = SunSize, StarDensity = StarDensity, Color = Color });
}
