/*
 * Checks the geometry that ProceduralMeshes and MeshBuilder produce: valid indices, unit normals,
 * outward winding, expected sizes, and the coarser distant forms. Make turns a kind's name into a
 * mesh, so that the theories can list kinds as plain strings and name the failing one in their
 * messages. The distant kinds go through the same checks as the full meshes they come from.
 */
using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Engine.Tests.Rendering;

public sealed class ProceduralMeshTests
{
    /// <summary>Each mesh kind, and whether it is a closed convex solid (so every face must point away from its centre).</summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        { "box", true },
        { "bevelled box", true },
        { "thin bevelled kerb", true },
        { "plane", false },
        { "water surface", false },
        { "cylinder", true },
        { "sphere", true },
        { "capsule", true },
        { "straight track", false },
        { "curved track", false },
        { "distant bevelled box", true },
        { "distant cylinder", true },
        { "distant capsule", true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_mesh_is_well_formed_and_faces_outwards(string kind, bool convexSolid)
    {
        var mesh = Make(kind);

        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Indices.ToArray(), i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Positions.ToArray(), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        // Sub meshes must cover the index list in order, each starting where the last one ended. A
        // gap would leave triangles undrawn, and an overlap would draw some twice.
        var covered = 0;
        foreach (var sub in mesh.SubMeshes)
        {
            Assert.Equal(covered, sub.IndexStart);
            covered += sub.IndexCount;
        }

        Assert.Equal(mesh.Indices.Length, covered);
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var pa = mesh.Positions[a];
            // The cross product is perpendicular to the triangle and twice its area long. Its
            // length is checked first, because a flat triangle would otherwise be reported as
            // wrongly wound.
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            Assert.True(face.Length() > 1e-7f, $"{kind}: triangle {t / 3} has no area");

            // Counter-clockwise seen from outside: the face normal agrees with the vertex normals ...
            var smooth = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{kind}: triangle {t / 3} is wound inwards");

            // ... and, on a closed convex solid, points away from the middle.
            if (convexSolid)
            {
                var middle = (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f;
                Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{kind}: triangle {t / 3} faces the centre");
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_box_keeps_its_size_with_or_without_a_bevel(float bevel)
    {
        var mesh = ProceduralMeshes.Box(new Vector3(2f, 1f, 4f), bevel);

        // The bounds are half the size (2, 1, 4) on each side of the origin. They are the same for
        // both bevels, so the bevel must cut into the box and not add to it.
        Assert.Equal(new Vector3(-1f, -0.5f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), mesh.Bounds.Max);
    }

    [Fact]
    public void A_bevel_rounds_the_corners_inside_the_box()
    {
        var sharp = ProceduralMeshes.Box(Vector3.One);
        var rounded = ProceduralMeshes.Box(Vector3.One, 0.2f);

        Assert.Contains(sharp.Positions.ToArray(), p => p == new Vector3(0.5f));
        // A rounding of radius 0.2 passes 0.2 × (√3 - 1), about 0.146, from the sharp corner, so
        // no vertex should come within 0.05 of it.
        Assert.DoesNotContain(rounded.Positions.ToArray(), p => Vector3.Distance(p, new Vector3(0.5f)) < 0.05f);
    }

    [Theory]
    [InlineData("bevelled box")]
    [InlineData("thin bevelled kerb")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_distant_form_has_fewer_triangles_the_same_parts_and_strays_no_further_than_it_says(string kind)
    {
        var mesh = Make(kind);
        var distant = mesh.Distant;

        Assert.NotNull(distant);
        Assert.True(distant.TriangleCount < mesh.TriangleCount, $"{kind}: {distant.TriangleCount} triangles against {mesh.TriangleCount}");
        // Materials are assigned by sub mesh, so a distant form with another number of parts could
        // not take over its mesh's materials.
        Assert.Equal(mesh.SubMeshes.Length, distant.SubMeshes.Length);
        Assert.True(mesh.DistantError > 0f);

        // The coarser shape may sit inside or outside the finer one, by no more than the error.
        var slack = new Vector3(mesh.DistantError + 1e-4f);
        // The "is var" pattern always matches and only names the difference, so that each axis can
        // be compared with the slack. The slack's extra 1e-4 allows for rounding in the floats.
        Assert.True(Vector3.Abs(distant.Bounds.Min - mesh.Bounds.Min) is var low && low.X <= slack.X && low.Y <= slack.Y && low.Z <= slack.Z, $"{kind}: {distant.Bounds.Min} against {mesh.Bounds.Min}, error {mesh.DistantError}");
        Assert.True(Vector3.Abs(distant.Bounds.Max - mesh.Bounds.Max) is var high && high.X <= slack.X && high.Y <= slack.Y && high.Z <= slack.Z, $"{kind}: {distant.Bounds.Max} against {mesh.Bounds.Max}, error {mesh.DistantError}");
    }

    [Fact]
    public void A_plain_shape_or_a_coarse_turn_has_no_distant_form()
    {
        Assert.Null(ProceduralMeshes.Box(Vector3.One).Distant);
        // Six sides are already too few to be halved, while the cylinder of 12 in Make does have a
        // distant form.
        Assert.Null(ProceduralMeshes.Cylinder(1f, 1f, 6).Distant);
        Assert.Equal(0f, ProceduralMeshes.Box(Vector3.One).DistantError);
    }

    [Fact]
    public void A_distant_form_with_other_parts_than_its_mesh_is_refused_when_first_asked_for()
    {
        var builder = new MeshBuilder();
        builder.AddTriangle(builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero), builder.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero), builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero));
        builder.EndSubMesh();
        builder.AddTriangle(builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero), builder.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero), builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero));
        // The distant form is given as a function and is not checked here. This line stands
        // outside Assert.Throws, so an exception at this point would fail the test; the mismatch
        // must surface when Distant is read.
        var twoParts = builder.Build("two parts").WithDistantForm(() => ProceduralMeshes.Box(Vector3.One), 0.1f);

