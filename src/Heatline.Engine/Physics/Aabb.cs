using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>An axis-aligned box in world space, for the broad phase.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public static Aabb Around(Vector3 centre, float radius) => new(centre - new Vector3(radius), centre + new Vector3(radius));

    public Aabb Union(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>True when a ray along unit direction <paramref name="d"/> leaves the box alone within <paramref name="length"/>.</summary>
    public bool RayMisses(Vector3 origin, Vector3 d, float length)
    {
        var enter = 0f;
        var leave = length;
        return !ClipSlab(origin.X, d.X, Min.X, Max.X, ref enter, ref leave) ||
               !ClipSlab(origin.Y, d.Y, Min.Y, Max.Y, ref enter, ref leave) ||
               !ClipSlab(origin.Z, d.Z, Min.Z, Max.Z, ref enter, ref leave);
    }

    /// <summary>
    /// Narrows the ray's stretch [<paramref name="enter"/>, <paramref name="leave"/>] to where it
    /// lies between <paramref name="min"/> and <paramref name="max"/> on one axis; false once
    /// nothing is left.
    /// </summary>
    public static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
