using System.Text.RegularExpressions;
using Heatline.Engine.Audio;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Replays;
using Heatline.Engine.Input;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Replays;

public sealed class ReplayViewingTests
{
    // The results' "Watch replay" shows the race again in a world of its own while the game waits
    // where it was, its sound held; Esc leaves early, or the replay ends a moment after the finish.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watch_replay_from_the_results_shows_the_race_again_and_comes_back_to_the_results(bool leaveWithEsc)
    {
        // A first launch goes straight into level 1 through the scene flow, as every race is recorded.
        using var rig = new GameRig();
        rig.Arrive(ScenceConect.Game);
        rig.RaceToResults();

        var viewing = rig.WatchReplay();
        Assert.Same(viewing.World, rig.Run.Visible);
        var gameFrame = rig.World.Time.FrameCount;
        rig.Frames(120);
        Assert.Equal(gameFrame, rig.World.Time.FrameCount);
        Assert.True(viewing.Replay.Player.Frame > 100, $"the replay ran {viewing.Replay.Player.Frame} frames");
        Assert.True(AudioSystem.Of(rig.World).Listener.Pause);

        if (leaveWithEsc)
        {
            rig.Key(Key.Escape);
        }
        else
        {
            rig.Until(() => viewing.Over, GameRig.RaceFrameLimit, "the replay's end");
            Assert.True(viewing.Replay.Player.Done);
        }

        Assert.True(viewing.Over);
        Assert.True(viewing.World.HasQuit);
        Assert.Same(rig.World, rig.Run.Visible);
        Assert.False(AudioSystem.Of(rig.World).Listener.Pause);
        rig.Frames(2);
        Assert.True(rig.ResultsOpen);
        Assert.True(rig.World.Time.FrameCount > gameFrame);
    }

    // Ten seconds in the pause menu halfway: the recording holds the race still for them, as it
    // does for a tutorial card waiting for its tap.
    [Fact]
    public void A_watched_replay_shows_only_the_race_passes_its_still_stretches_at_once_and_captions_the_race_clock()
    {
        const int pausedFrames = 600;
        using var rig = new GameRig(returning: true);
        rig.EnterRace(2);
        rig.Frames(900);
        rig.Key(Key.Escape);
        Assert.True(rig.Hub.Pause);
        rig.Frames(pausedFrames);
        rig.Key(Key.Escape);
        Assert.False(rig.Hub.Pause);
        rig.RaceToResults();
        rig.Frames(30);
        var coins = rig.World.Preferences.GetInt(Heatline.Game.Race.Vocabulary.StringContains.SaveFile.SaveCoin);
        var raceTime = Regex.Match(rig.Results.raceTimeText!.Value, @"\d+:\d\d\.\d\d").Value;
        Assert.NotEmpty(raceTime);

        var viewing = rig.WatchReplay();
        var recorded = viewing.Replay.Player.Replay;
        var finishFrame = recorded.Results.FinishFrames[recorded.Results.PlayerSlot - 1];
        var caption = viewing.World.Find($"{ReplayCaption.ObjectName}/Plate/Text")!.GetComponent<Text>()!;
        var stood = 0;
        var frames = rig.Until(() =>
        {
            if (viewing.Over)
            {
                return true;
            }

            // Only the race and the caption: the replay world's own coins, energy and results are not the player's.
            Assert.False(viewing.World.Find(RootInterface.InterfaceName)!.GetComponent<Canvas>()!.IsActiveAndEnabled);
            Assert.False(viewing.World.Find(RootInterface.PopupsName)!.GetComponent<Canvas>()!.IsActiveAndEnabled);
            stood += viewing.World.Time.TimeScale == 0f ? 1 : 0;
            return false;
        }, GameRig.RaceFrameLimit, "the replay's end");

        // The recording held the race still for a while; the viewing did not wait through it.
        Assert.True(frames <= finishFrame - pausedFrames + ReplayViewing.LingerFrames, $"the viewing took {frames} frames for a race the player finished in frame {finishFrame}");
        Assert.True(stood <= 1, $"{stood} frames of the viewing showed a still race");
        Assert.Contains(raceTime, caption.Value);
        rig.Frames(2);
        Assert.True(rig.ResultsOpen);
        Assert.Equal(coins, rig.World.Preferences.GetInt(Heatline.Game.Race.Vocabulary.StringContains.SaveFile.SaveCoin));
    }
}
