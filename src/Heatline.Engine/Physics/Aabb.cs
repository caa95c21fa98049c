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
}
