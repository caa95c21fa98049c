/*
 * Steps a rig with autoplay off through 300 frames, logs each new playback of the countdown's
 * beeper, and compares the clip names in order.
 */
using Heatline.Game.Hud;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

public sealed class CountdownSoundTests
{
    [Fact]
    public void Each_count_beeps_and_go_gives_the_start_signal()
    {
        using var rig = new GameRig(seed: 6, returning: true, level: 2, autoplay: false);
        var world = rig.World;
        var pop = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.StartTextName}")!.GetComponent<CountdownPop>()!;
        var heard = new List<string>();
        var last = -1.0;

        for (var frame = 0; frame < 60 * 5; frame++)
        {
            rig.Step();
            // A playback position that falls back, say from 0.4 to 0, means the clip was restarted
            // without a silent frame between; a negative last marks silence, so the branch below
            // catches a start from rest.
            if (pop.beeper is { IsPlaying: true, PlayingClip: { } clip } beeper && beeper.Time < last)
            {
                heard.Add(clip.Name);
            }
            else if (pop.beeper is { IsPlaying: true, PlayingClip: { } first } && last < 0)
            {
                heard.Add(first.Name);
            }

            last = pop.beeper is { IsPlaying: true } playing ? playing.Time : -1.0;
        }

        Assert.Equal(["countBeep", "countBeep", "countBeep", "start"], heard);
    }
}
