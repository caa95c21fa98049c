/*
 * Runs the `simulate` command in-process and checks its JSON lines, its progress text and its exit
 * codes. Run returns the code with the text of both streams: race results go to the output,
 * progress and complaints to the error stream. Comparisons between runs pass through
 * WithoutWallTime, because the time a race took differs from run to run even when the race is
 * identical. The cases cover repeatability by seed, bad values, several threads, player skill and
 * the placing of global options.
 */
using Heatline.Desktop.CommandLine;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class SimulateCommandTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error, (_, _, _) => throw new InvalidOperationException("the game must not start"));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>The line without its wall time, the one field that depends on the machine.</summary>
    private static string WithoutWallTime(string line) => line[..line.IndexOf(",\"wallSeconds\"", StringComparison.Ordinal)];

    [Fact]
    public void Simulate_prints_one_line_per_race_the_same_for_the_same_seed_and_reports_progress()
    {
        // Seeds whose races all end: computer cyclists still stall on some bends of level 1.
        var first = Run("simulate", "--level", "1", "--races", "2", "--seed", "5");
        // Only one race this time: its line must equal the first of the two above, so a race may
        // depend on its seed but not on how many races were asked for.
        var again = Run("simulate", "--level", "1", "--races", "1", "--seed", "5");

        Assert.Equal(0, first.Code);
        var lines = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"level\":1,\"seed\":5,\"order\":[", lines[0]);
        // The seed goes up by one per race, so two races from seed 5 run with 5 and 6.
        Assert.StartsWith("{\"level\":1,\"seed\":6,", lines[1]);
        Assert.Contains("\"finished\":true", lines[0]);
        // The cut drops everything from the wall time to the end of the line, so any field placed
        // after it would go unchecked. A line without that field makes the slice throw.
        Assert.Equal(WithoutWallTime(lines[0]), WithoutWallTime(again.Output.Trim()));
        Assert.Contains("simulate: 2/2 races", first.Error);
    }

    /// <summary>
    /// Each row has one bad value, repeated in the last argument as the text the error must show.
    /// 999 is a proper number with no such level; the others are rejected as values and appear in
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("999", "1", "1", "999")]
    [InlineData("1", "-3", "1", "'-3'")]
    [InlineData("1", "0", "1", "'0'")]
    [InlineData("1", "1", "seven", "'seven'")]
    [InlineData("x", "1", "1", "'x'")]
    public void Bad_input_names_the_value_and_exits_2(string level, string races, string seed, string named)
    {
        var (code, output, error) = Run("simulate", "--level", level, "--races", races, "--seed", seed);

        Assert.Equal(2, code);
        // Empty output shows that no race result was printed before the input was refused.
        Assert.Empty(output);
        Assert.Contains(named, error);
    }

    // Races differ in length, so on three threads later races often end before earlier ones;
    // the lines must come in the order asked for all the same.
    [Fact]
    public void Races_on_several_threads_print_the_same_lines_in_the_same_order_as_on_one()
    {
        string[] args = ["simulate", "--all-levels", "--races", "1", "--seed", "2"];
        var one = Run([.. args, "--jobs", "1"]);
        var three = Run([.. args, "--jobs", "3"]);

        // The codes are compared with each other and not with 0, so the test does not require
        // every level's race to succeed.
        Assert.Equal(one.Code, three.Code);
        var oneLines = one.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var threeLines = three.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // More than three lines means more races than threads, so the order is really put to the
        // test; it also stops two empty outputs from passing as equal.
        Assert.True(oneLines.Length > 3);
        Assert.Equal(oneLines.Select(WithoutWallTime), threeLines.Select(WithoutWallTime));
        Assert.Contains($"simulate: {threeLines.Length}/{threeLines.Length} races, ", three.Error);
        Assert.Contains(" races/s", three.Error);
    }

    /// <summary>
    /// 0 and -2 are whole numbers below the minimum, the other two are not whole numbers; all get
    /// the same message with the text as it was typed.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("many")]
    [InlineData("1.5")]
    public void A_job_count_that_is_not_a_whole_number_of_at_least_1_is_named_and_exits_2(string jobs)
    {
        var (code, output, error) = Run("simulate", "--level", "1", "--jobs", jobs);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains($"--jobs takes a whole number of at least 1, not '{jobs}'", error);
    }

    [Fact]
    public void The_player_setting_plays_the_race_at_that_skill_and_expert_is_the_default()
    {
        // No --player here, so this run shows the default that the expert run has to match.
        var plain = Run("simulate", "--level", "2", "--seed", "4");
        var expert = Run("simulate", "--level", "2", "--seed", "4", "--player", "expert");
        var novice = Run("simulate", "--level", "2", "--seed", "4", "--player", "novice");
        var again = Run("simulate", "--level", "2", "--seed", "4", "--player", "novice");

        Assert.Equal((0, 0), (plain.Code, novice.Code));
        Assert.Equal(WithoutWallTime(plain.Output), WithoutWallTime(expert.Output));
        // A different result shows that the skill reaches the race. The repeated novice run below
        // must match, which rules out chance as the cause of the difference.
        Assert.NotEqual(WithoutWallTime(plain.Output), WithoutWallTime(novice.Output));
        Assert.Equal(WithoutWallTime(novice.Output), WithoutWallTime(again.Output));

        var bad = Run("simulate", "--level", "2", "--player", "pro");
        Assert.Equal(2, bad.Code);
        Assert.Contains("--player takes novice, average or expert, not 'pro'", bad.Error);
    }

    // The seed and the data folder belong to every command, so they go before or after its name.
    [Theory]
    [InlineData("simulate", "--level", "1", "--seed", "3", "--data-dir", "/tmp/heatline-simulate")]
    [InlineData("--seed", "3", "simulate", "--level", "1")]
    [InlineData("--data-dir", "/tmp/heatline-simulate", "simulate", "--seed", "3", "--level", "1")]
    public void The_global_options_are_taken_before_or_after_the_command(params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.True(code == 0, error);
        // The prefix proves that both values arrived: the level given after the command and the
        // seed from either side of it.
        Assert.StartsWith("{\"level\":1,\"seed\":3,", output);
    }

    [Fact]
    public void Simulate_needs_a_level_or_all_levels_but_not_both()
    {
        Assert.Equal(2, Run("simulate").Code);
        Assert.Equal(2, Run("simulate", "--level", "1", "--all-levels").Code);
    }
}
