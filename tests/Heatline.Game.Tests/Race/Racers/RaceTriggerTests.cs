/*
 * Sends racers into tagged trigger volumes on a TriggerRig and checks what each kind of volume
 * changes: speed and booster, the sections that are switched on, pose and height, the oxygen bar,
 * the end point. Each test builds its own rig, creates its racers, and calls Step before the first
 * Enter, so values written to a racer after that step are the ones the trigger meets. Most effects
 * are read straight after Enter; the removal of a section comes later and needs further steps.
 */
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RaceTriggerTests
{
    private const string O = StringContains.Tag.Obstakle;

    /// <summary>
    /// The second row is the turning point: the shield takes the first obstacle and is gone, so the
    /// next one counts as a hit. noobsticle survives four obstacles unspent, while Speedbooster
    /// neither protects nor is used up.
    /// </summary>
    public static TheoryData<powerUp, int, powerUp, int> ObstacleCases => new()
    {
        // booster, obstacles in a row, booster after, hits that cost speed
        { powerUp.shield, 1, powerUp.none, 0 },
        { powerUp.shield, 2, powerUp.none, 1 },
        { powerUp.noobsticle, 4, powerUp.noobsticle, 0 },
        { powerUp.Speedbooster, 1, powerUp.Speedbooster, 1 },
        { powerUp.none, 3, powerUp.none, 3 },
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void Obstacles_cost_speed_unless_a_shield_takes_the_hit_or_the_racer_is_invisible(powerUp booster, int obstacles, powerUp expectedBooster, int expectedHits)
    {
        var rig = new TriggerRig();
        // The backend has to record what it starts, because the hit sounds are counted by name at
        // the end of the test.
        var silent = new SilentAudioBackend(recordStarts: true);
        AudioSystem.Of(rig.World).UseBackend(silent).Dispose();
        var racer = rig.Race.Racer(new Vector3(20f, 0f, 0f));
        rig.Step();
        racer.booster = booster;
        for (var i = 0; i < obstacles; i++)
        {
            // Speed goes back to 25 before each obstacle, so the final speed shows a single
            // reduction however many hits there were: three hits still end at 25 * HitKeeps, not
            // at 25 times its cube.
            racer.speed = 25f;
            rig.Enter(racer, rig.Volume(O));
        }

        Assert.Equal(expectedBooster, racer.booster);
        Assert.Equal(expectedHits, racer.ObstacleHits);
        // Each hit keeps a share of the speed the racer had; the racers here stand in their countdown, so none comes back.
        Assert.Equal(expectedHits > 0 ? 25f * SpeedModel.HitKeeps : 25f, racer.speed, 0.001f);
        // An obstacle that a shield or noobsticle cancels must stay silent as well as free, so the
        // number of sounds has to match the number of hits.
        Assert.Equal(expectedHits, silent.Started.Count(c => c == "Hit"));
    }

    [Theory]
    [InlineData(PlayerType.Player, true)]
    [InlineData(PlayerType.AirtificialInteligence, false)]
    public void Only_the_players_hit_shakes_the_camera(PlayerType type, bool shakes)
    {
        var rig = new TriggerRig();
        var racer = rig.Race.Racer(new Vector3(20f, 0f, 0f), type);
        rig.Step();
        rig.Enter(racer, rig.Volume(O));

        Assert.Equal(shakes, rig.Shake.isActive);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void Only_the_last_racer_switches_off_the_section_behind_one_second_later(int place, bool removes)
    {
        var rig = new TriggerRig();
        var racer = rig.Race.Racer(new Vector3(20f, 0f, 0f));
        // Section 5 is switched on by hand so that the last assertion can show that the racer's
        // own section stays while 4, the one behind it, goes.
        rig.Section(5).SetActive(true);
        var entry = rig.EntryOf(5, StringContains.Tag.ChangeToRunner);
        rig.Step();
        // The place is the one thing that differs between the cases: with the same entry and the
        // same racer, 5 removes the section while 4 and 1 leave it.
        racer.thisno = place;
        rig.Enter(racer, entry);

        // A step is a sixtieth of a second, so 58 steps fall just short of the delay and section 4
        // must still stand; three more make 61 and pass it.
        rig.Step(58);
        Assert.True(rig.Section(4).ActiveSelf);
        rig.Step(3);
        Assert.Equal(!removes, rig.Section(4).ActiveSelf);
        Assert.True(rig.Section(5).ActiveSelf);
    }

    [Theory]
    [InlineData(StringContains.Tag.ChangeToRunner)]
    [InlineData(StringContains.Tag.ChangeToSwimer)]
    [InlineData(StringContains.Tag.ChangeToCycling)]
    public void Each_section_change_switches_on_the_next_hidden_section_once_per_racer(string tag)
    {
        var rig = new TriggerRig(sections: 8);
        var first = rig.Race.Racer(new Vector3(20f, 0f, 0f));
        var second = rig.Race.Racer(new Vector3(30f, 0f, 0f));
        var entry = rig.EntryOf(2, tag);
        rig.Step();
        // ActiveField is the index of the next section to switch on, and it belongs to the racer.
        // The entry is that of section 2, yet section 5 comes on and the field moves to 6, so the
        // counter decides and not the volume.
        first.ActiveField = 5;
        second.ActiveField = 5;

        rig.Enter(first, entry);
        Assert.True(rig.Section(5).ActiveSelf);
        Assert.False(rig.Section(6).ActiveSelf);
        Assert.Equal(6, first.ActiveField);

        // The second racer's own counter switches the same section on again: nothing changes.
        rig.Enter(second, entry);
        Assert.False(rig.Section(6).ActiveSelf);
        Assert.Equal(6, second.ActiveField);

        // With every section on, the counter stops.
        first.ActiveField = 8;
        // The racer leaves first so that going into the same volume counts as a new entry. Eight
        // sections have the indices 0 to 7, so a counter of 8 has nothing left to switch on and
        // must not grow.
        rig.Leave(first);
        rig.Enter(first, entry);
        Assert.Equal(8, first.ActiveField);
    }

    [Fact]
    public void Swimming_and_running_volumes_switch_the_discipline_pose_and_height()
    {
        var rig = new TriggerRig();
        var player = rig.Race.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        // Nothing hands these objects to the player, so the names Canvas and oxybar are what ties
        // them to it. They exist before the first step, after which the bar is expected to be
        // hidden.
        var bar = rig.World.CreateObject("Canvas");
        var oxygen = rig.World.CreateObject("oxybar", bar.Transform);
        rig.Step();
        Assert.False(oxygen.ActiveSelf);
        // Drained on purpose: the 1 read after the swimming volume then proves a refill and not a
        // value that was never touched.
        player.oxyzenValue = 0.2f;

        rig.Enter(player, rig.EntryOf(1, StringContains.Tag.ChangeToSwimer));
        Assert.Equal(PlayerState.Swiming, player.state);
        Assert.Equal(1f, player.controler!.Height);
        Assert.Equal(1f, player.oxyzenValue);
        Assert.Equal(-7f, player.Ymoment.Y);
        Assert.True(player.anime!.GetBool(StringContains.Animation.SwimingBool));
        Assert.False(player.anime.GetBool(StringContains.Animation.Runningbool));
        Assert.True(oxygen.ActiveSelf);
        Assert.False(player.LoopSound!.IsPlaying);

        // The loop gets a silent clip before the running volume, so that there is something to
        // play when IsPlaying is expected to turn true.
        player.LoopSound.Clip = AudioSynth.Silence("Steps", 1f);
        rig.Enter(player, rig.EntryOf(2, StringContains.Tag.ChangeToRunner));
        Assert.Equal(PlayerState.Running, player.state);
        Assert.Equal(2f, player.controler.Height);
        Assert.True(player.anime.GetBool(StringContains.Animation.Runningbool));
        Assert.False(player.anime.GetBool(StringContains.Animation.SwimingBool));
        Assert.True(player.LoopSound.IsPlaying);
        Assert.False(oxygen.ActiveSelf);
    }

    [Theory]
    [InlineData(StringContains.Tag.ChangeToRunner)]
    [InlineData(StringContains.Tag.ChangeToCycling)]
    [InlineData(StringContains.Tag.FinishLine)]
    public void The_oxygen_bar_shows_only_while_the_player_swims(string leaveBy)
    {
        var rig = new TriggerRig();
        var player = rig.Race.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        var oxygen = rig.World.CreateObject("oxybar", rig.World.CreateObject("Canvas").Transform);
        rig.Step();

        rig.Enter(player, rig.EntryOf(1, StringContains.Tag.ChangeToSwimer));
        Assert.True(oxygen.ActiveSelf);

        // The finish line is a volume of its own, while the two discipline changes are entries of
        // section 2, hence the two ways to get one.
        rig.Enter(player, leaveBy == StringContains.Tag.FinishLine ? rig.Volume(leaveBy) : rig.EntryOf(2, leaveBy));
        Assert.False(oxygen.ActiveSelf);
    }

    [Fact]
    public void A_final_section_volume_points_the_racer_at_its_first_child()
    {
        var rig = new TriggerRig();
        var racer = rig.Race.Racer(new Vector3(20f, 0f, 0f));
        var final = rig.Volume(VocabularyLiterals.FinalSectionTag);
        var target = rig.World.CreateObject("Target", final.Transform);
        rig.Step();
        rig.Enter(racer, final);

        // Same asks for the child's own Transform, so an equal position elsewhere would not do.
        Assert.Same(target.Transform, racer.endPoint);
    }
}
