using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class SpeedModelTests
{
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
        // The name only labels the case in the test output.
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
        // The equality is exact because the clamp must leave the speed at maxspeed itself, however
        // many frames follow.
        Assert.Equal(12f, bot.speed);
    }

    [Fact]
    public void Speed_booster_doubles_the_top_speed_once_and_halves_it_back_once()
    {
        var rig = new RaceRig();
        var racer = rig.Racer(new Vector3(40f, 0f, 0f), maxspeed: 30f);
        rig.StartRace();

        racer.booster = powerUp.Speedbooster;
        // Five frames show that the doubling happens once per boost: doubling on each of them
        // would give 960 instead of 60. The five steps after the booster ends guard the halving in
        // the same way.
        rig.Step(5);
        Assert.Equal(60f, racer.maxspeed);

        racer.booster = powerUp.none;
        rig.Step(5);
        Assert.Equal(30f, racer.maxspeed);
        Assert.Equal(30f, racer.tempspeed);
    }

    [Fact]
    public void An_obstacle_hit_costs_a_fraction_of_a_second_of_travel_not_the_race()
    {
        // Two runners side by side, alike but for a volume in one's lane; neither has a finger or sensors to react.
        var rig = new RaceRig();
        var hit = rig.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        var clear = rig.Racer(new Vector3(30f, 0f, 0f), PlayerType.Player);
        rig.Box("Obstacle", new Vector3(20f, 1f, 40f), new Vector3(4f, 2f, 0.6f), StringContains.Tag.Obstakle, trigger: true);
        rig.StartRace();
        hit.speed = clear.speed = 25f;

        rig.Step(60 * 6);

        Assert.Equal((1, 0), (hit.ObstacleHits, clear.ObstacleHits));
        var lostSeconds = (clear.Transform.Position.Z - hit.Transform.Position.Z) / clear.speed;
        Assert.InRange(lostSeconds, 0.2f, 0.8f);

        // The speed it had is back once the stumble is over.
        Assert.InRange(hit.speed, clear.speed - 0.2f, clear.speed + 0.2f);
    }
}
