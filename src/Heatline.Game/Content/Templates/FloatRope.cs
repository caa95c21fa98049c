using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// A stretch of lane rope: round floats threaded along +z, in two sub-meshes (odd and even
/// floats) so that one material pair paints them red and white. A pool lays copies end to end,
/// so each stretch is one instanced draw and the far ones are culled on their own.
/// </summary>
internal static class FloatRope
{
    public const float Length = 10f;
    public const int Floats = 9;
    public const float Radius = 0.32f;

    /// <summary>Enough facets that a float seen from the water's level reads as round, not as a rock.</summary>
    public static Mesh Build() => Build("FloatRope", segments: 12, rings: 7);

    /// <summary>
    /// The same floats in fewer triangles for stretches far down the pool, where the six ropes of a
    /// long pool are most of a swimming frame's triangles: from 40 m (a float about ten pixels
    /// tall at 720 lines) in 64 triangles instead of 168, from 120 m (three pixels) in 16. Each
    /// keeps the widest rings, so a stretch fills the same box at every distance.
    /// </summary>
    public static FarDetail[] BuildFarDetails() =>
    [
        new(40f, Build("FloatRopeFar", segments: 8, rings: 4)),
        new(120f, Build("FloatRopeDistant", segments: 4, rings: 2)),
    ];

    private static Mesh Build(string name, int segments, int rings)
    {
        var builder = new MeshBuilder();
        var spacing = Length / Floats;
        for (var colour = 0; colour < 2; colour++)
        {
            for (var f = colour; f < Floats; f += 2)
            {
                var centre = new Vector3(0f, 0f, (f + 0.5f) * spacing);
                var first = builder.VertexCount;
                for (var r = 0; r <= rings; r++)
                {
                    var polar = MathF.PI * r / rings;
                    for (var s = 0; s <= segments; s++)
                    {
                        var azimuth = 2f * MathF.PI * s / segments;
                        var round = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                        // Slightly long along the rope, as floats are; the normals of the stretched
                        // sphere lean the other way, so its light stays smooth.
                        var offset = new Vector3(round.X * Radius, round.Y * Radius * 0.85f, round.Z * Radius * 1.6f);
                        var normal = Vector3.Normalize(new Vector3(round.X, round.Y / 0.85f, round.Z / 1.6f));
                        builder.AddVertex(centre + offset, normal, new Vector2(s / (float)segments, r / (float)rings));
                    }
                }

                for (var r = 0; r < rings; r++)
                {
                    for (var s = 0; s < segments; s++)
                    {
                        var a = first + r * (segments + 1) + s;
                        builder.AddQuad(a, a + 1, a + segments + 2, a + segments + 1);
                    }
                }
            }

            builder.EndSubMesh();
        }

        return builder.Build(name);
    }
}
