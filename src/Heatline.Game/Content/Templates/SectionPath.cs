using System.Numerics;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The centre line of a section in its own space: a straight run along +z, or an arc that turns by
/// <see cref="TurnDegrees"/> (positive to the right, from +z towards +x) at a constant radius.
/// </summary>
public readonly record struct SectionPath(float Length, float TurnDegrees)
{
    /// <summary>Radius of the arc; infinite for a straight.</summary>
    public float Radius => TurnDegrees == 0f ? float.PositiveInfinity : Length / MathF.Abs(TurnDegrees * (MathF.PI / 180f));

    /// <summary>The point and heading (degrees, 0 along +z) at <paramref name="distance"/> along the path.</summary>
    public (Vector3 Position, float YawDegrees) Sample(float distance)
    {
        var s = Math.Clamp(distance, 0f, Length);
        if (TurnDegrees == 0f)
        {
            return (new Vector3(0f, 0f, s), 0f);
        }

        var sign = MathF.Sign(TurnDegrees);
        var radius = Radius;
        var angle = s / radius;
        var position = new Vector3(sign * radius * (1f - MathF.Cos(angle)), 0f, radius * MathF.Sin(angle));
        return (position, sign * angle * (180f / MathF.PI));
    }

    /// <summary>A point <paramref name="across"/> units to the right of the centre line at <paramref name="distance"/>.</summary>
    public Vector3 Offset(float distance, float across, float up = 0f)
    {
        var (position, yaw) = Sample(distance);
        var radians = yaw * (MathF.PI / 180f);
        var right = new Vector3(MathF.Cos(radians), 0f, -MathF.Sin(radians));
        return position + right * across + new Vector3(0f, up, 0f);
    }

    /// <summary>The exit point and heading.</summary>
    public (Vector3 Position, float YawDegrees) Exit => Sample(Length);
}