        var refused = Assert.Throws<InvalidOperationException>(() => twoParts.Distant);
        Assert.Contains("two parts", refused.Message);
    }

    [Fact]
    public void A_curved_track_turns_towards_plus_x_by_its_angle()
    {
        var length = 50f;
        var mesh = ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(10f, 0.2f), length, 90f, 32);

        // A quarter circle of arc length 50 starting along +z ends at (r, 0, r), heading +x, so its
        // cross-section there runs along z.
        var radius = length / (MathF.PI / 2f);
        // The radius is 50 / (π/2), about 31.8, and the track is 10 wide. The end edges therefore
        // lie at z 26.8 and 36.8, on the slab's top at y 0.2.
        Assert.Contains(mesh.Positions.ToArray(), p => Vector3.Distance(p, new Vector3(radius, 0.2f, radius - 5f)) < 0.05f);
        Assert.Contains(mesh.Positions.ToArray(), p => Vector3.Distance(p, new Vector3(radius, 0.2f, radius + 5f)) < 0.05f);
    }

    /// <summary>
    /// The kerb's bevel of 0.5 is larger than half its height of 0.2, so the box must limit it to
    /// stay well formed. The negative angle bends the curved track the other way from the
    /// quarter-circle test. The distant kinds call Make again and take one step down.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => ProceduralMeshes.Box(new Vector3(1f, 2f, 3f)),
        "bevelled box" => ProceduralMeshes.Box(new Vector3(1f, 2f, 3f), 0.25f),
        "thin bevelled kerb" => ProceduralMeshes.Box(new Vector3(0.3f, 0.2f, 6f), 0.5f),
        "plane" => ProceduralMeshes.Plane(new Vector2(10f, 20f), 4, 8),
        "water surface" => ProceduralMeshes.WaterSurface(new Vector2(30f, 60f), 3f),
        "cylinder" => ProceduralMeshes.Cylinder(0.5f, 2f, 12),
        "sphere" => ProceduralMeshes.Sphere(1.5f, 12, 8),
        "capsule" => ProceduralMeshes.Capsule(0.5f, 2f, 12, 4),
        "straight track" => ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(50f, 0.1f), 100f),
        "curved track" => ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(12f, 0.3f), 60f, -45f, 12),
        "distant bevelled box" => Make("bevelled box").Distant!,
        "distant cylinder" => Make("cylinder").Distant!,
        "distant capsule" => Make("capsule").Distant!,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
