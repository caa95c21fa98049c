using Heatline.Game.Content.Templates;

namespace Heatline.Game.Tests.Content;

public sealed class FloatRopeTests
{
    [Fact]
    public void The_far_rope_fills_the_same_place_in_the_same_colours_with_under_half_the_triangles()
    {
        var near = FloatRope.Build();
        var far = FloatRope.BuildFar();

        // A stand-in of another size or colour order would jump as a stretch crosses the distance.
        Assert.Equal(near.SubMeshes.Length, far.SubMeshes.Length);
        Assert.True((near.Bounds.Min - far.Bounds.Min).Length() < 0.02f, $"{near.Bounds.Min} against {far.Bounds.Min}");
        Assert.True((near.Bounds.Max - far.Bounds.Max).Length() < 0.02f, $"{near.Bounds.Max} against {far.Bounds.Max}");
        for (var s = 0; s < near.SubMeshes.Length; s++)
        {
            Assert.True(far.SubMeshes[s].IndexCount * 2 <= near.SubMeshes[s].IndexCount, $"part {s}: {far.SubMeshes[s].IndexCount} against {near.SubMeshes[s].IndexCount} indices");
        }
    }
}
