using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>A colour gradient over 0..1, blended linearly between its stops (given in rising order).</summary>
public sealed class UiGradient(params (float At, UiColor Color)[] stops)
{
    private readonly (float At, UiColor Color)[] _stops = stops;

    /// <summary>The colour at <paramref name="t"/>, clamped to the first and last stops.</summary>
    public UiColor Evaluate(float t)
    {
        if (_stops.Length == 0)
        {
            return UiColor.White;
        }

        if (!float.IsFinite(t) || t <= _stops[0].At)
        {
            return _stops[0].Color;
        }

        for (var i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].At)
            {
                var (a, b) = (_stops[i - 1], _stops[i]);
                var span = b.At - a.At;
                return span <= 0f ? b.Color : UiColor.Lerp(a.Color, b.Color, (t - a.At) / span);
            }
        }

        return _stops[^1].Color;
    }
}
