using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The ground on both sides of a straight section out to the horizon: a lawn strip by the
/// course, the island's ground beyond it, and on an island by the sea a beach and then the sea.
/// </summary>
internal static class IslandGround
{
    /// <summary>Width of the lawn strip along the course's edge.</summary>
    public const float LawnWidth = 10f;

    /// <summary>How far the beach reaches from the course's edge on an island by the sea.</summary>
    public const float BeachWidth = 60f;

    /// <summary>
    /// Lays the ground beside a straight of <paramref name="length"/> along +z whose edges are
    /// <paramref name="half"/> either side of its middle, at <paramref name="height"/>.
    /// </summary>
    public static void Beside(World world, Transform parent, CourseTheme theme, float half, float length, float height, bool lawn = true)
    {
        var verge = CourseLook.Themed(theme, "Verge", theme.Verge);
        var lawnLook = CourseLook.Themed(theme, "Lawn", theme.Lawn);
        var reach = theme.BySea ? BeachWidth : CourseLook.GroundReach;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Strip(world, parent, side < 0f ? "VergeLeft" : "VergeRight", verge, side, half, reach, length, height - 0.05f);
            if (lawn)
            {
                Strip(world, parent, "Lawn", lawnLook, side, half, LawnWidth, length, height - 0.03f);
            }

            if (theme.BySea)
            {
                Strip(world, parent, "Sea", Sea(theme), side, half + BeachWidth, CourseLook.GroundReach - BeachWidth, length, height - 0.6f);
                Strip(world, parent, "Shore", CourseLook.Themed(theme, "Shore", ColorRgba.Lerp(theme.Verge, ColorRgba.White, 0.5f)), side, half + BeachWidth - 1.5f, 3f, length, height - 0.04f);
            }
        }
    }

    /// <summary>The island's sea: its water colour made solid, with the water's glints.</summary>
    public static Material Sea(CourseTheme theme) => CourseLook.Themed(theme, "Sea", ColorRgba.Lerp(theme.Water.WithAlpha(1f), ColorRgba.FromBytes(20, 120, 160), 0.25f), finish: static sea =>
    {
        sea.WaveHeight = 0.05f;
        sea.TextureScroll = new Vector2(0.01f, 0.02f);
    });

    private static void Strip(World world, Transform parent, string name, Material material, float side, float from, float width, float length, float height) =>
        CourseLook.Visual(world, parent, name, CourseLook.UnitPlane, material, new Vector3(side * (from + width / 2f), height, length / 2f), new Vector3(width, 1f, length));
}
