/*
 * Steps a cycling racer frame by frame in a `RaceRig` and checks steering, throttle, lean and
 * braking for the player and for computer riders. `OnBike` builds the common start, then each test
 * sets input, skill or obstacles, steps the rig and compares the rider with numbers worked out by
 * hand. Those numbers rest on a frame of 1/60 second, a steering rate of 20 and an `acc` of 0.5.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class CyclingStepTests
{
    /// <summary>
    /// Puts a rider at x = 40 facing +z, with the section end straight ahead unless `end` moves it.
    /// Speed is set after the race starts, so tests begin from exactly 20.
    /// </summary>
    private static (RaceRig Rig, PlayerMoment Rider) OnBike(PlayerType type = PlayerType.Player, Vector3? end = null)
    {
        var rig = new RaceRig();
        var rider = rig.Racer(new Vector3(40f, 0f, 0f), type, PlayerState.cycling, maxspeed: 75f);
        var marker = rig.World.CreateObject("Exit", rig.Sections.Transform);
        marker.Transform.Position = end ?? new Vector3(40f, 0f, 500f);
        rider.endPoint = marker.Transform;
        rig.StartRace();
        rider.speed = 20f;
        return (rig, rider);
    }

    private static float Yaw(PlayerMoment racer) => VectorMath.YawDegrees(racer.Transform.Forward);

    /// <summary>
    /// Worked for 0.5: 0.5 x 5 x 20 / 60 = 0.8333 degrees in one frame. A tilt of 0.05 lies inside
    /// the dead zone of 0.1 and turns nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8333f)]
    [InlineData(-0.5f, -0.8333f)]
    [InlineData(0.05f, 0f)]
    [InlineData(1f, 1.6667f)]
    public void Tilt_steers_by_five_times_its_size(float ax, float degrees)
    {
        var (rig, rider) = OnBike();
        rig.Keys.Acceleration = new Vector3(ax, 0f, 0f);
        var before = Yaw(rider);
        rig.Step();
        Assert.Equal(degrees, Yaw(rider) - before, 3);
        // Lean grows by the frame time in the direction of the tilt, however strong the tilt is.
        Assert.Equal(MathF.Sign(ax) * (MathF.Abs(ax) > 0.1f ? 1f / 60f : 0f), rider.value, 4);
    }

    /// <summary>
    /// The whole 20 degrees arrive in a single frame, not scaled by frame time as tilt is.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, -20f)]
    [InlineData(Key.Right, 20f)]
    public void Arrow_keys_turn_by_the_steering_rate_at_once(Key key, float degrees)
    {
        var (rig, rider) = OnBike();
        rig.Keys.Pressed = key;
        var before = Yaw(rider);
        rig.Step();
        Assert.Equal(degrees, Yaw(rider) - before, 3);
    }

    [Fact]
    public void Down_arrow_brakes_and_a_resting_finger_pedals()
    {
        var (rig, rider) = OnBike();
        rig.Keys.Held = Key.Down;
        rig.Step();

        // No gesture, a clear latch and the brake each take acc x dt.
        Assert.Equal(20f - 3f * 0.5f / 60f, rider.speed, 4);

        rig.Keys.Held = Key.None;
        rig.Keys.Finger = TouchPhase.Stationary;
        var before = rider.speed;
        rig.Step();

        // The resting finger reads as Hold (+acc x dt), the clear latch takes that away, the pedal adds acc.
        Assert.Equal(before + 0.5f, rider.speed, 4);

        rig.Keys.Finger = TouchPhase.Ended;
        before = rider.speed;
        rig.Step();
        // Lifting the finger costs a full 0.5 plus one `acc` x dt, about 0.5083 in all.
        Assert.Equal(before - 0.5f - 0.5f / 60f, rider.speed, 4);
    }

    [Fact]
    public void Lean_returns_to_zero_by_smooth_damping()
    {
        var (rig, rider) = OnBike();
        rider.value = 0.8f;
        rider.smoothSpeed = 0f;

        // The same damping, worked out on its own from the formula.
        var c = 0.8f;
        var v = 0f;
        // The divisor is the smoothing time of one second; a different time in the rider would
        // part the two curves within a few frames.
        var w = 2f / 1f;
        var previous = c;
        for (var frame = 0; frame < 600; frame++)
        {
            var x = w * RaceRig.Frame;
            var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            var tmp = (v + w * c) * RaceRig.Frame;
            var next = (c + tmp) * e;
            // A step past zero is pinned there and its velocity dropped, so the lean cannot swing
            // to the other side.
            if (next <= 0f)
            {
                next = 0f;
                v = 0f;
            }
            else
            {
                v = (v - w * tmp) * e;
            }

            c = next;
            rig.Step();
            Assert.Equal(c, rider.value, 5);
            Assert.True(rider.value <= previous);
            // The animator must receive the new lean in the same frame, not one frame late.
            Assert.Equal(rider.value, rider.anime!.GetFloat(VocabularyLiterals.MomentParameter));
            previous = rider.value;
        }

        Assert.True(rider.value < 0.001f, $"lean {rider.value}");
    }

    [Fact]
    public void A_full_lean_holds_while_the_device_stays_tilted()
    {
        var (rig, rider) = OnBike();
        rig.Keys.Acceleration = new Vector3(0.5f, 0f, 0f);
        // At 1/60 a frame the lean needs about 60 frames to reach 1. The upper bound of 1.02
        // leaves room for one extra frame's gain, 1.0167.
        rig.Step(90);
        Assert.InRange(rider.value, 1f, 1.02f);
        rig.Step(30);
        Assert.InRange(rider.value, 1f, 1.02f);
    }

    /// <summary>
    /// Braking needs both a distant end and a wide angle: 100 units at 70 degrees brakes, while 30
    /// units at 90 degrees or 100 units at 50 degrees does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 90f, true)]
    [InlineData(30f, 90f, false)]
    [InlineData(100f, 50f, false)]
    [InlineData(100f, 70f, true)]
    public void Heading_away_from_the_section_end_brakes_the_bicycle(float distance, float degreesOff, bool braked)
    {
        var radians = degreesOff * MathF.PI / 180f;
        // The angle is measured from the rider's +z heading, so 90 degrees at distance 100 puts
        // the end at (140, 0, 0), directly to the right.
        var (rig, rider) = OnBike(end: new Vector3(40f + distance * MathF.Sin(radians), 0f, distance * MathF.Cos(radians)));
        rig.Step();
        // Speed and lean are set again after the first step, so the checks measure the second step
        // from known values.
        rider.speed = 20f;
        rider.value = 0.3f;
        rig.Step();

        if (braked)
        {
            Assert.InRange(MathF.Abs(rider.LastVelocity.Z), 0f, 1f);
            // Braking halves the speed from 20 to 10, and the forward movement of that frame
            // nearly stops.
            Assert.Equal(10f, rider.speed);
        }
        else
        {
            Assert.True(rider.LastVelocity.Z > 19f, $"moved at {rider.LastVelocity.Z}");
        }
    }

    public enum Wall
    {
        Right,
        Left,
        Ahead,
        CyclingEntryAhead,
    }

    [Theory]
    [InlineData(Wall.Right, -1)]
    [InlineData(Wall.Left, 1)]
    [InlineData(Wall.Ahead, -1)]
    [InlineData(Wall.CyclingEntryAhead, 0)]
    public void Computer_cyclist_steers_away_from_what_its_rays_see(Wall wall, int turn)
    {
        var (rig, rider) = OnBike(PlayerType.AirtificialInteligence);
        rider.inteligent = 1000;
        var z = rider.Transform.Position.Z;
        switch (wall)
        {
            case Wall.Right:
                // The side walls stand 8 units off the rider's line and run from level with the
                // rider to 40 units ahead.
                rig.Box("Barrier", new Vector3(48f, 1f, z + 20f), new Vector3(1f, 4f, 40f));
                break;
            case Wall.Left:
                rig.Box("Barrier", new Vector3(32f, 1f, z + 20f), new Vector3(1f, 4f, 40f));
                break;
            case Wall.Ahead:
                rig.Box("Barrier", new Vector3(40f, 1f, z + 20f), new Vector3(4f, 4f, 1f));
                break;
            case Wall.CyclingEntryAhead:
                // This box spans the road like a wall, but as a cycling entry trigger it must
                // cause neither a turn nor braking.
                rig.Box("Entry", new Vector3(40f, 1f, z + 20f), new Vector3(80f, 8f, 1f), StringContains.Tag.ChangeToCycling, trigger: true);
                break;
        }

        var before = Yaw(rider);
        var speed = rider.speed;
        rig.Step();

        // A computer rider turns by the steering rate times the frame time, a third of a degree,
        // where an arrow key gives the player 20 degrees.
        Assert.Equal(turn * 20f / 60f, Yaw(rider) - before, 3);

        // With every skill draw passing, a blocked rider brakes by acc and a free one speeds up by
        // it; the throttle latch may add its acc x dt on top.
        var expected = wall == Wall.Ahead ? speed - 0.5f : speed + 0.5f;
        Assert.InRange(rider.speed, expected - 0.001f, expected + 0.5f / 60f + 0.001f);
    }

    [Fact]
    public void Computer_cyclist_with_no_skill_never_pushes_on()
    {
        var (rig, rider) = OnBike(PlayerType.AirtificialInteligence);
        rider.inteligent = 0;
        rig.Step(120);
        // Without skill the only gain allowed is `acc` x dt per frame, at most 1 over 120 frames,
        // hence a ceiling of 21.
        Assert.InRange(rider.speed, 10f, 20f + 120 * 0.5f / 60f);

        rider.inteligent = 1000;
        rig.Step(120);
        // The speed must end exactly on the top speed of 75 set in `OnBike`, so the gains are
        // capped there.
        Assert.Equal(75f, rider.speed);
    }
}
