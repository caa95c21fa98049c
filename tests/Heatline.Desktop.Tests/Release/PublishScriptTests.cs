/*
 * Runs scripts/publish through bash with a valid runtime followed by a bad argument, and expects
 * exit code 2 and an error that names the mistake and lists the runtimes. The script is found by
 * climbing from the built game's folder to the one that holds Heatline.sln.
 */
using System.Diagnostics;
using Heatline.Desktop.Tests.Support;

namespace Heatline.Desktop.Tests.Release;

public sealed class PublishScriptTests
{
    // Refused before anything is built: a typo never costs a minute of publishing.
    [Theory]
    [InlineData("win-arm64", "unknown runtime 'win-arm64'; it makes win-x64, osx-arm64, osx-x64 and linux-x64")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void An_unknown_runtime_or_option_is_named_with_the_four_runtimes_and_exits_2(string argument, string named)
    {
        // Where bash is not on the PATH the test returns early and counts as passed, not skipped.
        if (GameProcess.FindOnPath("bash") is not { } bash)
        {
            return;
        }

        var start = new ProcessStartInfo(bash) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "scripts", "publish"));
        // The valid runtime goes first, so the script has to check the later argument too before
        // it starts building.
        start.ArgumentList.Add("linux-x64");
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.Equal(2, process.ExitCode);
        Assert.Contains(named, error);
        Assert.Contains("win-x64 osx-arm64 osx-x64 linux-x64", error);
        Assert.DoesNotContain("building", error);
    }

    private static string RepositoryRoot()
    {
        // The built game sits in src/Heatline.Desktop/bin/<configuration>/<framework>/.
        var folder = new DirectoryInfo(Path.GetDirectoryName(GameProcess.AssemblyPath)!);
        // Parent is null above the root, which ends the climb and leads to the exception below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Heatline.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("the repository holding the built game was not found");
    }
}
