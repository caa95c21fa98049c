/*
 * Builds two name-keyed tables, one of sky materials and one of lens flares, freezing each entry
 * once its values are set. Create sends its colours through Add, while CreateFlares fills its
 * table directly. Nothing is cached, so each call makes new objects and sharing them means keeping
 * the result.
 */
using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Templates;

/// <summary>The sky domes and sun glows: one per time of day, the race default and the menus' sky; frozen, since every world shares them.</summary>
public static class CourseSkies
{
    public static Dictionary<string, Material> Create()
    {
        var skies = new Dictionary<string, Material>(StringComparer.Ordinal);
        // The seven literals down to NightSky must match CourseTemplateNames.LevelSkies exactly,
        // since keys compare by ordinal, case included.
        Add(skies, "DawnSky", new(0.36f, 0.42f, 0.66f), new(0.96f, 0.72f, 0.62f), new(0.45f, 0.40f, 0.42f));
        Add(skies, "MorningSky", new(0.34f, 0.58f, 0.90f), new(0.86f, 0.90f, 0.94f), new(0.45f, 0.50f, 0.48f));
        Add(skies, "NoonSky", new(0.22f, 0.52f, 0.92f), new(0.80f, 0.88f, 0.96f), new(0.45f, 0.52f, 0.50f));
        Add(skies, "AfternoonSky", new(0.30f, 0.52f, 0.84f), new(0.92f, 0.86f, 0.78f), new(0.48f, 0.46f, 0.42f));
        Add(skies, "SunsetSky", new(0.34f, 0.28f, 0.58f), new(0.98f, 0.62f, 0.42f), new(0.40f, 0.30f, 0.30f));
        Add(skies, "DuskSky", new(0.14f, 0.12f, 0.32f), new(0.46f, 0.36f, 0.58f), new(0.20f, 0.18f, 0.26f));
        Add(skies, "NightSky", new(0.02f, 0.03f, 0.10f), new(0.10f, 0.13f, 0.26f), new(0.05f, 0.06f, 0.10f), stars: 0.6f);
        // Repeats NoonSky's three colours in a separate material, so retinting one leaves the
        // other unchanged.
        Add(skies, CourseTemplateNames.DefaultSky, new(0.22f, 0.52f, 0.92f), new(0.80f, 0.88f, 0.96f), new(0.45f, 0.52f, 0.50f));
        Add(skies, CourseTemplateNames.MenuSky, new(0.42f, 0.56f, 0.92f), new(0.98f, 0.84f, 0.80f), new(0.60f, 0.55f, 0.62f));
        return skies;
    }

    public static Dictionary<string, LensFlare> CreateFlares() => new(StringComparer.Ordinal)
    {
        [CourseTemplateNames.SunFlare] = new LensFlare { Color = new ColorRgba(1f, 0.93f, 0.78f), Brightness = 1f }.Freeze(),
        [CourseTemplateNames.MoonGlow] = new LensFlare { Color = new ColorRgba(0.75f, 0.82f, 1f), Brightness = 0.45f }.Freeze(),
    };

    /// <summary>
    /// A repeated name throws here instead of replacing the earlier sky. Density stays 0 unless
    /// passed, as NightSky does with 0.6.
    /// </summary>
    private static void Add(Dictionary<string, Material> skies, string name, ColorRgba top, ColorRgba horizon, ColorRgba ground, float stars = 0f) =>
        skies.Add(name, new SkyMaterial(name, top, horizon, ground) { StarDensity = stars }.Freeze());
}
