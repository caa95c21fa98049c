using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// A collider's shape in world space, worked out once whenever its pose or size changes. Boxes
/// are a centre, a rotation and half extents; round shapes are a core segment and a radius.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Centre;
    public Quaternion Rotation;
    public Quaternion InverseRotation;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Aabb Bounds;
    public bool Valid;

    /// <summary>True for an unturned box, which lets the tests skip turning points into its space.</summary>
    public bool AxisAligned;

    public static WorldShape Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Centre = centre,
            Rotation = rotation,
            InverseRotation = Quaternion.Conjugate(rotation),
            HalfExtents = halfExtents,
            AxisAligned = MathF.Abs(rotation.W) >= 0.9999999f,
        };

        // The world box around a turned box: each world axis gathers the turned half extents.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        shape.Bounds = new Aabb(centre - extent, centre + extent);
        shape.Valid = IsFinite(shape.Bounds.Min) && IsFinite(shape.Bounds.Max) && halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f;
        return shape;
    }

    /// <summary>A world point in the box's own space.</summary>
    public readonly Vector3 ToLocal(Vector3 point) => AxisAligned ? point - Centre : Vector3.Transform(point - Centre, InverseRotation);

    /// <summary>A world direction in the box's own space.</summary>
    public readonly Vector3 DirectionToLocal(Vector3 direction) => AxisAligned ? direction : Vector3.Transform(direction, InverseRotation);

    /// <summary>A direction in the box's own space turned into world space.</summary>
    public readonly Vector3 DirectionToWorld(Vector3 direction) => AxisAligned ? direction : Vector3.Transform(direction, Rotation);

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Centre = (p0 + p1) * 0.5f,
            Rotation = Quaternion.Identity,
            InverseRotation = Quaternion.Identity,
            P0 = p0,
            P1 = p1,
            Radius = radius,
        };
        var r = new Vector3(radius);
        shape.Bounds = new Aabb(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        shape.Valid = IsFinite(shape.Bounds.Min) && IsFinite(shape.Bounds.Max) && radius >= 0f;
        return shape;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
