using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// Stands of cheering figures: one small figure mesh (shirt, then skin) drawn many times, whose
/// materials bob in the renderer, each figure in its own rhythm, so a stand of a hundred costs a
/// few instanced draws and no work in the frame.
/// </summary>
internal static class CrowdLook
{
    /// <summary>How high a fan bobs when cheering.</summary>
    public const float BobHeight = 0.35f;

    public static readonly Mesh Fan = BuildFan();

    private static readonly Material s_skin = new Material("CrowdSkin", ColorRgba.FromBytes(214, 160, 120)) { Bob = BobHeight }.Freeze();
    private static readonly Material s_skinDark = new Material("CrowdSkinDark", ColorRgba.FromBytes(150, 100, 70)) { Bob = BobHeight }.Freeze();
    private static readonly Dictionary<ColorRgba, Material> s_shirts = [];

    /// <summary>
    /// A stand along z beside the course: <paramref name="tiers"/> stepped tiers of seats filled
    /// with fans, rising away from the course on the <paramref name="side"/> (-1 left, 1 right).
    /// </summary>
    public static void Stand(World world, Transform parent, Vector3 front, float length, float side, int tiers, Material seats, ReadOnlySpan<ColorRgba> shirts)
    {
        var stand = world.CreateObject("Stand", parent);
        stand.Transform.LocalPosition = front;
        if (world.Headless)
        {
            // Seats and fans are only seen: a world nothing draws keeps the stand's place and no more.
            return;
        }

        var seatsPerTier = (int)(length / 3f);
        for (var tier = 0; tier < tiers; tier++)
        {
            var x = side * (2f + tier * 3f);
            var top = 0.8f + tier * 1.4f;
            CourseLook.Shape(world, stand.Transform, $"Tier{tier}", CourseLook.RoundBox, seats, new Vector3(x, top / 2f, length / 2f), new Vector3(3f, top, length));
            for (var seat = 0; seat < seatsPerTier; seat++)
            {
                // A few empty seats and a staggered row, so the crowd is no grid.
                var pick = (seat * 7 + tier * 13) % 11;
                if (pick == 3)
                {
                    continue;
                }

                var shirt = Shirt(shirts[(seat + tier * 2 + pick) % shirts.Length]);
                var skin = pick % 3 == 0 ? s_skinDark : s_skin;
                var fan = world.CreateObject("Fan", stand.Transform);
                fan.Transform.LocalPosition = new Vector3(x + side * 0.2f * (pick % 2), top, 1.5f + seat * 3f + (tier % 2) * 0.8f);
                fan.Transform.LocalRotation = Engine.Mathematics.Rotations.FromYawDegrees(side > 0f ? -90f : 90f);
                fan.AddComponent(new MeshRenderer { Mesh = Fan, Materials = [shirt, skin] });
            }
        }
    }

    private static Material Shirt(ColorRgba colour)
    {
        lock (s_shirts)
        {
            if (!s_shirts.TryGetValue(colour, out var material))
            {
                material = new Material("CrowdShirt", colour) { Bob = BobHeight }.Freeze();
                s_shirts.Add(colour, material);
            }

            return material;
        }
    }

    // A fan 1.7 tall facing +z, arms up: body and arms in the shirt, head in skin. Kept to about
    // 80 triangles, since a stand holds a few hundred and the software renderer feels each one.
    private static Mesh BuildFan()
    {
        var builder = new MeshBuilder();
        var body = ProceduralMeshes.Cylinder(0.5f, 1f, 5);
        var arm = ProceduralMeshes.Box(Vector3.One);
        var head = ProceduralMeshes.Sphere(0.5f, 5, 3);
        Append(builder, body, Matrix4x4.CreateScale(0.55f, 1.05f, 0.4f) * Matrix4x4.CreateTranslation(0f, 0.75f, 0f));
        // Both arms up in a V, as one bar each side.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Append(builder, arm, Matrix4x4.CreateScale(0.14f, 0.6f, 0.14f) * Matrix4x4.CreateRotationZ(side * -0.45f) * Matrix4x4.CreateTranslation(side * 0.38f, 1.45f, 0f));
        }

        builder.EndSubMesh();
        Append(builder, head, Matrix4x4.CreateScale(0.38f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f));
        builder.EndSubMesh();
        return builder.Build("Fan");
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 transform)
    {
        var first = builder.VertexCount;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            builder.AddVertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.TransformNormal(mesh.Normals[i], transform), mesh.Uvs[i]);
        }

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            builder.AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
    }
}
