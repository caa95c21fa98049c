/*
 * Checks how depth, oxygen, gestures and obstacles set a swimmer's vertical speed and forward
 * speed. InWater builds a started race without ground and puts the swimmer at a chosen height,
 * then a test changes its state, steps the rig and reads Ymoment, oxyzenValue or LastVelocity.
 * Heights are negative below the surface, with a breathing band around -6.5 and deep water around
 * -12.
 */
using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class SwimmingStepTests
{
    private static (RaceRig Rig, PlayerMoment Swimmer) InWater(float height, PlayerType type = PlayerType.AirtificialInteligence)
    {
        var rig = new RaceRig(ground: false);
        var swimmer = rig.Racer(new Vector3(40f, 0f, 0f), type, PlayerState.Swiming);
        // The race must start first: the height, vertical speed and skill set afterwards then hold
        // for the first step a test takes. Skill 0 keeps a computer swimmer from reacting to
        // obstacles unless a test raises it.
        rig.StartRace();
        swimmer.Transform.Position = new Vector3(40f, height, swimmer.Transform.Position.Z);
        swimmer.Ymoment = Vector3.Zero;
        swimmer.inteligent = 0;
        return (rig, swimmer);
    }

    [Theory]
    [InlineData(-2f, -7f)]
    [InlineData(-4.9f, -7f)]
    [InlineData(-6.5f, 0f)]
    [InlineData(-12f, 0f)]
    public void Above_the_breathing_band_the_swimmer_is_pulled_down(float height, float vertical)
    {
        var (rig, swimmer) = InWater(height);
        rig.Step();
        Assert.Equal(vertical, swimmer.Ymoment.Y);
    }

    [Fact]
    public void The_breathing_band_refills_oxygen_and_sinks_slowly()
    {
        var (rig, swimmer) = InWater(-6.5f);
        swimmer.oxyzenValue = 0.5f;
        // The refill waits 90 frames, or 1.5 seconds, so frame 89 must show no change. The next
        // ten steps cross that point and allow one refill of 0.25.
        rig.Step(89);
        Assert.Equal(0.5f, swimmer.oxyzenValue);

        rig.Step(10);
        Assert.Equal(0.75f, swimmer.oxyzenValue);
        Assert.Equal(-1f, swimmer.Ymoment.Y);
    }

    [Fact]
    public void Deep_water_drains_oxygen_pushes_up_and_slows_the_swimmer()
    {
        var (rig, swimmer) = InWater(-12f);
        rig.Step(90 + 60);

        Assert.True(swimmer.oxyzenValue < 1f, $"oxygen {swimmer.oxyzenValue}");
        Assert.True(swimmer.Ymoment.Y > 0f);

        // Less than full oxygen scales the frame's swimming speed down below the clamp.
        swimmer.oxyzenValue = 0.5f;
        swimmer.speed = 30f;
        rig.Step();
        Assert.Equal(15f, swimmer.LastVelocity.Z, 2);
        Assert.Equal(15f, swimmer.speed);
    }

    /// <summary>
    /// A computer swimmer at -6.5 first gains 0.5 / 60, so 30 becomes 30.008 and half oxygen makes
    /// it 15.004. At -11 nothing is gained and 20 stays 20. A speed of 1.5 at half oxygen would
    /// give 0.75, which is raised to the floor of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30f, -6.5f, 15.004f)]
    [InlineData(0.5f, 1.5f, -6.5f, 1f)]
    [InlineData(1f, 20f, -6.5f, 20.008f)]
    [InlineData(1f, 20f, -11f, 20f)]
    public void Oxygen_scales_the_swimming_speed(float oxygen, float speed, float height, float frameSpeed)
    {
        var (rig, swimmer) = InWater(height);
        swimmer.oxyzenValue = oxygen;
        swimmer.speed = speed;
        rig.Step();
        Assert.Equal(frameSpeed, swimmer.LastVelocity.Z, 2);
    }

    /// <summary>
    /// A gesture replaces the pull of the water: a tap at -2 gives -5 where an idle swimmer gets
    /// -7. An upward swipe does nothing at -6 but gives 10 at -7.5, so surfacing needs some depth.
    /// </summary>
    [Theory]
    [InlineData(TouchSystem.Tap, -6f, -5f)]
    [InlineData(TouchSystem.swipeDown, -6f, -10f)]
    [InlineData(TouchSystem.swipeUp, -6f, 0f)]
    [InlineData(TouchSystem.swipeUp, -7.5f, 10f)]
    [InlineData(TouchSystem.Hold, -6f, 0f)]
    [InlineData(TouchSystem.Tap, -2f, -5f)]
    public void Player_dips_dives_and_surfaces(TouchSystem gesture, float height, float vertical)
    {
        var (rig, swimmer) = InWater(height, PlayerType.Player);
        rig.Swipe.Touch = gesture;
        rig.Step();
        Assert.Equal(vertical, swimmer.Ymoment.Y);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void Computer_swimmer_dives_or_rises_at_an_obstacle_by_its_skill(int skill, bool reacts)
    {
        var (rig, swimmer) = InWater(-6.5f);
        swimmer.inteligent = skill;
        var ahead = swimmer.RayCastPostion!.Position + new Vector3(0f, 0f, 6f);
        rig.Box("Buoy", ahead, new Vector3(2f, 2f, 0.5f), StringContains.Tag.Obstakle, trigger: true);

        rig.Step();

        // Either direction counts, since the swimmer may dive at -10 or rise at 10. Without a
        // reaction the vertical speed at this height stays 0 on the first step.
        Assert.Equal(reacts, MathF.Abs(swimmer.Ymoment.Y) == 10f);
    }

    [Fact]
    public void Oxygen_stays_between_empty_and_full()
    {
        // The two oxygen methods are called directly, without stepping, from values close to the
        // limits. The result must land exactly on 1 or 0, not beyond.
        var (rig, swimmer) = InWater(-6.5f);
        swimmer.oxyzenValue = 0.9f;
        swimmer.time = 0.2f;
        swimmer.OxygenIncrease();
        Assert.Equal(1f, swimmer.oxyzenValue);

        swimmer.oxyzenValue = 0.0005f;
        swimmer.time = 0.8f;
        swimmer.OxygenDecrease();
        Assert.Equal(0f, swimmer.oxyzenValue);
        _ = rig;
    }

    [Fact]
    public void No_swim_routine_starts_while_the_game_is_paused()
    {
        var (rig, swimmer) = InWater(-6.5f);
        swimmer.oxyzenValue = 0.5f;
        rig.World.Time.TimeScale = 0f;
        rig.Step(200);
        rig.World.Time.TimeScale = 1f;
        // These are the same 89 frames a fresh swimmer waits without a refill, so the 200 paused
        // steps must not have counted towards the wait.
        rig.Step(89);
        Assert.Equal(0.5f, swimmer.oxyzenValue);
    }
}
