using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Cameras;

/// <summary>The fog of one water volume, read by the race camera when it enters the volume.</summary>
public sealed class UnerWaterParamater : Component
{
    /// <summary>Fog colour just below the surface.</summary>
    public ColorRgba mainFogColor = new(0.1f, 0.45f, 0.55f);

    /// <summary>Fog colour at <see cref="maxFogDepth"/> and deeper.</summary>
    public ColorRgba deepFogColor = new(0.02f, 0.12f, 0.25f);

    /// <summary>Fog density; the camera applies a tenth of it.</summary>
    public float mainFogDensity = 1f;

    /// <summary>World units below the surface at which the fog reaches <see cref="deepFogColor"/>.</summary>
    public float maxFogDepth = 10f;
}
