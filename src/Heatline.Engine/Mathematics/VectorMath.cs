using System.Numerics;

namespace Heatline.Engine.Mathematics;

/// <summary>
/// Vector and angle helpers in the game's convention: +z forward, +y up, angles in degrees, and a
/// positive turn about the vertical axis turns +z towards +x.
/// </summary>
public static class VectorMath
{
    /// <summary>Directions shorter than this count as no direction at all.</summary>
    public const float MinimumDirectionLength = 0.00001f;

    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is shorter than <see cref="MinimumDirectionLength"/>.</summary>
    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > MinimumDirectionLength && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    /// <summary>The yaw in degrees (-180 .. 180) that turns +z onto the horizontal part of <paramref name="direction"/>; 0 for a vertical or zero direction.</summary>
    public static float YawDegrees(Vector3 direction)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < MinimumDirectionLength * MinimumDirectionLength)
        {
            return 0f;
        }

        return MathF.Atan2(direction.X, direction.Z) * RadiansToDegrees;
    }

    /// <summary>The unsigned angle in degrees (0 .. 180) between two directions; 0 when either is a zero vector.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var a = NormalizeOrZero(from);
        var b = NormalizeOrZero(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * RadiansToDegrees;
    }

    /// <summary>
    /// The angle in degrees (-180 .. 180) from <paramref name="from"/> to <paramref name="to"/>,
    /// positive when the turn is a positive turn about <paramref name="axis"/> (for the up axis:
    /// from +z towards +x).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);

        // A positive turn about +y takes +z to +x, and +z cross +x is +y: the cross product's side is the sign.
        var sign = Vector3.Dot(axis, Vector3.Cross(from, to));
        return sign < 0f ? -angle : angle;
    }

    /// <summary>The shortest turn in degrees (-180 .. 180) from angle <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = (target - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        return MathF.Abs(difference) <= maxDelta ? target : current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var difference = target - current;
        var distance = difference.Length();
        return distance <= maxDistance || distance == 0f ? target : current + difference / distance * maxDistance;
    }
}
