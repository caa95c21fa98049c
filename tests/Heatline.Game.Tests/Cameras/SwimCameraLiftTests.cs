using Heatline.Engine.Rendering;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Cameras;

public sealed class SwimCameraLiftTests
{
    [Fact]
    public void Swimming_along_the_top_is_seen_from_above_the_water_and_a_dive_takes_the_camera_under()
    {
        var world = GameWorlds.Create(2);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, 1));
        Assert.True(HeatlineGame.StartAutoplay(world, new AutoplayInput()));
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!;
        var lift = camera.GetComponent<SwimCameraLift>()!;
        var water = camera.GetComponent<CameraUnderWater>()!;
        var level = hub.AutoLevelMaking!;
        int above = 0, under = 0, outOfWater = 0;

        for (var frame = 0; frame < 60 * 150 && !hub.plalyermoment!.Finished; frame++)
        {
            world.Step(1f / 60f);
            var player = hub.plalyermoment!;
            if (player.state != PlayerState.Swiming || !player.GameStarted)
            {
                // Out of the water the camera eases back into the follow pose within a second.
                if (++outOfWater > 60)
                {
                    Assert.Equal(0f, lift.Amount);
                }

                continue;
            }

            outOfWater = 0;
            if (lift.Amount > 0.99f)
            {
                // Up over the swimmer: above the surface, in the level's own fog, not the water's.
                above++;
                Assert.False(water.underwater);
                Assert.Equal(level.fogColor, RenderWorld.Of(world).Settings.FogColor);
            }
            else if (water.underwater)
            {
                under++;
            }
        }

        Assert.True(above > 60, $"{above} frames seen from above the water");
        Assert.True(under > 20, $"{under} frames seen under it");
    }
}
