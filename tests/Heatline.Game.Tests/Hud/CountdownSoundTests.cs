/*
 * Listens to a race countdown by sampling the beeper after every frame for five seconds and noting
 * the name of each clip that starts, then compares the list with three beeps and a start signal.
 */
using Heatline.Engine.Audio;
using Heatline.Game.Hud;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

public sealed class CountdownSoundTests
{
    [Fact]
    public void Each_count_beeps_and_go_gives_the_start_signal()
    {
        var world = GameWorlds.Create(6);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, 2));
        var pop = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.StartTextName}")!.GetComponent<CountdownPop>()!;
        var heard = new List<string>();
        var last = -1.0;

        for (var frame = 0; frame < 60 * 5; frame++)
        {
            world.Step(1f / 60f);
            // A play position lower than last frame's means the sound was started again. After
            // silence last is -1, so the second branch catches that start instead.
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
