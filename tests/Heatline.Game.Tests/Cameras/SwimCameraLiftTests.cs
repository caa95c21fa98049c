/*
 * Plays whole races frame by frame and checks how SwimCameraLift moves the race camera: up over a
 * swimmer, back from a rival alongside, and round towards a rival just passed. Each test steps the
 * rig until the player finishes or 9000 frames have gone by, reading the lift's state after each
 * step. Rules that must hold at a given moment are asserted inside the loop, while counters gather
 * how often each situation came up. The totals checked after the loop keep a race in which the
 * situation hardly arose from passing unnoticed.
 */
using Heatline.Engine.Rendering;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Cameras;

public sealed class SwimCameraLiftTests
{
    [Fact]
    public void Swimming_along_the_top_is_seen_from_above_the_water_and_a_dive_takes_the_camera_under()
    {
        using var rig = new GameRig(seed: 2, returning: true, level: 1);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!;
        var lift = camera.GetComponent<SwimCameraLift>()!;
        var water = camera.GetComponent<CameraUnderWater>()!;
        var level = hub.AutoLevelMaking!;
        int above = 0, under = 0, outOfWater = 0, climbing = 0;
        // Remembers that the camera has been fully lifted since the swimmer last entered the water
        // or the camera last went under; only then can a rise towards the deck count as climbing
        // out.
        var lifted = false;

        for (var frame = 0; frame < 60 * 150 && !hub.plalyermoment!.Finished; frame++)
        {
            rig.Step();
            var player = hub.plalyermoment!;
            if (player.state != PlayerState.Swiming || !player.GameStarted)
            {
                // Out of the water the camera eases back into the follow pose within a second.
                if (++outOfWater > 60)
                {
                    Assert.Equal(0f, lift.Amount);
                }

                lifted = false;

                continue;
            }

            outOfWater = 0;
            // The water's surface lies SurfaceDepth below the height of the course root.
            var surface = RaceContext.Of(world).CourseRoot!.Position.Y - SwimingLevel.SurfaceDepth;
            if (water.underwater)
            {
                lifted = false;
            }
            else if (lifted && surface - player.Transform.Position.Y < SwimCameraLift.SurfaceLevel - 0.5f)
            {
                // Up the swim-out ramp: still lifted, above the water, until the deck.
                climbing++;
                Assert.True(lift.Amount > 0.99f, $"frame {frame}: climbing out, the lift is {lift.Amount:P0}");
            }

            // Set after the climbing check, so the first frame at full lift only arms it and later
            // frames are held to it.
            lifted |= lift.Amount > 0.99f;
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

        // Without these minimums the checks in the loop could pass by never being reached.
        Assert.True(above > 60, $"{above} frames seen from above the water");
        Assert.True(under > 20, $"{under} frames seen under it");
        Assert.True(climbing > 20, $"{climbing} frames climbing out");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_rival_at_the_players_shoulder_draws_the_camera_back_and_stays_in_the_picture(int level)
    {
        using var rig = new GameRig(seed: 2, returning: true, level: level);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!;
        var lift = camera.GetComponent<SwimCameraLift>()!;
        var view = camera.GetComponent<Camera>()!;
        int close = 0, framed = 0;

        for (var frame = 0; frame < 60 * 150 && !hub.plalyermoment!.Finished; frame++)
        {
            rig.Step();
            var player = hub.plalyermoment!;
            // From the start, where the field runs level, on.
            if (!player.GameStarted || player.state == PlayerState.Swiming)
            {
                continue;
            }

            // Finds the rival nearest along the player's heading, ahead or behind, among those
            // less than 12 units to the side. The player is in the same list and has to be
            // skipped, or it would win with a distance of 0.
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
                // Counts frames over the whole race and is not reset when the rival drops away, so
                // the camera's distance is checked on every close frame after the first 60.
                close++;
                var feet = view.WorldToViewportPoint(shoulder.Transform.Position, 16f / 9f);
                var head = view.WorldToViewportPoint(shoulder.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f), 16f / 9f);
                // Viewport Y grows downwards, so a head above 0 has not left through the top edge.
                // A positive Z means the point is in front of the camera.
                framed += feet.Z > 0f && feet.X is > 0f and < 1f && feet.Y is > 0f and < 1f && head.Y > 0f ? 1 : 0;
                if (close > 60)
                {
                    // A second to breathe out, then the camera stands back while the rival is there.
                    Assert.True(lift.RivalAmount > 0.5f, $"frame {frame}: a rival {nearest:F1} along and the camera {lift.RivalAmount:P0} back");
                }
            }
        }

        Assert.True(close > 20, $"{close} frames with a rival at the player's shoulder");
        // Integer arithmetic rounds the limit down: with 25 close frames, 225 / 10 asks for 22
        // framed ones.
        Assert.True(framed >= close * 9 / 10, $"the rival at the shoulder was in the picture in {framed} of {close} frames");
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(26, 2)]
    [InlineData(31, 1)]
    public void Passing_a_rival_swings_the_camera_round_so_the_rival_just_passed_is_in_the_picture(int level, int seed)
    {
        using var rig = new GameRig(seed: seed, returning: true, level: level);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!;
        var lift = camera.GetComponent<SwimCameraLift>()!;
        var view = camera.GetComponent<Camera>()!;
        var player = hub.plalyermoment!;
        var looks = 0;
        var held = 0;
        var framed = 0;
        var swinging = 0;
        Heatline.Game.Race.Racers.PlayerMoment? passed = null;
        for (var frame = 0; frame < 60 * 150 && !player.Finished; frame++)
        {
            rig.Step();
            // Compared with the value kept from the previous frame, so one look-back is counted
            // once however long it lasts.
            if (lift.Passed is { } rival && !ReferenceEquals(rival, passed))
            {
                // A new look-back starts only as a rival drops from ahead of the player to behind it.
                var along = System.Numerics.Vector3.Dot(rival.Transform.Position - player.Transform.Position, player.Transform.Forward);
                // The rival may be at most half a unit ahead and no further behind than PassReach
                // when the look-back begins.
                Assert.InRange(along, -SwimCameraLift.PassReach, 0.5f);
                looks++;
            }

            // Must come after the comparison above, which needs last frame's rival. A null here
            // lets the same rival count again on a later pass.
            passed = lift.Passed;
            if (MathF.Abs(lift.LookBack) > 0.1f)
            {
                swinging++;
                // Swinging out, holding and swinging in are given in seconds, turned into frames
                // at 60 a second with 2 to spare. If they added up to 2 seconds, the longest
                // unbroken swing allowed would be 121 frames.
                Assert.True(swinging < 60 * (SwimCameraLift.LookOut + SwimCameraLift.LookHold + SwimCameraLift.LookIn) + 2, $"frame {frame}: the camera stays swung round");
            }
            else
            {
                swinging = 0;
            }

            // The swing can go to either side, so only its size is compared; 99% of the full angle
            // counts as all the way.
            if (passed is not null && MathF.Abs(lift.LookBack) > SwimCameraLift.LookBackDegrees * 0.99f)
            {
                // Swung all the way: the player and the rival just passed are both in the picture.
                held++;
                framed += InPicture(view, passed.Transform.Position) && InPicture(view, player.Transform.Position) ? 1 : 0;
            }
        }

        Assert.True(player.Finished);
        Assert.True(looks >= 2, $"{looks} look-backs");
        Assert.True(held > 30, $"{held} frames swung all the way");
        Assert.True(framed >= held * 9 / 10, $"the rival just passed was in the picture in {framed} of {held} frames");
    }

    /// <summary>
    /// Tests a point one unit above the feet in a 16:9 picture, so a racer counts as visible even
    /// when its feet are cut off by the lower edge. The Z check is needed because a point behind
    /// the camera can still project inside the 0 to 1 range.
    /// </summary>
    private static bool InPicture(Camera view, System.Numerics.Vector3 feet)
    {
        var point = view.WorldToViewportPoint(feet + new System.Numerics.Vector3(0f, 1f, 0f), 16f / 9f);
        return point.Z > 0f && point.X is > 0f and < 1f && point.Y is > 0f and < 1f;
    }
}
