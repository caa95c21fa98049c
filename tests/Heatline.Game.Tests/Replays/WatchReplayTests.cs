/*
 * Checks that the results screen of a finished race hands over a replay which runs again without
 * differences, and that results reached inside a watched replay offer none. The first test
 * attaches its handler when the race starts, presses the button from the between-frames callback,
 * then feeds the captured replay to ReplayCheck. The second drives a rig to its results, opens the
 * replay and polls the replay's own world.
 */
using Heatline.Game.Flow;
using Heatline.Game.Replays;
using Heatline.Testing;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    [Fact]
    public void Watch_replay_on_the_results_hands_over_the_race_so_far_and_it_runs_again_the_same()
    {
        Replay? watched = null;
        bool? offered = null;
        // The handler must be in place before the results appear, because the request is raised
        // during the run; ??= keeps the first replay.
        RecordedRaces.Direct(7, 3, started: rig => ReplayDesk.Of(rig.World)!.WatchRequested += replay => watched ??= replay, betweenFrames: (world, _) =>
        {
            var results = LoadingScreen.Of(world)?.completed;
            if (offered is null && results is { GameObject.ActiveInHierarchy: true })
            {
                // The null check on offered makes this happen once, on the first frame with active
                // results.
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
    public void The_results_inside_a_replay_being_watched_offer_no_replay_of_their_own()
    {
        // Nothing can show a replay from inside one: the replay's own world records nothing and
        // nobody there listens for the ask, so its results, once the replay reaches them, offer none.
        using var rig = new GameRig(seed: 3, returning: true, level: 2);
        rig.RaceToResults();
        var viewing = rig.WatchReplay();

        bool? offered = null;
        rig.Until(
            () =>
            {
                if (offered is null && LoadingScreen.Of(viewing.World)?.completed is { GameObject.ActiveInHierarchy: true } results)
                {
                    offered = results.watchReplayButton is { ActiveSelf: true };
                }

                // If the replay ends without showing results, offered stays null and the assertion
                // below fails.
                return offered is not null || viewing.Over;
            },
            GameRig.RaceFrameLimit,
            "the replay's results");

        Assert.False(offered);
    }
}
