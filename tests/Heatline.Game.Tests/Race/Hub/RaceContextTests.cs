/*
 * Checks what racers read through RaceContext against the hub that owns it, on a whole game built
 * by GameRig. A step after building lets the race get going before RaceContext.Of and
 * HeatlineGame.Hub are asked for the same world, and the tests then compare the two by value or by
 * reference.
 */
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Race.Hub;

public sealed class RaceContextTests
{
    [Fact]
    public void The_racers_read_the_hubs_pause_flag_as_it_is_now_not_as_it_was_at_assembly()
    {
        using var rig = new GameRig(seed: 5, returning: true, level: 2, autoplay: false);
        var world = rig.World;
        rig.Step();
        var race = RaceContext.Of(world);
        var hub = HeatlineGame.Hub(world)!;
        Assert.False(race.Paused);

        // The flag is written on the hub only, so a copy taken at assembly would still read false
        // below.
        hub.Pause = true;
        rig.Step();

        Assert.True(race.Paused);
        Assert.False(race.StartText!.Showing);
        // No step follows this write, so the next read passes only if the context looks the flag
        // up on demand.
        hub.Pause = false;
        Assert.False(race.Paused);
    }

    // A window race goes through StartRace alone; what the racers read must come from there.
    [Theory]
    [InlineData(1, 15, 34)]
    [InlineData(10, 240, 259)]
    public void Starting_a_race_gives_the_racers_its_level_course_camera_sounds_and_gestures(int level, int lowestSkill, int highestSkill)
    {
        using var rig = new GameRig(seed: 5, returning: true, level: level, autoplay: false);
        var world = rig.World;
        rig.Step();

        var race = RaceContext.Of(world);
        var hub = HeatlineGame.Hub(world)!;
        Assert.Equal(level, race.Level);
        Assert.Same(hub.SpawnHolder, race.CourseRoot);
        Assert.Same(hub.PlayerFlowCamera!.Transform, race.RaceCamera);
        Assert.NotNull(race.Sounds.footstep);
        Assert.NotNull(race.StartText);
        Assert.True(race.StartText!.Showing);
        Assert.Equal("3", race.StartText.text);

        // The racers hang under the spawn holder's third child, so this index depends on the order
        // in which the holder is filled.
        var racers = hub.SpawnHolder!.GetChild(2);
        Assert.Equal(5, racers.ChildCount);
        for (var i = 0; i < racers.ChildCount; i++)
        {
            var racer = racers.GetChild(i).GameObject.GetComponent<PlayerMoment>()!;
            Assert.Equal(5, racer.players.Count);
            if (racer.Type == PlayerType.Player)
            {
                Assert.Same(race.Gestures, racer.Swipe);
            }
            else
            {
                // The band is twenty values wide and its floor rises with the level, from 15 at
                // level 1 to 240 at level 10.
                Assert.InRange(racer.inteligent, lowestSkill, highestSkill);
            }
        }
    }
}
