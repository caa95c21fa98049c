/*
 * Runs racers through the countdown and the race and checks their start, speed, boosters, places
 * and skill from public state. Frames are 1/60 second, so frame counts stand for times: 180 frames
 * are the three seconds of the countdown. Tests of the start step through it frame by frame, while
 * the others skip it with StartRace and then set speed, gesture or position by hand. Values set at
 * startup, such as skill and the list of rivals, need their inputs before the first step.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RacerControllerTests
{
    /// <summary>
    /// The text is the time left, rounded to whole seconds, with GO for less than half a second.
    /// After 31 frames 2.48 seconds are left, which reads 2; after 151 frames 0.48 are left, which
    /// reads GO. The rows keep one frame away from the borders at 30, 90 and 150.
    /// </summary>
    [Theory]
    [InlineData(1, "3")]
    [InlineData(29, "3")]
    [InlineData(31, "2")]
    [InlineData(89, "2")]
    [InlineData(91, "1")]
    [InlineData(149, "1")]
    [InlineData(151, "GO")]
    [InlineData(180, "GO")]
    public void Countdown_reads_three_two_one_go(int frames, string expected)
    {
        var rig = new RaceRig().FiveRacers();
        rig.Step(frames);

        Assert.Equal(expected, rig.Race.StartText!.text);
        Assert.True(rig.Race.StartText.Showing);
        Assert.All(rig.Field, r => Assert.False(r.GameStarted));
    }

    [Fact]
    public void Racers_stand_for_three_seconds_then_start_together_and_hide_the_countdown()
    {
        var rig = new RaceRig().FiveRacers();
        var start = rig.Field[0].Transform.Position;

        rig.Step(180);
        Assert.All(rig.Field, r => Assert.False(r.GameStarted));
        Assert.Equal(start.Z, rig.Field[0].Transform.Position.Z, 3);
        Assert.False(rig.Field[0].rank!.Showing);

        // Frame 181 only sets the racers going; the first movement, the hidden countdown and the
        // rank label come with the frame after it.
        rig.Step();
        Assert.All(rig.Field, r => Assert.True(r.GameStarted));
        Assert.True(rig.Field[0].anime!.GetBool(StringContains.Animation.GameStart));

        rig.Step();
        Assert.True(rig.Field[0].Transform.Position.Z > start.Z);
        Assert.False(rig.Race.StartText!.Showing);
        Assert.True(rig.Field[0].rank!.Showing);
    }

    [Fact]
    public void Pause_hides_the_countdown_and_a_stopped_clock_holds_it()
    {
        var rig = new RaceRig().FiveRacers();
        rig.Step(10);
        rig.Race.Paused = true;
        // The pause flag hides the text and the stopped clock holds the time. Both are set here,
        // and both are undone below.
        rig.World.Time.TimeScale = 0f;
        var left = rig.Field[0].CurentTime;
        // 600 frames would be ten seconds, far more than the countdown has left, so a clock that
        // still ran would have started the race.
        rig.Step(600);

        Assert.False(rig.Race.StartText!.Showing);
        Assert.Equal(left, rig.Field[0].CurentTime);
        Assert.All(rig.Field, r => Assert.False(r.GameStarted));

        rig.Race.Paused = false;
        rig.World.Time.TimeScale = 1f;
        rig.Step();
        Assert.True(rig.Race.StartText.Showing);
    }

    /// <summary>
    /// Speed before the frame, top speed, and speed after it. With an acceleration of 0.5 a second,
    /// one frame changes speed by about 0.0083, and the result is then held between 10 and the top
    /// speed.
    /// </summary>
    public static TheoryData<string, TouchSystem, float, float, float> SpeedCases() => new()
    {
        // A held finger accelerates by acc per second, no finger decays by it, other gestures leave speed alone.
        { "hold accelerates", TouchSystem.Hold, 20f, 30f, 20f + 0.5f / 60f },
        { "release decays", TouchSystem.none, 20f, 30f, 20f - 0.5f / 60f },
        { "swipe leaves it", TouchSystem.swipeLeft, 20f, 30f, 20f },
        { "clamped to the top", TouchSystem.Hold, 45f, 30f, 30f },
        { "lifted to the floor", TouchSystem.none, 4f, 30f, 10f },
        { "floor after a hit", TouchSystem.Hold, 0f, 30f, 10f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Speed_model_of_the_players_racer(string name, TouchSystem gesture, float before, float maxspeed, float after)
    {
        // The name only labels the row in the test results.
        _ = name;
        var rig = new RaceRig();
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player, maxspeed: maxspeed);
        rig.StartRace();
        player.speed = before;
        rig.Swipe.Touch = gesture;
        var z = player.Transform.Position.Z;
        rig.Step();

        Assert.Equal(after, player.speed, 4);

        // The frame moves at the speed before the clamp: nothing after a hit, the new speed otherwise.
        var expectedMove = Math.Clamp(before + (gesture == TouchSystem.Hold ? 0.5f / 60f : gesture == TouchSystem.none ? -0.5f / 60f : 0f), 0f, 1000f) * RaceRig.Frame;
        Assert.Equal(expectedMove, player.Transform.Position.Z - z, 3);
    }

    [Fact]
    public void Computer_racers_accelerate_by_their_throttle_latch_up_to_the_top_speed()
    {
        var rig = new RaceRig();
        var bot = rig.Racer(new Vector3(40f, 0f, 0f), maxspeed: 12f);
        rig.StartRace();
        bot.speed = 10f;
        rig.Step(30);
        Assert.True(bot.speed > 10.05f, $"speed {bot.speed}");
        rig.Step(600);
        // Exact equality works because the speed is cut to the top speed, not brought near it.
        Assert.Equal(12f, bot.speed);
    }

    [Fact]
    public void Speed_booster_doubles_the_top_speed_once_and_halves_it_back_once()
    {
        var rig = new RaceRig();
        var racer = rig.Racer(new Vector3(40f, 0f, 0f), maxspeed: 30f);
        rig.StartRace();

        racer.booster = powerUp.Speedbooster;
        // Five frames show that the doubling happens once: if it were repeated each frame, 30
        // would become 960.
        rig.Step(5);
        Assert.Equal(60f, racer.maxspeed);

        racer.booster = powerUp.none;
        rig.Step(5);
        // In the same way, halving in each of the five frames would leave less than 2.
        Assert.Equal(30f, racer.maxspeed);
        // The speed without the booster is unchanged by the round trip.
        Assert.Equal(30f, racer.tempspeed);
    }

    public static TheoryData<float[], int[]> PlaceCases() => new()
    {
        // Level racers never swap: the dot product is 0, not below it.
        { new[] { 0f, 0f, 0f, 0f, 0f }, new[] { 1, 2, 3, 4, 5 } },
        // The last racer jumps the whole field and the leader takes its old number in the same frame.
        { new[] { 0f, 0f, 0f, 0f, 50f }, new[] { 5, 2, 3, 4, 1 } },
        // A field in reverse order sorts itself out in one frame.
        { new[] { 10f, 20f, 30f, 40f, 50f }, new[] { 5, 4, 3, 2, 1 } },
        { new[] { 50f, 10f, 40f, 20f, 30f }, new[] { 1, 5, 2, 4, 3 } },
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void Places_are_recomputed_every_frame(float[] z, int[] places)
    {
        var rig = new RaceRig().FiveRacers();
        rig.StartRace();
        for (var i = 0; i < 5; i++)
        {
            var p = rig.Field[i].Transform.Position;
            // Lane and height are kept; only the distance along the track is forced, after the
            // start and before the frame that compares the racers.
            rig.Field[i].Transform.Position = new Vector3(p.X, p.Y, z[i]);
        }

        rig.Step();
        Assert.Equal(places, rig.Field.Select(r => r.thisno).ToArray());

        // Each racer writes its own label after its own comparisons, so a racer demoted by a
        // later one shows its new place from the next frame on.
        rig.Step();
        // A second frame must leave the places as they are; it is there for the labels.
        Assert.Equal(places, rig.Field.Select(r => r.thisno).ToArray());
        var leader = rig.Field[Array.IndexOf(places, 1)];
        Assert.Equal("1st", leader.rank!.text);
        Assert.Equal(new ColorRgba(0f, 1f, 0f, 1f), leader.rank.color);
        Assert.Equal("5th", rig.Field[Array.IndexOf(places, 5)].rank!.text);
    }

    [Fact]
    public void A_faster_racer_overtakes_and_takes_the_place()
    {
        var rig = new RaceRig();
        var slow = rig.Racer(new Vector3(20f, 0f, 5f), maxspeed: 10f);
        var fast = rig.Racer(new Vector3(30f, 0f, 0f), maxspeed: 40f);
        rig.StartRace();
        Assert.Equal((1, 2), (slow.thisno, fast.thisno));
        // The fast racer starts 5 behind but at full speed, so one second is plenty to pass a
        // rival held to 10.
        fast.speed = 40f;

        rig.Step(60);
        Assert.True(fast.Transform.Position.Z > slow.Transform.Position.Z);
        Assert.Equal((2, 1), (slow.thisno, fast.thisno));
        Assert.Equal("2nd", slow.rank!.text);
    }

    [Theory]
    [InlineData(0, 400)]
    [InlineData(-3, 400)]
    [InlineData(1, 15)]
    [InlineData(10, 240)]
    [InlineData(40, 990)]
    public void Skill_grows_with_the_level(int level, int lowest)
    {
        var rig = new RaceRig();
        // The level must be known before the racers' first step, in which they draw their skill.
        rig.Race.Level = level;
        rig.FiveRacers();
        rig.Step();

        foreach (var racer in rig.Field)
        {
            // Both ends count: at level 1 the skill may be 15 to 34, and at level 0 or below it is
            // exactly 400.
            Assert.InRange(racer.inteligent, lowest, level >= 1 ? lowest + 19 : lowest);
        }
    }

    [Fact]
    public void Field_lists_the_five_racers_in_spawn_order_and_a_tutorial_racer_races_alone()
    {
        var rig = new RaceRig().FiveRacers();
        rig.Field[2].Totorial = true;
        rig.Step();

        // The tutorial racer still stands in the others' list of five; only its own list is empty.
        Assert.Equal(rig.Field, rig.Field[0].players);
        Assert.Empty(rig.Field[2].players);
        Assert.Equal(35f, rig.Field[0].sensorLenth);
        Assert.Equal(30f, rig.Field[0].tempspeed);
    }
}
