using Heatline.Engine.Audio;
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
        rig.Frames(30);
        Assert.True(rig.Results.watchReplayButton!.ActiveSelf);

        rig.Click("WatchReplay");
        var viewing = rig.Run.Viewing;
        Assert.NotNull(viewing);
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
}
