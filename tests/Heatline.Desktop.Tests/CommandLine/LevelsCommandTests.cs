/*
 * Runs the levels command inside the test process and checks its exit code, its listing and its
 * error text, for the shipped levels and for folders it cannot use. Each test goes through the Run
 * helper, which collects both streams and replaces the game's start with a delegate that throws. A
 * command line wrongly taken as a request to play therefore fails the test instead of opening a
 * game.
 */
using Heatline.Desktop.CommandLine;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class LevelsCommandTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error, (_, _, _) => throw new InvalidOperationException("the game must not start"));
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_shipped_levels_are_listed_one_line_each_and_all_valid()
    {
        var (code, output, error) = Run("levels");

        Assert.Equal(DesktopCommandLine.Ok, code);
        Assert.Equal(string.Empty, error);
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The number may be padded on the left, hence the trim; the space after 0 makes it the
        // whole number.
        Assert.Contains(rows, r => r.TrimStart().StartsWith("0 ", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.Contains("3 gold over 1-6", StringComparison.Ordinal));
        // Empty entries were dropped, so the last row is the summary. Adding or removing a shipped
        // level file means changing the 34 here and in the next test.
        Assert.EndsWith("levels from 34 files", rows[^1].TrimEnd());
    }

    [Theory]
    [InlineData("levels", "--data-dir", "/tmp/heatline-levels")]
    [InlineData("--data-dir", "/tmp/heatline-levels", "levels")]
    [InlineData("levels", "--seed", "4")]
    public void The_global_options_are_taken_before_or_after_the_command(params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.True(code == DesktopCommandLine.Ok, error);
        Assert.EndsWith("levels from 34 files", output.TrimEnd());
    }

    [Fact]
    public void A_folder_with_invalid_files_exits_1_naming_each_of_them()
    {
        using var folder = new TempFolder();
        // The first file is valid JSON with required fields missing, the second is not JSON at
        // all, so both ways of being invalid are covered.
        File.WriteAllText(folder.File("level-01.json"), "{ \"level\": 1 }");
        File.WriteAllText(folder.File("level-02.json"), "not json");

        var (code, output, error) = Run("levels", "--dir", folder.Path);

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Contains("level-01.json: PlayerSpawnPos: is missing", error);
        // A second missing field of the same file is reported too, so checking does not stop at
        // the first problem.
        Assert.Contains("level-01.json: LevelState: is missing", error);
        Assert.Contains("2 invalid level files: level-01.json, level-02.json", error);
        // The summary is still printed on a failure: two files read, none valid.
        Assert.Contains("0 levels from 2 files", output);
    }

    [Fact]
    public void A_level_folder_that_is_not_there_says_so_and_exits_1()
    {
        using var folder = new TempFolder();
        // Only a path is made here; nothing is created on disk.
        var missing = folder.File("not-here");

        var (code, _, error) = Run("levels", "--dir", missing);

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Equal($"heatline: the level folder \"{missing}\" cannot be read: there is no such folder", error.Trim());
    }

    // A pipe among the level files held the command for ever, a link to /dev/zero ended it with a
    // stack trace, a file given as the folder was "no such folder" and an empty folder passed.
    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("an empty folder", "holds no level files (*.json)")]
    [InlineData(HostileFiles.Pipe, "level-01.json: cannot be read: it is a pipe, not an ordinary file")]
    [InlineData(HostileFiles.EndlessDevice, "level-01.json: cannot be read: it is a device, not an ordinary file")]
    [InlineData(HostileFiles.Oversized, "level-01.json: cannot be read: it is 17825794 bytes")]
    public void A_level_folder_the_command_cannot_use_says_why_and_exits_1(string what, string message)
    {
        using var folder = new TempFolder();
        // Nothing exists at this path yet; each case below makes it a file, an empty folder or a
        // folder with one hostile file.
        var dir = folder.File("levels");
        switch (what)
        {
            case "a file":
                File.WriteAllText(dir, "{}");
                break;
            case "an empty folder":
                Directory.CreateDirectory(dir);
                break;
            default:
                Directory.CreateDirectory(dir);
                HostileFiles.Put(Path.Combine(dir, "level-01.json"), what);
                break;
        }

        // Opening a pipe that nobody writes to can block without end, so this call goes through
        // Bounded.Run.
        var (code, _, error) = Bounded.Run(() => Run("levels", "--dir", dir));

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
    }

    /// <summary>
    /// One value is a number below zero and the other no number. No command is given, so an
    /// accepted value would go on to start the game and hit the throwing delegate.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("one")]
    public void A_level_number_that_is_not_one_is_bad_usage(string level) =>
        Assert.Equal(DesktopCommandLine.BadUsage, Run("--level", level).Code);
}
