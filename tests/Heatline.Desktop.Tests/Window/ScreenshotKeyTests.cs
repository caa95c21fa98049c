using Heatline.Desktop.Tests.Support;
using Heatline.Desktop.Window;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Window;

public sealed class ScreenshotKeyTests
{
    // Two presses of F12 in one run: two pictures in the data folder's screenshots folder, none
    // overwritten, nothing in the folder the game was started from.
    [KeyPressFact]
    public void F12_twice_saves_two_pictures_in_the_data_folder_and_none_where_the_game_started()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var started = Directory.CreateDirectory(folder.File("started-here")).FullName;
        var game = string.Join(' ', new[] { GameProcess.FindOnPath("dotnet") ?? "dotnet", GameProcess.AssemblyPath, "--data-dir", data, "--ui-gallery", "--fps", "60", "--frames", "100000", "--log-level", "info" }.Select(Quote));
        // The interface gallery draws cheaply and changes no scene, so that a busy machine's slow
        // software drawing cannot starve the presses. Each press holds the key until the game has
        // said where the picture went; then the game is stopped.
        var script = $$"""
            {{game}} 2>game.err &
            game=$!
            for i in $(seq 600); do grep -q "First frame on screen" game.err && break; sleep 0.1; done
            window=$(xdotool search --sync --name '^Heatline$' | head -1)
            xdotool windowfocus --sync "$window"
            for press in 1 2; do
              xdotool keydown F12
              for i in $(seq 600); do [ "$(grep -c 'Screenshot saved' game.err)" -ge $press ] && break; sleep 0.1; done
              xdotool keyup F12
              sleep 0.3
            done
            kill $game
            wait $game
            [ "$(grep -c 'Screenshot saved' game.err)" -eq 2 ]
            """;

        var (code, error) = GameProcess.RunScript(script, started);

        Assert.True(code == 0, error + File.ReadAllText(Path.Combine(started, "game.err")));
        var pictures = Directory.GetFiles(Path.Combine(data, ScreenshotKey.FolderName), "heatline-*.png");
        Assert.Equal(2, pictures.Length);
        Assert.All(pictures, picture => Assert.Matches(@"heatline-\d{4}-\d{2}-\d{2}-\d{6}(-2)?\.png$", picture));
        Assert.All(pictures, picture => Assert.True(PngImage.Read(picture).DistinctColours() > 200, picture));
        Assert.Equal(2, File.ReadAllText(Path.Combine(started, "game.err")).Split("Screenshot saved: ").Length - 1);
        Assert.Equal(["game.err"], Directory.GetFiles(started).Select(Path.GetFileName));
    }

    [Fact]
    public void Pictures_of_the_same_second_get_numbers_and_a_folder_that_is_a_file_gets_none()
    {
        using var folder = new TempFolder();
        var time = new DateTime(2026, 7, 4, 18, 30, 5, DateTimeKind.Local);

        var first = ScreenshotKey.Reserve(folder.Path, time);
        var second = ScreenshotKey.Reserve(folder.Path, time);
        File.WriteAllText(folder.File("blocker"), "x");

        Assert.Equal(folder.File("heatline-2026-07-04-183005.png"), first);
        Assert.Equal(folder.File("heatline-2026-07-04-183005-2.png"), second);
        Assert.Null(ScreenshotKey.Reserve(folder.File("blocker"), time));
    }

    private static string Quote(string text) => "'" + text.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
