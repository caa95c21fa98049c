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
        if (MathF.Abs(n.Y) > IceFrom)
        {
            return Ice;
        }

        return LandField(n) > Coast ? Land : Sea;
    }

    // Small caps: a wide one, seen edge-on in the shade at the globe's foot, read as a grey plate.
    private const float IceFrom = 0.98f;
    private const float Coast = 0.55f;

    /// <summary>The height of the land under the direction <paramref name="n"/>: land above <see cref="Coast"/>.</summary>
    public static float LandField(Vector3 n)
    {
        var latitude = MathF.Asin(Math.Clamp(n.Y, -1f, 1f));
        var longitude = MathF.Atan2(n.X, n.Z);
        return MathF.Sin(3f * longitude + 1.3f) * MathF.Cos(2.2f * latitude)
            + 0.55f * MathF.Sin(5f * longitude - 2.1f * latitude + 0.7f)
            + 0.35f * MathF.Cos(7f * latitude + 2f * longitude);
    }

    /// <summary>
    /// The globe's colours as a map round the sphere (columns by longitude, rows by latitude, as
    /// the sphere's texture coordinates run), so that coasts are smooth curves where the regions
    /// of the mesh step from facet to facet: shallow turquoise along the coasts fading to deep
    /// sea, a sandy beach, greener land inland, and ice at the poles. Each pixel is the mean of
    /// four samples, which smooths the coastline's edge.
    /// </summary>
    public static ProceduralTexture BuildTexture(int width = 1024, int height = 512)
    {
        var texture = new ProceduralTexture("GlobeMap", width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = new Vector4();
                for (var k = 0; k < 4; k++)
                {
                    var u = (x + 0.25f + 0.5f * (k % 2)) / width;
                    var v = (y + 0.25f + 0.5f * (k / 2)) / height;
                    sum += ColourAt(Direction(MathF.PI * v - MathF.PI / 2f, 2f * MathF.PI * u));
                }

                sum /= 4f;
                texture.SetPixel(x, y, new ColorRgba(sum.X, sum.Y, sum.Z, 1f));
            }
        }

        return texture.Freeze();
    }

    private static readonly Vector4 DeepSea = new(0.07f, 0.36f, 0.66f, 1f);
    private static readonly Vector4 ShallowSea = new(0.2f, 0.7f, 0.82f, 1f);
    private static readonly Vector4 Beach = new(0.93f, 0.86f, 0.62f, 1f);
    private static readonly Vector4 Lowland = new(0.42f, 0.76f, 0.36f, 1f);
    private static readonly Vector4 Upland = new(0.24f, 0.56f, 0.28f, 1f);
    private static readonly Vector4 Snow = new(0.95f, 0.97f, 1f, 1f);

    private static Vector4 ColourAt(Vector3 n)
    {
        var f = LandField(n);
        Vector4 colour;
        if (f <= Coast)
        {
            colour = Vector4.Lerp(ShallowSea, DeepSea, Math.Clamp((Coast - f) / 0.45f, 0f, 1f));
        }
        else if (f < Coast + 0.06f)
        {
            colour = Beach;
        }
        else
        {
            colour = Vector4.Lerp(Lowland, Upland, Math.Clamp((f - Coast - 0.06f) / 0.6f, 0f, 1f));
        }

        // The ice caps' edge softened over a few degrees.
        var ice = Math.Clamp((MathF.Abs(n.Y) - IceFrom + 0.015f) / 0.03f, 0f, 1f);
        return Vector4.Lerp(colour, Snow, ice);
    }
}
