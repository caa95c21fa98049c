namespace Heatline.Engine.Rendering;

/// <summary>
/// The fog formulas, as the renderer's shader applies them; the CPU uses them to skip objects the
/// fog hides completely. The start distance applies to linear fog only.
/// </summary>
public static class FogMath
{
    /// <summary>Below this visibility an object cannot be told from the fog in 8-bit colour.</summary>
    public const float HiddenVisibility = 1f / 512f;

    /// <summary>
    /// How much of a surface's own colour is left at <paramref name="distance"/>: 1 is clear air,
    /// 0 is all fog.
    /// </summary>
    public static float Visibility(FogMode mode, float density, float start, float end, float distance)
    {
        distance = MathF.Max(0f, distance);
        switch (mode)
        {
            case FogMode.Linear:
                if (end <= start)
                {
                    return distance < start ? 1f : 0f;
                }

                return Math.Clamp((end - distance) / (end - start), 0f, 1f);
            case FogMode.Exponential:
                return Math.Clamp(MathF.Exp(-MathF.Max(0f, density) * distance), 0f, 1f);
            case FogMode.ExponentialSquared:
                var x = MathF.Max(0f, density) * distance;
                return Math.Clamp(MathF.Exp(-x * x), 0f, 1f);
            default:
                return 1f;
        }
    }

    /// <summary>The distance beyond which the fog hides everything, or infinity when it never does.</summary>
    public static float HiddenBeyond(FogMode mode, float density, float start, float end)
    {
        switch (mode)
        {
            case FogMode.Linear:
                return MathF.Max(start, end);
            case FogMode.Exponential:
                return density > 0f ? -MathF.Log(HiddenVisibility) / density : float.PositiveInfinity;
            case FogMode.ExponentialSquared:
                return density > 0f ? MathF.Sqrt(-MathF.Log(HiddenVisibility)) / density : float.PositiveInfinity;
            default:
                return float.PositiveInfinity;
        }
    }
}
