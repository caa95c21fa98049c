using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Game.WorldMap;

/// <summary>
/// The globe's sphere with its land and sea as separate regions: sub-mesh 0 the sea, 1 the land,
/// 2 the ice at the poles, so that each takes a material of its own. Where land lies is a fixed
/// sum of waves over the sphere, the same on every run.
/// </summary>
public static class GlobeMesh
{
    public const int Sea = 0;
    public const int Land = 1;
    public const int Ice = 2;

    /// <summary>Builds the sphere of <paramref name="radius"/> from <paramref name="segments"/> slices and <paramref name="rings"/> bands.</summary>
    public static Mesh Build(float radius, int segments = 96, int rings = 48)
    {
        var positions = new Vector3[(segments + 1) * (rings + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r <= rings; r++)
        {
            var latitude = MathF.PI * r / rings - MathF.PI / 2f;
            for (var s = 0; s <= segments; s++)
            {
                var longitude = 2f * MathF.PI * s / segments;
                var n = Direction(latitude, longitude);
                var i = r * (segments + 1) + s;
                positions[i] = n * radius;
                normals[i] = n;
                uvs[i] = new Vector2((float)s / segments, (float)r / rings);
            }
        }

        var regions = new[] { new List<int>(), new List<int>(), new List<int>() };
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i0 = r * (segments + 1) + s;
                var i1 = i0 + 1;
                var i2 = i0 + segments + 1;
                var i3 = i2 + 1;
                var centre = Vector3.Normalize(normals[i0] + normals[i1] + normals[i2] + normals[i3]);
                var list = regions[RegionOf(centre)];
                list.AddRange([i0, i2, i1, i1, i2, i3]);
            }
        }

        var indices = new int[regions[0].Count + regions[1].Count + regions[2].Count];
        var subMeshes = new SubMesh[3];
        var start = 0;
        for (var k = 0; k < 3; k++)
        {
            regions[k].CopyTo(indices, start);
            subMeshes[k] = new SubMesh(start, regions[k].Count);
            start += regions[k].Count;
        }

        return new Mesh("Globe", positions, normals, uvs, indices, subMeshes);
    }

    /// <summary>The unit direction at <paramref name="latitude"/> and <paramref name="longitude"/> (radians).</summary>
    public static Vector3 Direction(float latitude, float longitude) =>
        new(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));

    /// <summary>Which region the unit direction <paramref name="n"/> falls in.</summary>
    public static int RegionOf(Vector3 n)
    {
        if (MathF.Abs(n.Y) > 0.93f)
        {
            return Ice;
        }

        var latitude = MathF.Asin(Math.Clamp(n.Y, -1f, 1f));
        var longitude = MathF.Atan2(n.X, n.Z);
        var f = MathF.Sin(3f * longitude + 1.3f) * MathF.Cos(2.2f * latitude)
            + 0.55f * MathF.Sin(5f * longitude - 2.1f * latitude + 0.7f)
            + 0.35f * MathF.Cos(7f * latitude + 2f * longitude);
        return f > 0.55f ? Land : Sea;
    }
}
