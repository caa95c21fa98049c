/*
 * Compares the coarser rope meshes from BuildFarDetails with the full mesh from Build. Part count
 * and bounds are held against the full mesh, so small drifts cannot add up along the chain, while
 * start distance and index count are held against the level just before.
 */
using Heatline.Game.Content.Templates;

namespace Heatline.Game.Tests.Content;

public sealed class FloatRopeTests
{
    [Fact]
    public void Each_farther_rope_fills_the_same_place_in_the_same_colours_with_fewer_triangles()
    {
        var near = FloatRope.Build();
        var nearer = near;
        var from = 0f;
        var details = FloatRope.BuildFarDetails();
        Assert.NotEmpty(details);
        foreach (var (distance, far) in details)
        {
            // A stand-in of another size or colour order would jump as a stretch crosses the distance.
            Assert.True(distance > from, $"{far.Name} starts at {distance} m, not beyond the level before it");
            Assert.Equal(near.SubMeshes.Length, far.SubMeshes.Length);
            Assert.True((near.Bounds.Min - far.Bounds.Min).Length() < 0.02f, $"{far.Name}: {far.Bounds.Min} against {near.Bounds.Min}");
            Assert.True((near.Bounds.Max - far.Bounds.Max).Length() < 0.02f, $"{far.Name}: {far.Bounds.Max} against {near.Bounds.Max}");
            for (var s = 0; s < nearer.SubMeshes.Length; s++)
            {
                // Doubling the far count avoids rounding: after a part of 300 indices the next
                // level may have at most 150, and the one after that 75.
                Assert.True(far.SubMeshes[s].IndexCount * 2 <= nearer.SubMeshes[s].IndexCount, $"{far.Name} part {s}: {far.SubMeshes[s].IndexCount} against {nearer.SubMeshes[s].IndexCount} indices");
            }

            nearer = far;
            from = distance;
        }
    }
}
