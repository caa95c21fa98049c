/*
 * Checks a racer's frame from outside: a rig is built, stepped, and its racers' public state is
 * read back. Skill is drawn by the end of the first step, so the level has to be set before it.
 * The other tests run the countdown out with StartRace first, then feed a key or a swipe and step
 * again.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

// What the racer itself does around its steps: the first frame's skill, the order of the frame,
// and the waits it drops when it is switched off.
public sealed class PlayerMomentTests
{
    [Theory]
    [InlineData(0, 400)]
    [InlineData(-3, 400)]
    [InlineData(1, 15)]
    [InlineData(10, 240)]
    [InlineData(40, 990)]
    public void Skill_grows_with_the_level(int level, int lowest)
    {
        var rig = new RaceRig();
        rig.Race.Level = level;
        rig.FiveRacers();
        rig.Step();

        foreach (var racer in rig.Field)
        {
            // The lowest value fits 25 times the level less 10, so level 10 gives 240, and the
            // draw adds 0 to 19. At level 0 or below the skill is exactly 400.
            Assert.InRange(racer.inteligent, lowest, level >= 1 ? lowest + 19 : lowest);
        }
    }

    [Fact]
    public void A_frame_moves_along_the_heading_the_racer_had_before_its_discipline_step_turned_it()
    {
        var rig = new RaceRig();
        var rider = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player, PlayerState.cycling, maxspeed: 75f);
        rig.StartRace();
        rider.speed = 20f;
        var before = rider.Transform.Position;

        // The right arrow turns the bicycle 20 degrees at once, inside the cycling step.
        rig.Keys.Pressed = Key.Right;
        rig.Step();
        var turned = rider.Transform.Position;
        // X has not changed although the key was down: this frame still moved straight ahead, and
        // the turn shows only in the next one.
        Assert.Equal(before.X, turned.X, 4);
        Assert.True(turned.Z > before.Z);

        rig.Step();
        var next = rider.Transform.Position - turned;
        // At 20 degrees the sideways share of the move is tan 20, about 0.364 of the forward
        // share.
        Assert.Equal(MathF.Tan(20f * MathF.PI / 180f), next.X / next.Z, 3);
    }

    [Fact]
    public void A_racer_switched_off_drops_its_waits_so_a_slide_begun_before_never_ends()
    {
        var rig = new RaceRig();
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player);
        rig.StartRace();
        rig.Swipe.Touch = TouchSystem.swipeDown;
        rig.Step();
        // The swipe is let go so that later frames cannot take it for a new slide.
        rig.Swipe.Touch = TouchSystem.none;
        Assert.Equal(0.5f, player.controler!.Height);

        player.GameObject.SetActive(false);
        rig.Step();
        player.GameObject.SetActive(true);
        // A second of frames passes with the racer back on, and the low height and the sliding
        // flag stay: switching on does not revive the dropped wait.
        rig.Step(60);

        Assert.Equal(0.5f, player.controler.Height);
        Assert.True(player.anime!.GetBool(StringContains.Animation.Sliding));
    }
}
