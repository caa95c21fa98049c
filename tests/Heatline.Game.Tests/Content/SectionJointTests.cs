using Heatline.Game.Content.Templates;

namespace Heatline.Game.Tests.Content;

public sealed class SectionJointTests
{
    // A swimmer coming up the swim-out along the pool's side was wedged under the rounded end of
    // the next road's edge wall, between it and the ramp, for the rest of the race.
    [Fact]
    public void A_pool_is_no_wider_than_the_space_inside_the_edge_walls_of_a_road()
    {
        var innerFace = CyclingSectionTemplate.RoadWidth / 2f + CyclingSectionTemplate.WallOffset - CyclingSectionTemplate.WallRadius;

        Assert.True(SwimmingSectionTemplate.PoolWidth / 2f <= innerFace, $"pool side at {SwimmingSectionTemplate.PoolWidth / 2f}, wall face at {innerFace}");
    }
}
