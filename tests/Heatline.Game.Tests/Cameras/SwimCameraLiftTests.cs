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

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_rival_at_the_players_shoulder_draws_the_camera_back_and_stays_in_the_picture(int level)
    {
        var world = GameWorlds.Create(2);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, level));
        Assert.True(HeatlineGame.StartAutoplay(world, new AutoplayInput()));
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!;
        var lift = camera.GetComponent<SwimCameraLift>()!;
        var view = camera.GetComponent<Camera>()!;
        int close = 0, framed = 0;

        for (var frame = 0; frame < 60 * 150 && !hub.plalyermoment!.Finished; frame++)
        {
            world.Step(1f / 60f);
            var player = hub.plalyermoment!;
            // From the start, where the field runs level, on.
            if (!player.GameStarted || player.state == PlayerState.Swiming)
            {
                continue;
            }

            var nearest = float.MaxValue;
            Heatline.Game.Race.Racers.PlayerMoment? shoulder = null;
            foreach (var rival in player.players)
            {
                var offset = rival.Transform.Position - player.Transform.Position;
                var along = System.Numerics.Vector3.Dot(offset, player.Transform.Forward);
                var across = MathF.Abs(System.Numerics.Vector3.Dot(offset, player.Transform.Right));
                if (!ReferenceEquals(rival, player) && across < 12f && MathF.Abs(along) < nearest)
                {
                    nearest = MathF.Abs(along);
                    shoulder = rival;
                }
            }

            if (shoulder is not null && nearest < 3f)
            {
                close++;
                var feet = view.WorldToViewportPoint(shoulder.Transform.Position, 16f / 9f);
                var head = view.WorldToViewportPoint(shoulder.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f), 16f / 9f);
                framed += feet.Z > 0f && feet.X is > 0f and < 1f && feet.Y is > 0f and < 1f && head.Y > 0f ? 1 : 0;
                if (close > 60)
                {
                    // A second to breathe out, then the camera stands back while the rival is there.
                    Assert.True(lift.RivalAmount > 0.5f, $"frame {frame}: a rival {nearest:F1} along and the camera {lift.RivalAmount:P0} back");
                }
            }
        }

        Assert.True(close > 20, $"{close} frames with a rival at the player's shoulder");
        Assert.True(framed >= close * 9 / 10, $"the rival at the shoulder was in the picture in {framed} of {close} frames");
    }
}
