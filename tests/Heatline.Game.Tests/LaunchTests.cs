/*
 * Builds the game without stepping a frame, then checks that every value of ScenceConect has a
 * scene builder and that launching has loaded one scene, the root, with its GameManager object in
 * it.
 */
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests;

public sealed class LaunchTests
{
    [Fact]
    public void Every_scene_build_index_has_a_builder_and_launch_loads_only_the_root()
    {
        // The game as it starts, before its first frame.
        using var rig = new GameRig(seed: 0, autoplay: false);
        var world = rig.World;

        foreach (var index in Enum.GetValues<ScenceConect>())
        {
            Assert.True(world.Scenes.IsKnown((int)index), $"scene {index} has no builder");
        }

        var loaded = Assert.Single(world.Scenes.Loaded);
        Assert.Equal((int)ScenceConect.GameManger, loaded.BuildIndex);
        Assert.NotNull(world.Find("GameManager"));
    }
}
