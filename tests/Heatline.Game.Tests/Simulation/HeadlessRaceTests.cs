using System.Globalization;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Simulation;

public sealed class HeadlessRaceTests
{
    private static string Describe(RaceOutcome outcome) => string.Create(
        CultureInfo.InvariantCulture,
        $"order {string.Join(",", outcome.Finishers)}, places {string.Join(",", outcome.Places)}, times {string.Join(",", outcome.Times)}, hits {string.Join(",", outcome.Hits)}, {outcome.RaceSeconds} s, {outcome.Frames} frames");

    /// <summary>Runs until every racer is off the start, then hands back the simulator mid-race.</summary>
    private static RaceSimulator Racing(int level, bool headless)
    {
        var simulator = RaceSimulator.Create(level, 1, out var error, headless) ?? throw new InvalidOperationException(error);
        for (var i = 0; i < 600 && simulator.Step(); i++)
        {
        }

        return simulator;
    }

    // A headless world leaves out the place labels' text and their placing on screen; the race
    // itself (who passes whom, when, every hit) must come out the same as with a screen.
    [Theory]
    [InlineData(2)]
    [InlineData(30)]
    public void A_headless_race_leaves_the_labels_alone_and_ends_as_one_with_a_screen(int level)
    {
        var screen = Racing(level, headless: false);
        var headless = Racing(level, headless: true);

        Assert.All(screen.Field, racer => Assert.Contains(racer.rank!.text, (string[])["1st", "2nd", "3rd", "4th", "5th"]));
        Assert.All(headless.Field, racer => Assert.Equal(string.Empty, racer.rank!.text));
        Assert.Equal(Describe(screen.Run()), Describe(headless.Run()));
    }
}
