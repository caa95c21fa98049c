using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class SimulateProcessTests
{
    [Theory]
    [InlineData(new[] { "simulate", "--all-levels" }, true)]
    [InlineData(new[] { "simulate", "--level", "3", "--jobs", "4" }, true)]
    [InlineData(new[] { "simulate", "--all-levels", "--jobs", "1" }, true)]
    [InlineData(new[] { "--level", "3", "simulate" }, false)]
    [InlineData(new[] { "levels" }, false)]
    [InlineData(new string[0], false)]
    public void Only_a_simulate_starts_a_racing_process(string[] args, bool wanted) =>
        Assert.Equal(wanted, SimulateProcess.Wanted(args));

    // The started process must hand back every line and the exit code, or the command would lose
    // its output (or loop, starting itself again).
    [Fact]
    public void A_simulate_started_again_prints_the_same_races_and_exits_as_it_would()
    {
        var (code, output, error) = GameProcess.Run(window: false, "simulate", "--level", "2", "--races", "2", "--jobs", "2");
        var (alone, single, _) = GameProcess.Run(window: false, "simulate", "--level", "2", "--races", "2", "--jobs", "1");

        Assert.True(code == 0, error);
        Assert.Equal(alone, code);
        Assert.Equal(WithoutWallTime(single), WithoutWallTime(output));
        Assert.Equal(2, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    // A run on many threads keeps the methods its races compiled (in a cache folder it makes),
    // for the next run to compile ahead, and mends an older build's list; neither the list nor a damaged one may change a race
    // or fail the run.
    [Fact]
    public void A_simulate_on_many_threads_keeps_what_it_compiled_and_races_the_same_with_it_or_a_damaged_one()
    {
        using var home = new TempFolder();
        var cache = Path.Combine(home.Path, "cache");
        var environment = new Dictionary<string, string> { ["HEATLINE_CACHE_DIR"] = cache };
        string Races()
        {
            var (code, output, error) = GameProcess.RunWith(environment, window: false, "simulate", "--level", "2", "--races", "2", "--jobs", "2");
            Assert.True(code == 0, error);
            return WithoutWallTime(output);
        }

        var learnt = Races();
        var list = Path.Combine(cache, "simulate-methods.txt");
        var lines = File.ReadAllLines(list);
        Assert.Contains("Heatline.Game.Simulation.RaceSimulator\tStep", lines);
        Assert.Contains("Heatline.Engine.Scenes.World\tStep", lines);

        Assert.Equal(learnt, Races());

        // A run that stops before racing (no such level) leaves an older build's list whole.
        File.SetLastWriteTimeUtc(list, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(2, GameProcess.RunWith(environment, window: false, "simulate", "--level", "999", "--jobs", "2").ExitCode);
        Assert.Equal(lines, File.ReadAllLines(list));

        // An older build's list: names this build no longer has, a generic type, a type of another
        // assembly, names that are no type names, a line that is no name at all.
        File.WriteAllText(list, "Heatline.Game.Gone\tStep\nHeatline.Engine.Scenes.World\tGone\nHeatline.Engine.UI.UiEvent`1[System.Single]\tInvoke\n"
            + "Heatline.Game.Gone, System.Private.CoreLib\tStep\nHeatline[,]]\tStep\n\tStep\nnot a line\n");
        File.SetLastWriteTimeUtc(list, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(learnt, Races());
        Assert.Contains("Heatline.Game.Simulation.RaceSimulator\tStep", File.ReadAllLines(list));
        Assert.DoesNotContain("Heatline.Game.Gone\tStep", File.ReadAllLines(list));
    }

    private static string WithoutWallTime(string lines) =>
        System.Text.RegularExpressions.Regex.Replace(lines, "\"wallSeconds\":[0-9.]+", "\"wallSeconds\":0");
}
