using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>An axis-aligned box given by its lowest and highest corner.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the box's size on each axis.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The box's size on each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The smallest box that holds every point; an empty span gives a box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        return new Bounds(min, max);
    }

    /// <summary>
    /// The axis-aligned box that holds this box after <paramref name="matrix"/> (row vectors, as
    /// System.Numerics): each world extent is the sum of the local extents weighted by the
    /// absolute matrix entries, which is exact for the box's corners and needs no corner loop.
    /// </summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        var c = Vector3.Transform(Center, matrix);
        var e = Extents;
        var x = MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z;
        var y = MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z;
        var z = MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z;
        var extent = new Vector3(x, y, z);
        return new Bounds(c - extent, c + extent);
    }
}
