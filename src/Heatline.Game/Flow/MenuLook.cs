/*
 * Copies a world's render settings and the state of its sun light into one object, and writes them
 * back on request. Take has to run while the menus' look is still in force, because Apply restores
 * whatever Take saw. The scene flow takes the copy when it is created and applies it once the
 * start menu has loaded.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Flow;

/// <summary>
/// The light, fog and sky the root scene gives the menus. A race replaces them with its level's;
/// the way back to the menus puts these back, so the showcase is never seen in a night race's fog.
/// </summary>
internal sealed class MenuLook
{
    private ColorRgba _ambient;
    private float _ambientIntensity;
    private bool _fog;
    private ColorRgba _fogColor;
    private float _fogDensity;
    private FogMode _fogMode;
    private float _fogStart;
    private Material? _sky;
    /// <summary>
    /// Held by reference, so changes a race makes to this same light show through it; the sun
    /// fields below keep the earlier values apart.
    /// </summary>
    private Light? _sun;
    private Quaternion _sunRotation;
    private ColorRgba _sunColor;
    private float _sunIntensity;
    private LensFlare? _flare;

    public static MenuLook Take(World world)
    {
        var settings = RenderWorld.Of(world).Settings;
        var look = new MenuLook
        {
            _ambient = settings.AmbientColor,
            _ambientIntensity = settings.AmbientIntensity,
            _fog = settings.Fog,
            _fogColor = settings.FogColor,
            _fogDensity = settings.FogDensity,
            _fogMode = settings.FogMode,
            _fogStart = settings.FogStartDistance,
            _sky = settings.Skybox,
            _sun = settings.Sun,
        };
        if (look._sun is { } sun)
        {
            look._sunRotation = sun.Transform.Rotation;
            look._sunColor = sun.Color;
            look._sunIntensity = sun.Intensity;
            look._flare = sun.Flare;
        }

        return look;
    }

    public void Apply(World world)
    {
        var settings = RenderWorld.Of(world).Settings;
        settings.AmbientColor = _ambient;
        settings.AmbientIntensity = _ambientIntensity;
        settings.Fog = _fog;
        settings.FogColor = _fogColor;
        settings.FogDensity = _fogDensity;
        settings.FogMode = _fogMode;
        settings.FogStartDistance = _fogStart;
        // The start menu routine overwrites this sky straight afterwards when the hub has an
        // UnverseSkybox.
        settings.Skybox = _sky;
        settings.Sun = _sun;
        // Without a sun, or with one destroyed since Take, only the settings above are restored.
        if (_sun is { IsDestroyed: false } sun)
        {
            sun.Transform.Rotation = _sunRotation;
            sun.Color = _sunColor;
            sun.Intensity = _sunIntensity;
            sun.Flare = _flare;
        }
    }
}
