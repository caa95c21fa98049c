using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// The meshes the game makes in code. Every shape is centred on its own origin unless it says
/// otherwise, +z is forward, +x right and +y up; sizes are in world units.
/// </summary>
public static class ProceduralMeshes
{
    /// <summary>
    /// A box of <paramref name="size"/>. A bevel above 0 rounds every edge and corner by that
    /// radius (clamped to half the smallest side), with smooth normals across the rounding, so
    /// that boxes players look at catch the light along their edges.
    /// </summary>
    public static Mesh Box(Vector3 size, float bevel = 0f, string name = "Box")
    {
        var half = Vector3.Abs(size) * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.999f);
        var inner = half - new Vector3(bevel);
        var builder = new MeshBuilder();
        Span<float> steps = stackalloc float[4];
        var stepCount = bevel > 0f ? 4 : 2;

        // Each face is a grid on the box's surface; every grid point is pulled onto the rounded
        // box by pushing it out from the nearest point of the inner (unbevelled) box.
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            var normal = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3);
            var v = Vector3.Cross(normal, u);
            var uHalf = Vector3.Dot(Vector3.Abs(u), half);
            var vHalf = Vector3.Dot(Vector3.Abs(v), half);
            var uBevel = Vector3.Dot(Vector3.Abs(u), inner);
            var vBevel = Vector3.Dot(Vector3.Abs(v), inner);
            var first = builder.VertexCount;
            for (var j = 0; j < stepCount; j++)
            {
                var vc = Step(j, stepCount, vHalf, vBevel);
                for (var i = 0; i < stepCount; i++)
                {
                    var uc = Step(i, stepCount, uHalf, uBevel);
                    var onBox = normal * Vector3.Dot(Vector3.Abs(normal), half) + u * uc + v * vc;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var push = onBox - core;
                    var position = bevel > 0f ? core + Vector3.Normalize(push) * bevel : onBox;
                    var vertexNormal = bevel > 0f ? Vector3.Normalize(push) : normal;
                    var uv = new Vector2((uc / uHalf + 1f) * 0.5f, 1f - (vc / vHalf + 1f) * 0.5f);
                    builder.AddVertex(position, vertexNormal, uv);
                }
            }

            for (var j = 0; j < stepCount - 1; j++)
            {
                for (var i = 0; i < stepCount - 1; i++)
                {
                    var a = first + j * stepCount + i;
                    builder.AddQuad(a, a + 1, a + stepCount + 1, a + stepCount);
                }
            }
        }

        var box = builder.Build(name);

        // Far away the rounding is lost in a pixel: the plain box strays from it by under a bevel.
        return bevel > 0f ? box.WithDistantForm(() => Box(size, 0f, name), bevel) : box;

        static float Step(int index, int count, float halfSide, float innerSide) => count == 2
            ? (index == 0 ? -halfSide : halfSide)
            : index switch { 0 => -halfSide, 1 => -innerSide, 2 => innerSide, _ => halfSide };
    }

    /// <summary>A flat rectangle in the x-z plane facing up, <paramref name="size"/> x by z, with a grid of cells.</summary>
    public static Mesh Plane(Vector2 size, int cellsX = 1, int cellsZ = 1, string name = "Plane", float uvRepeat = 1f)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var builder = new MeshBuilder();
        for (var j = 0; j <= cellsZ; j++)
        {
            var fz = j / (float)cellsZ;
            for (var i = 0; i <= cellsX; i++)
            {
                var fx = i / (float)cellsX;
                builder.AddVertex(new Vector3((fx - 0.5f) * size.X, 0f, (fz - 0.5f) * size.Y), Vector3.UnitY, new Vector2(fx, fz) * uvRepeat);
            }
        }

        var row = cellsX + 1;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * row + i;
                builder.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// A water surface: a finely divided plane, so that the renderer's vertex waves have points to
    /// move, with texture coordinates in world units divided by <paramref name="textureSize"/>.
    /// </summary>
    public static Mesh WaterSurface(Vector2 size, float cellSize = 2f, float textureSize = 8f)
    {
        var cellsX = Math.Clamp((int)MathF.Ceiling(size.X / MathF.Max(cellSize, 0.01f)), 1, 200);
        var cellsZ = Math.Clamp((int)MathF.Ceiling(size.Y / MathF.Max(cellSize, 0.01f)), 1, 200);
        var plane = Plane(size, cellsX, cellsZ, "WaterSurface");
        var positions = plane.Positions;
        var uvs = new Vector2[positions.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            var p = positions[i];
            uvs[i] = new Vector2(p.X, p.Z) / MathF.Max(textureSize, 0.01f);
        }

        return new Mesh(plane.Name, positions.ToArray(), plane.Normals.ToArray(), uvs, plane.Indices.ToArray());
    }

    /// <summary>A closed cylinder standing on the y axis, centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        var h = height * 0.5f;
        return Lathe(
            [
                new(0f, -h, -Vector2.UnitY), new(radius, -h, -Vector2.UnitY),
                new(radius, -h, Vector2.UnitX), new(radius, h, Vector2.UnitX),
                new(radius, h, Vector2.UnitY), new(0f, h, Vector2.UnitY),
            ],
            segments,
            name);
    }

    /// <summary>A sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new LatheProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var angle = MathF.PI * i / rings - MathF.PI / 2f;
            var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[i] = new LatheProfilePoint(radius * n.X, radius * n.Y, n);
        }

        profile[0] = profile[0] with { Radius = 0f };
        profile[rings] = profile[rings] with { Radius = 0f };
        return Lathe(profile, segments, name);
    }

    /// <summary>A capsule standing on the y axis, centred on the origin; <paramref name="height"/> includes both round ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 5, string name = "Capsule")
    {
        capRings = Math.Max(1, capRings);
        var body = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<LatheProfilePoint>((capRings + 1) * 2);
        for (var half = 0; half < 2; half++)
        {
            var centre = half == 0 ? -body : body;
            for (var i = 0; i <= capRings; i++)
            {
                var angle = half == 0
                    ? -MathF.PI / 2f + MathF.PI / 2f * i / capRings
                    : MathF.PI / 2f * i / capRings;
                var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var isPole = (half == 0 && i == 0) || (half == 1 && i == capRings);
                profile.Add(new LatheProfilePoint(isPole ? 0f : radius * n.X, centre + radius * n.Y, n));
            }
        }

        return Lathe([.. profile], segments, name);
    }

    /// <summary>
    /// Turns a profile about the vertical axis. Neighbouring profile points at the same place are
    /// not joined, so a profile can change its normal there and make a hard edge.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<LatheProfilePoint> profile, int segments, string name = "Lathe")
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var length = 0f;
        Span<float> along = profile.Length <= 256 ? stackalloc float[profile.Length] : new float[profile.Length];
        for (var i = 1; i < profile.Length; i++)
        {
            length += Vector2.Distance(new Vector2(profile[i].Radius, profile[i].Height), new Vector2(profile[i - 1].Radius, profile[i - 1].Height));
            along[i] = length;
        }

        var ringStart = new int[profile.Length];
        for (var p = 0; p < profile.Length; p++)
        {
            ringStart[p] = builder.VertexCount;
            var point = profile[p];
            for (var s = 0; s <= segments; s++)
            {
                // A positive turn goes from +z towards +x, as everywhere in the game.
                var angle = MathF.Tau * s / segments;
                var around = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                var position = around * point.Radius + Vector3.UnitY * point.Height;
                var normal = around * point.Normal.X + Vector3.UnitY * point.Normal.Y;
                builder.AddVertex(position, normal, new Vector2(s / (float)segments, length > 0f ? 1f - along[p] / length : 0f));
            }
        }

        for (var p = 0; p + 1 < profile.Length; p++)
        {
            if (profile[p].Radius == profile[p + 1].Radius && profile[p].Height == profile[p + 1].Height)
            {
                continue;
            }

            for (var s = 0; s < segments; s++)
            {
                var a = ringStart[p] + s;
                var b = ringStart[p + 1] + s;
                builder.AddQuad(a, a + 1, b + 1, b);
            }
        }

        var turned = builder.Build(name);
        if (segments < MinSegmentsToHalve)
        {
            return turned;
        }

        // Every other segment, for a distance where that costs under half a pixel: the points it
        // leaves out stand at most r (1 - cos(pi / half)) proud of the coarser turn.
        var widest = 0f;
        foreach (var point in profile)
        {
            widest = MathF.Max(widest, MathF.Abs(point.Radius));
        }

        var half = segments / 2;
        var kept = profile.ToArray();
        return turned.WithDistantForm(() => Lathe(kept, half, name), widest * (1f - MathF.Cos(MathF.PI / half)));
    }

    /// <summary>A turned shape with at least this many segments gets a distant form with half as many.</summary>
    private const int MinSegmentsToHalve = 8;

    /// <summary>
    /// A track piece: a cross-section (x across, y up, listed from the left edge's foot over the
    /// top to the right edge's foot) swept forward along <paramref name="length"/> while turning by
    /// <paramref name="turnDegrees"/> in all (positive turns towards +x). It starts at the origin
    /// heading +z; the texture's v runs along the piece in world units / <paramref name="textureLength"/>.
    /// </summary>
    public static Mesh ExtrudedTrack(ReadOnlySpan<Vector2> crossSection, float length, float turnDegrees = 0f, int segments = 8, float textureLength = 10f, string name = "Track")
    {
        if (crossSection.Length < 2)
        {
            throw new ArgumentException("a track cross-section needs at least two points", nameof(crossSection));
        }

        segments = Math.Max(1, segments);
        var stations = segments + 1;
        var positions = new Vector3[stations];
        var rights = new Vector3[stations];
        var step = length / segments;
        var turn = turnDegrees * (MathF.PI / 180f);
        var position = Vector3.Zero;
        for (var k = 0; k < stations; k++)
        {
            var heading = turn * k / segments;
            positions[k] = position;
            rights[k] = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));

            // Midpoint rule along the arc keeps a long curve on its circle.
            var middle = turn * (k + 0.5f) / segments;
            position += new Vector3(MathF.Sin(middle), 0f, MathF.Cos(middle)) * step;
        }

        var width = 0f;
        for (var i = 1; i < crossSection.Length; i++)
        {
            width += Vector2.Distance(crossSection[i], crossSection[i - 1]);
        }

        var builder = new MeshBuilder();
        var across = 0f;
        for (var i = 0; i + 1 < crossSection.Length; i++)
        {
            var a2 = crossSection[i];
            var b2 = crossSection[i + 1];
            var d = b2 - a2;
            var segmentLength = d.Length();
            if (segmentLength <= 0f)
            {
                continue;
            }

            // Walking left foot, up, across, down: the outside is to the left of travel.
            var n2 = new Vector2(-d.Y, d.X) / segmentLength;
            var first = builder.VertexCount;
            for (var k = 0; k < stations; k++)
            {
                var normal = rights[k] * n2.X + Vector3.UnitY * n2.Y;
                var v = k * step / MathF.Max(textureLength, 0.01f);
                builder.AddVertex(positions[k] + rights[k] * a2.X + Vector3.UnitY * a2.Y, normal, new Vector2(across / MathF.Max(width, 1e-6f), v));
                builder.AddVertex(positions[k] + rights[k] * b2.X + Vector3.UnitY * b2.Y, normal, new Vector2((across + segmentLength) / MathF.Max(width, 1e-6f), v));
            }

            for (var k = 0; k < segments; k++)
            {
                var a = first + k * 2;
                builder.AddQuad(a, a + 1, a + 3, a + 2);
            }

            across += segmentLength;
        }

        return builder.Build(name);
    }

    /// <summary>The cross-section of a flat slab <paramref name="width"/> wide and <paramref name="thickness"/> high, for <see cref="ExtrudedTrack"/>.</summary>
    public static Vector2[] SlabCrossSection(float width, float thickness) =>
    [
        new(-width * 0.5f, 0f), new(-width * 0.5f, thickness), new(width * 0.5f, thickness), new(width * 0.5f, 0f),
    ];

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
