/*
 * Records whole races, sends them through the file format and lets ReplayCheck run them again,
 * expecting no problem and no differences. The races start directly, by way of the game's screens,
 * or with game time stopped part of the way through. The check receives only the decoded file, so
 * whatever is needed to repeat the race must have been stored in it.
 */
using Heatline.Game.Replays;
using Heatline.Testing.Replays;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Replays;

public sealed class ReplayRoundTripTests
{
    // Five levels across the islands: running, swimming and cycling, short and long courses.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(12, 3)]
    [InlineData(21, 1)]
    [InlineData(30, 2)]
    public void A_race_recorded_straight_from_the_command_line_runs_again_to_the_frame(int level, int seed)
    {
        var recorded = RecordedRaces.Direct(level, seed);
        var file = ReplayFile.Decode(ReplayFile.Encode(recorded));

        var check = ReplayCheck.Run(file);

        Assert.Null(check.Problem);
        Assert.Empty(check.Differences);
        // A racer that crossed the line has a finish frame above 0, so this rules out a match
        // between races that were never completed.
        Assert.True(recorded.Results.FinishFrames.All(frame => frame > 0), "every racer crossed in the recording");

        // Recording changes nothing: the race is the one simulate runs from the same seed.
        var simulated = RaceSimulator.Create(level, seed, out _)!.Run();
        Assert.Equal(simulated.Finishers, recorded.Results.Finishers());
    }

    /// <summary>
    /// The third value changes the number of menu frames passed to the recording, from none to 731,
    /// and the race must repeat exactly for each.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0)]
    [InlineData(14, 5, 731)]
    [InlineData(27, 6, 97)]
    public void A_race_reached_through_the_screens_runs_again_to_the_frame(int level, int seed, int menuFrames)
    {
        var recorded = RecordedRaces.ThroughTheScreens(level, seed, menuFrames);
        // Confirms that the recording took the route through the screens; a direct start would
        // pass the checks below without testing it.
        Assert.Equal(ReplayStart.SceneFlow, recorded.Header.Start);

        var check = ReplayCheck.Run(ReplayFile.Decode(ReplayFile.Encode(recorded)));

        Assert.Null(check.Problem);
        Assert.Empty(check.Differences);
    }

    [Fact]
    public void A_race_frozen_between_frames_by_something_outside_the_input_runs_again_the_same()
    {
        // As a dialog or a lost focus would: the game's time stops for a while between two frames.
        var frozen = RecordedRaces.Direct(8, 2, betweenFrames: static (world, frames) =>
        {
            if (frames == 400 || frames == 5_000)
            {
                world.Time.TimeScale = 0f;
            }
            else if (frames == 650 || frames == 5_100)
            {
                world.Time.TimeScale = 1f;
            }
        });
        var plain = RecordedRaces.Direct(8, 2);

        var check = ReplayCheck.Run(ReplayFile.Decode(ReplayFile.Encode(frozen)));

        Assert.Null(check.Problem);
        Assert.Empty(check.Differences);
        // Shows that the freeze really altered the race. If the finish frames were the same, the
        // checks above would prove nothing about frozen time.
        Assert.NotEqual(plain.Results.FinishFrames, frozen.Results.FinishFrames);
    }
}
