using Heatline.Engine.Rendering;

namespace Heatline.Desktop.Rendering;

/// <summary>What a surface's program has to do beyond a plain lit colour; each set is a program of its own.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,

    /// <summary>Samples the material's texture (tiled, scrolling); without it the colour is the albedo.</summary>
    Textured = 1,

    /// <summary>Swells in the vertices, ripples, a mirrored sky and the sun's glint on the pixels.</summary>
    Water = 2,

    /// <summary>Moving light on a pool floor.</summary>
    Caustics = 4,

    /// <summary>Each copy hops in a rhythm of its own (a cheering crowd).</summary>
    Bob = 8,

    /// <summary>The colour as it is, not lit by sun and ambient.</summary>
    Unlit = 16,

    All = Textured | Water | Caustics | Bob | Unlit,
}

internal static class SurfaceFeaturesOf
{
    /// <summary>The features <paramref name="material"/> uses; caustics only where the quality level allows them.</summary>
    public static SurfaceFeatures Material(Heatline.Engine.Rendering.Material material, bool allowCaustics)
    {
        var features = SurfaceFeatures.None;
        if (material.Texture is not null)
        {
            features |= SurfaceFeatures.Textured;
        }

        if (material.WaveHeight > 0f)
        {
            features |= SurfaceFeatures.Water;
        }

        if (allowCaustics && material.Caustics > 0f)
        {
            features |= SurfaceFeatures.Caustics;
        }

        if (material.Bob > 0f)
        {
            features |= SurfaceFeatures.Bob;
        }

        if (material.Unlit)
        {
            features |= SurfaceFeatures.Unlit;
        }

        return features;
    }

    /// <summary>The fog the lit programs are compiled for: 0 for none, else the <see cref="FogMode"/>'s number.</summary>
    public static int Fog(RenderSettings settings) => settings.Fog ? (int)settings.FogMode : 0;
}

/// <summary>What the sky's program has to draw beyond its gradient; each set is a program of its own.</summary>
[Flags]
internal enum SkyFeatures
{
    None = 0,

    /// <summary>A picture of the sky wrapped round the dome in place of the gradient.</summary>
    Textured = 1,

    /// <summary>Stars over the gradient.</summary>
    Stars = 2,

    /// <summary>The sun's disc.</summary>
    Sun = 4,

    /// <summary>The horizon melting into the fog, and fog below it.</summary>
    Fog = 8,

    All = Textured | Stars | Sun | Fog,
}
