/*
 * Races a level with a ghost of an earlier best run beside it and checks that the ghost changes
 * nothing, is only a transparent figure, and stays away when it should. RaceBeside hooks into the
 * replay desk before the race starts, lets the race run to its end and returns the replay with a
 * snapshot of the ghost. The tests compare that with a plain recording of the same level and seed.
 */
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Replays;
using Heatline.Game.Settings;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class GhostRacerTests
{
    /// <summary>
    /// The values are copied out while the recording is being closed, so the tests can examine the
    /// ghost after RecordedRaces.Direct has returned.
    /// </summary>
    private sealed record GhostAtTheEnd(bool BestFinished, int BestFinishFrame, List<MeshRenderer> Parts, Collider? Collider, PlayerMoment? Racer);

    /// <summary>
    /// Races level <paramref name="level"/> with <paramref name="best"/> as its best run: the race,
    /// how the ghost (if one ran) stood when the race ended, and the racers' count.
    /// </summary>
    private static (Replay Race, GhostAtTheEnd? Ghost, int Racers) RaceBeside(Replay best, int level, int seed, bool ghostOn = true)
    {
        GhostAtTheEnd? ghost = null;
        var racers = 0;
        // The callback receives the world before the race is built, so the setting, the source of
        // the best run and both handlers are in place when the desk needs them. They fill ghost
        // and racers while Direct runs, which is why both are ready on return.
        var race = RecordedRaces.Direct(level, seed, world =>
        {
            var desk = ReplayDesk.Of(world)!;
            PlayerSettings.Of(world).GhostRun = ghostOn;
            // Only the level the best run was made on gets it. Another level gets null, which is
            // the case of a level without a best run.
            desk.GhostOf = wanted => wanted == best.Header.Level ? best : null;
            desk.RecordedRaceBuilt += hub => racers = RaceWatch.FieldOf(hub).Length;
            desk.Recorded += _ =>
            {
                // Without a running ghost the handler leaves the snapshot null, and the tests read
                // that as no ghost.
                if (desk.Ghost is not { } running)
                {
                    return;
                }

                var parts = new List<MeshRenderer>();
                running.GameObject.GetComponentsInChildren(parts, includeInactive: true);
                ghost = new GhostAtTheEnd(
                    running.Best!.Finished,
                    running.Run!.Player.Results.FinishFrames[best.Results.PlayerSlot - 1],
                    parts,
                    running.GameObject.GetComponentInChildren<Collider>(includeInactive: true),
                    running.GameObject.GetComponentInChildren<PlayerMoment>(includeInactive: true));
            };
        });
        return (race, ghost, racers);
    }

    /// <summary>
    /// The best run and the race use different seeds, so the ghost follows another race than the
    /// one beside it and any influence could show in the results.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 2)]
    [InlineData(19, 3, 5)]
    public void A_race_with_the_ghost_on_ends_exactly_as_without_it(int level, int bestSeed, int seed)
    {
        var best = RecordedRaces.Direct(level, bestSeed);

        var (withGhost, ghost, racers) = RaceBeside(best, level, seed);
        var without = RecordedRaces.Direct(level, seed);

        Assert.NotNull(ghost);
        // The field stays at five, so the ghost is not counted as a sixth racer.
        Assert.Equal(5, racers);
        Assert.True(ghost!.BestFinished, "the ghost's racer ran its best run to the line");
        Assert.Equal(best.Results.FinishFrames[best.Results.PlayerSlot - 1], ghost.BestFinishFrame);
        Assert.Equal(without.Results.FinishFrames, withGhost.Results.FinishFrames);
        Assert.Equal(without.Results.FinishOrder, withGhost.Results.FinishOrder);
        Assert.Equal(without.Input, withGhost.Input);
    }

    [Fact]
    public void The_ghost_is_a_see_through_figure_with_nothing_to_touch_and_no_racer()
    {
        var best = RecordedRaces.Direct(2, 1);

        var (_, ghost, _) = RaceBeside(best, 2, 2);

        // Assert.All passes on an empty list, so the ghost must first be shown to have parts. The
        // search included inactive objects, so a hidden collider or racer would be found too.
        Assert.NotEmpty(ghost!.Parts);
        Assert.All(ghost.Parts, part => Assert.All(part.Materials, m => Assert.True(m.Transparent && m.Color.A < 1f)));
        Assert.Null(ghost.Collider);
        Assert.Null(ghost.Racer);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void No_ghost_runs_when_it_is_switched_off_or_the_level_has_no_best_run(bool ghostOn, int level)
    {
        var best = RecordedRaces.Direct(2, 1);

        var (_, ghost, _) = RaceBeside(best, level, 2, ghostOn);

        Assert.Null(ghost);
    }
}
