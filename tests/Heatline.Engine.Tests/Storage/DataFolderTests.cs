/*
 * Checks how the data folder is chosen and how a folder that cannot be made is reported. Resolve
 * gets its variables through a lookup function, so the precedence test passes a dictionary and
 * leaves the real environment alone. Ensure works on the real file system and must turn failures
 * into a DataFolderException with a readable message.
 */
using Heatline.Engine.Storage;
using Heatline.Testing;

namespace Heatline.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private static readonly DataFolderName Game = new("Heatline", "HEATLINE_DATA_DIR");

    /// <summary>
    /// The order is command line, the game's own variable, XDG_DATA_HOME, then HOME. The last two
    /// get "heatline" appended. A relative XDG path is skipped, and blank values count as missing,
    /// as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("/from/cli", "/from/env", "/xdg", "/from/cli")]
    [InlineData(null, "/from/env", "/xdg", "/from/env")]
    [InlineData(null, null, "/xdg", "/xdg/heatline")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/heatline")]
    [InlineData(null, null, null, "/home/player/.local/share/heatline")]
    [InlineData("  ", "", "", "/home/player/.local/share/heatline")]
    public void The_folder_is_chosen_in_order_of_precedence(string? cli, string? variable, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var environment = new Dictionary<string, string?>
        {
            [Game.Variable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/player",
        };

        Assert.Equal(expected, DataFolder.Resolve(Game, cli, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_with_its_path()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should go");

        // The file stands two levels above the requested folder, and the message must name that
        // file, not the full path.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(Path.Combine(blocker, "heatline", "deeper")));
        Assert.Contains($"\"{blocker}\" is a file, not a folder", error.Message);

        Assert.Throws<DataFolderException>(() => DataFolder.Ensure(blocker));
        Assert.Contains("not a usable path", Assert.Throws<DataFolderException>(() => DataFolder.Ensure("bad\0name")).Message);
    }

    // /proc takes no new folders even from root; the system's own words are "Could not find file".
    [Fact]
    public void A_folder_the_system_will_not_make_says_why_in_plain_words()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Ensure("/proc/forbidden"));

        Assert.Contains("\"/proc\" does not take new folders", error.Message);
        Assert.DoesNotContain("Could not find", error.Message);
    }
}
