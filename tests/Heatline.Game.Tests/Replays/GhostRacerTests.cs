/*
 * Races against the ghost of a kept best run and checks that it leaves the race untouched, cannot
 * be collided with, and shows properly through the player's label. Each test first records a race
 * into a TestGame's data folder and then races again on that same folder, an order that matters
 * because the ghost is taken from the best run found there. RaceBeside notes the ghost's state at
 * the moment the race is recorded; the label test steps a GameRig and looks at each frame instead.
 */
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Replays;
using Heatline.Game.Settings;
using Heatline.Testing;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class GhostRacerTests
{
    /// <summary>
    /// Holds what the tests need to know of the ghost, gathered while the race is being recorded,
    /// so that it can be judged after RaceBeside has returned.
    /// </summary>
    private sealed record GhostAtTheEnd(bool BestFinished, int BestFinishFrame, List<MeshRenderer> Parts, Collider? Collider, PlayerMoment? Racer);

    /// <summary>
    /// Races level <paramref name="level"/> on <paramref name="game"/>'s data folder, where the best
    /// run of a race before is kept, with the ghost switched on or off as the player left it: the
    /// race, how the ghost (if one ran) stood when the race ended, and the racers' count.
    /// </summary>
    private static (Replay Race, GhostAtTheEnd? Ghost, int Racers) RaceBeside(TestGame game, Replay best, int level, int seed, bool ghostOn = true, bool headless = true)
    {
        // Both locals are filled by the callbacks while Direct runs. ghost stays null when the
        // desk has no ghost at the moment of recording.
        GhostAtTheEnd? ghost = null;
        var racers = 0;
        // The setting is written before the race and the Recorded handler is hooked up once it has
        // started, so the desk sees the player's choice and the handler is in place before the
        // end.
        var race = RecordedRaces.Direct(level, seed, game, before: p => p.SetInt(SettingsKeys.GhostRun, ghostOn ? 1 : 0), started: rig =>
        {
            var desk = ReplayDesk.Of(rig.World)!;
            racers = RaceWatch.FieldOf(rig.Hub).Length;
            desk.Recorded += _ =>
            {
                if (desk.Ghost is not { } running)
                {
                    return;
                }

                // Inactive children are searched too, here and for the collider and racer below,
                // so a hidden part cannot slip past the checks.
                var parts = new List<MeshRenderer>();
                running.GameObject.GetComponentsInChildren(parts, includeInactive: true);
                ghost = new GhostAtTheEnd(
                    running.Best!.Finished,
                    running.Run!.Player.Results.FinishFrames[best.Results.PlayerSlot - 1],
                    parts,
                    running.GameObject.GetComponentInChildren<Collider>(includeInactive: true),
                    running.GameObject.GetComponentInChildren<PlayerMoment>(includeInactive: true));
            };
        }, headless: headless);
        return (race, ghost, racers);
    }

    [Theory]
    [InlineData(6, 1, 2)]
    [InlineData(19, 3, 5)]
    public void A_race_with_the_ghost_on_ends_exactly_as_without_it(int level, int bestSeed, int seed)
    {
        using var game = new TestGame();
        var best = RecordedRaces.Direct(level, bestSeed, game);

        var (withGhost, ghost, racers) = RaceBeside(game, best, level, seed);
        // This race is not handed the folder that holds the best run. Level and seed are the same
        // as above, so any difference between the two comes from the ghost.
        var without = RecordedRaces.Direct(level, seed);

        Assert.NotNull(ghost);
        // The ghost must not be counted as a sixth racer.
        Assert.Equal(5, racers);
        Assert.True(ghost!.BestFinished, "the ghost's racer ran its best run to the line");
        // The ghost has to reach the line in the very frame its recording did, which shows that
        // its run stays exact beside another race.
        Assert.Equal(best.Results.FinishFrames[best.Results.PlayerSlot - 1], ghost.BestFinishFrame);
        Assert.Equal(without.Results.FinishFrames, withGhost.Results.FinishFrames);
        Assert.Equal(without.Results.FinishOrder, withGhost.Results.FinishOrder);
        // Equal input bytes mean that the player was driven the same way frame by frame, a
        // stricter check than equal finishes.
        Assert.Equal(without.Input, withGhost.Input);
    }

    [Fact]
    public void The_ghost_is_a_see_through_figure_with_nothing_to_touch_and_no_racer()
    {
        using var game = new TestGame();
        var best = RecordedRaces.Direct(2, 1, game);

        // Drawn: the figure's parts are only seen, so a headless world builds none.
        var (_, ghost, _) = RaceBeside(game, best, 2, 2, headless: false);

        Assert.NotEmpty(ghost!.Parts);
        Assert.All(ghost.Parts, part => Assert.All(part.Materials, m => Assert.True(m.Transparent && m.Color.A < 1f)));
        Assert.Null(ghost.Collider);
        Assert.Null(ghost.Racer);
    }

    [Fact]
    public void The_players_label_goes_see_through_while_the_ghost_runs_behind_it_and_the_ghost_glows()
    {
        // An expert's best run against a novice's race: the ghost draws ahead through the label.
        using var game = new TestGame();
        // The returned replay is not needed: the race is run for the best run it leaves in the
        // folder, which the rig below then opens for level 2.
        RecordedRaces.Direct(2, 1, game);
        using var rig = new GameRig(seed: 2, returning: true, autoplay: false, game: game, level: 2);
        rig.Play(PlayerSkill.Novice, 4);
        var world = rig.World;
        var desk = ReplayDesk.Of(world)!;
        var hub = rig.Hub;
        var ghost = desk.Ghost!;
        Assert.NotNull(ghost);
        var parts = new List<MeshRenderer>();
        ghost.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, part => Assert.All(part.Materials, m => Assert.True(m.Unlit && m.Color.A is > 0.3f and < 1f, $"{m.Name} {m.Color}")));

        var labels = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.PlacesName}")!.GetComponent<PlaceLabels>()!;
        var tag = labels.tags[^1];
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;
        var canvas = world.Find(RaceHudLayout.CanvasName)!.GetComponent<Canvas>()!;
        var (behind, clear) = (0, 0);
        // Runs until the player finishes, but for 7200 steps at most, two minutes at 60 a second,
        // so a race that never ends cannot hang the test.
        for (var frame = 0; frame < 60 * 120 && !hub.plalyermoment!.Finished; frame++)
        {
            rig.Step();
            if (!tag.Showing || !ghost.Showing)
            {
                continue;
            }

            // Where the ghost's middle shows, against the label's rectangle.
            var size = canvas.Size;
            // The middle is taken one unit above the ghost's position. The projection uses the
            // canvas's own aspect ratio, and its result is a fraction of the view, so it is
            // multiplied by the canvas size to share units with the label's rectangle: 0.5 on a
            // canvas 800 wide is 400.
            var middle = camera.WorldToViewportPoint(ghost.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f), size.X / size.Y);
            var rect = tag.Root.Rect;
            // The depth test is needed because a point behind the camera can still project onto
            // the label.
            var under = middle.Z > camera.NearClip && rect.Contains(new System.Numerics.Vector2(middle.X * size.X, middle.Y * size.Y));
            if (under)
            {
                behind++;
                Assert.Equal(PlaceLabels.OverGhostAlpha, tag.Group!.Alpha);
            }
            else if (middle.Z > 40f || middle.Z < 0f)
            {
                // Full opacity is asked for only when the ghost is over 40 units ahead or behind
                // the camera. A nearer ghost whose middle misses the label is not judged, as its
                // figure may still overlap the edge.
                clear++;
                Assert.Equal(1f, tag.Group!.Alpha);
            }
        }

        // Without these two counts the test would pass even if the loop had never reached either
        // assertion.
        Assert.True(behind > 10, $"the ghost was behind the label in {behind} frames");
        Assert.True(clear > 10, $"the ghost was clear of the label in {clear} frames");
    }

    /// <summary>
    /// Each case lacks one condition: the first has a best run for level 2 but the ghost is off,
    /// the second has it on but races level 3, while the best run is of level 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void No_ghost_runs_when_it_is_switched_off_or_the_level_has_no_best_run(bool ghostOn, int level)
    {
        using var game = new TestGame();
        var best = RecordedRaces.Direct(2, 1, game);

        var (_, ghost, _) = RaceBeside(game, best, level, 2, ghostOn);

        Assert.Null(ghost);
    }
}
