/*
 * Drives a RaceRig race frame by frame and checks when a running racer jumps or slides, and for
 * how long. The tests create a racer, call StartRace, set a gesture or place boxes ahead, then
 * step and read the animation flags, the vertical speed and the controller's size. Players act on
 * rig.Swipe.Touch, while computer racers act on what stands in front of them and on their
 * inteligent value. Setup that moves or turns a racer comes after StartRace and before the step
 * being judged.
 */
using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RunningStepTests
{
    [Theory]
    [InlineData(TouchSystem.swipeUp, true, true, false)]
    [InlineData(TouchSystem.swipeDown, true, false, true)]
    [InlineData(TouchSystem.swipeUp, false, false, false)]
    [InlineData(TouchSystem.swipeDown, false, false, false)]
    [InlineData(TouchSystem.Tap, true, false, false)]
    [InlineData(TouchSystem.Hold, true, false, false)]
    [InlineData(TouchSystem.swipeLeft, true, false, false)]
    [InlineData(TouchSystem.swipeRight, true, false, false)]
    public void Player_jumps_and_slides_only_on_vertical_swipes_and_only_when_grounded(TouchSystem gesture, bool grounded, bool jumps, bool slides)
    {
        var rig = new RaceRig();
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player);
        rig.StartRace();
        if (!grounded)
        {
            // Six units up is clear of the ground, and zeroing Ymoment makes the racer start this
            // frame without vertical speed. X and Z stay as the start left them.
            player.Transform.Position = new Vector3(40f, 6f, player.Transform.Position.Z);
            player.Ymoment = Vector3.Zero;
        }

        rig.Swipe.Touch = gesture;
        rig.Step();

        // The flag still reads grounded on the frame a jump launches, so the expected value is the
        // starting state even for an upward swipe.
        Assert.Equal(grounded, player.isgrounded);
        Assert.Equal(jumps, player.anime!.GetBool(StringContains.Animation.Jumping));
        Assert.Equal(slides, player.anime.GetBool(StringContains.Animation.Sliding));
        Assert.Equal(slides ? 0.5f : 2f, player.controler!.Height);
    }

    [Fact]
    public void A_jump_launches_at_the_speed_that_reaches_its_height_and_ends_on_landing()
    {
        var rig = new RaceRig();
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player);
        rig.StartRace();
        rig.Swipe.Touch = TouchSystem.swipeUp;
        rig.Step();
        // The gesture stays set until it is changed, so it is cleared here to keep the steps that
        // follow to a single jump.
        rig.Swipe.Touch = TouchSystem.none;

        // Launch of sqrt(2 x 2 x 20) with this frame's gravity already taken off.
        Assert.Equal(MathF.Sqrt(80f) - 20f / 60f, player.Ymoment.Y, 4);

        // A launch of sqrt(80), about 8.94, against gravity of 20 peaks near 80 / 40 = 2 units and
        // lands after about 0.9 seconds, or 54 frames. The 120 steps therefore cover the whole
        // flight, and the range below allows for error from stepping in whole frames.
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            peak = MathF.Max(peak, player.Transform.Position.Y);
        }

        Assert.InRange(peak, 1.7f, 2.1f);
        Assert.True(player.isgrounded);
        Assert.False(player.anime!.GetBool(StringContains.Animation.Jumping));
    }

    [Fact]
    public void A_slide_shrinks_the_mover_for_three_quarters_of_a_second()
    {
        var rig = new RaceRig();
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player);
        rig.StartRace();
        // The centre is set to half the standing height of 2, which puts the mover's base at 0.
        // The slide quarters both values, and 0.25 - 0.5 / 2 is again 0, so the feet stay on the
        // ground.
        player.controler!.Center = new Vector3(0f, 1f, 0f);
        rig.Swipe.Touch = TouchSystem.swipeDown;
        rig.Step();
        rig.Swipe.Touch = TouchSystem.none;

        Assert.Equal((0.5f, new Vector3(0f, 0.25f, 0f)), (player.controler.Height, player.controler.Center));

        // With the step that began the slide this makes 45 frames, exactly 0.75 seconds at 60
        // frames a second, and the slide must still be on. Two more frames take it past the end.
        rig.Step(44);
        Assert.True(player.anime!.GetBool(StringContains.Animation.Sliding));

        rig.Step(2);
        Assert.Equal((2f, new Vector3(0f, 1f, 0f)), (player.controler.Height, player.controler.Center));
        Assert.False(player.anime.GetBool(StringContains.Animation.Sliding));
    }

    public enum High
    {
        Clear,
        Obstacle,
        Wall,
    }

    [Theory]
    [InlineData(High.Clear, 1000, true, false)]
    [InlineData(High.Obstacle, 1000, false, true)]
    [InlineData(High.Wall, 1000, false, false)]
    [InlineData(High.Clear, 0, false, false)]
    [InlineData(High.Obstacle, 0, false, false)]
    public void Computer_runner_jumps_low_obstacles_and_slides_under_high_ones_by_its_skill(High high, int skill, bool jumps, bool slides)
    {
        var rig = new RaceRig();
        var bot = rig.Racer(new Vector3(40f, 0f, 0f));
        rig.StartRace();
        bot.inteligent = skill;
        var z = bot.Transform.Position.Z;
        var obstacleHeight = high == High.Obstacle ? 4f : 1f;
        // The centre sits at half the height so the box stands on y = 0: the low one spans 0 to 1
        // and can be jumped, the high one 0 to 4 and cannot.
        rig.Box("Hurdle", new Vector3(40f, obstacleHeight / 2f, z + 6f), new Vector3(3f, obstacleHeight, 0.5f), StringContains.Tag.Obstakle, trigger: true);
        if (high == High.Wall)
        {
            // This box has no obstacle tag, hangs from 1.3 to 2.3 and stands 12 units behind the
            // low hurdle. With it there, even a racer of skill 1000 must neither jump nor slide.
            rig.Box("Gantry", new Vector3(40f, 1.8f, z + 18f), new Vector3(3f, 1f, 0.5f));
        }

        // Both flags are collected over the 60 frames because a jump or slide can begin and finish
        // inside the loop, and its flag would be lost to a single check at the end.
        var jumped = false;
        var slid = false;
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            jumped |= bot.anime!.GetBool(StringContains.Animation.Jumping);
            slid |= bot.anime.GetBool(StringContains.Animation.Sliding);
        }

        Assert.Equal((jumps, slides), (jumped, slid));
    }

    [Fact]
    public void A_turned_computer_runner_still_looks_down_the_course()
    {
        var rig = new RaceRig();
        var bot = rig.Racer(new Vector3(40f, 0f, 0f));
        rig.StartRace();
        bot.inteligent = 1000;
        bot.Transform.RotateAroundUp(90f);
        // The sensor's position is read after the turn, so the hurdle lies 5 units along the
        // course from where the sensor now is, not in the direction the body faces.
        var at = bot.midleSenser!.Transform.Position;
        rig.Box("Hurdle", at + new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 0.5f), StringContains.Tag.Obstakle, trigger: true);

        rig.Step();

        Assert.True(bot.anime!.GetBool(StringContains.Animation.Jumping));
    }
}
