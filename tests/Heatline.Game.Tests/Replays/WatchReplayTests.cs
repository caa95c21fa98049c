using Heatline.Engine.Scenes;
using Heatline.Game.Flow;
using Heatline.Game.Replays;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    [Fact]
    public void Watch_replay_on_the_results_hands_over_the_race_so_far_and_it_runs_again_the_same()
    {
        Replay? watched = null;
        bool? offered = null;
        RecordedRaces.Direct(7, 3, world => ReplayDesk.Of(world)!.WatchRequested += replay => watched ??= replay, (world, _) =>
        {
            var results = LoadingScreen.Of(world)?.completed;
            if (offered is null && results is { GameObject.ActiveInHierarchy: true })
            {
                offered = results.watchReplayButton is { ActiveSelf: true };
                results.WatchReplay();
            }
        });

        Assert.True(offered, "the results offered the replay");
        Assert.NotNull(watched);
        Assert.True(watched!.Results.PlayerFrames > 0);
        var check = ReplayCheck.Run(watched);
        Assert.Null(check.Problem);
        Assert.Empty(check.Differences);
    }

    [Fact]
    public void Without_anything_to_show_a_replay_the_results_offer_none()
    {
        bool? offered = null;
        RecordedRaces.Direct(7, 3, betweenFrames: (world, _) =>
        {
            if (offered is null && LoadingScreen.Of(world)?.completed is { GameObject.ActiveInHierarchy: true } results)
            {
                offered = results.watchReplayButton is { ActiveSelf: true };
            }
        });

        Assert.False(offered);
    }
}
