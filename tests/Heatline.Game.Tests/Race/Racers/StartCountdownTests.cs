/*
 * Steps a field of five racers through the three-second start and checks the countdown text, the
 * moment the racers are released and the effect of a pause. The tests here step the rig themselves
 * instead of calling StartRace, because the countdown is what they measure. At 60 frames a second
 * the wait takes 180 steps.
 */
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class StartCountdownTests
{
    /// <summary>
    /// The cases sit on either side of half-second marks: after 29 frames 2.52 seconds remain and
    /// the text reads 3, after 31 frames 2.48 remain and it reads 2.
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

        // Step 181 only sets the started flags. Movement, the hidden countdown and the visible
        // rank are checked one step later.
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
        // Paused and TimeScale are separate switches: the first hides the text, the second stops
        // the clock. The 600 steps would outlast the countdown if time still ran.
        rig.Race.Paused = true;
        rig.World.Time.TimeScale = 0f;
        var left = rig.Field[0].CurentTime;
        rig.Step(600);

        Assert.False(rig.Race.StartText!.Showing);
        Assert.Equal(left, rig.Field[0].CurentTime);
        Assert.All(rig.Field, r => Assert.False(r.GameStarted));

        rig.Race.Paused = false;
        rig.World.Time.TimeScale = 1f;
        rig.Step();
        Assert.True(rig.Race.StartText.Showing);
    }
}
