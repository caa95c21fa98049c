/*
 * Starts the game inside the test process and checks what a player is left with: the exit code,
 * the error text and the files in the data folder. Most tests go through Launcher.Launch with a
 * frame count that ends the run and a StringWriter that catches the errors. The others build a
 * DesktopRun themselves, because they need to look at the run or its world, and share the helpers
 * at the end for devices and starting. Every run gets a TempFolder of its own, so no state passes
 * between tests.
 */
using Heatline.Desktop.CommandLine;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Replays;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class LauncherTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_created_is_reported_and_exits_1()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where a parent folder is needed, so creating "data" below it
        // fails whatever rights the user has, root included.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var error = new StringWriter();

        var code = Launcher.Launch(new LaunchOptions { DataDir = Path.Combine(blocker, "data"), Headless = true, Frames = 1 }, TextWriter.Null, error);

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Contains("cannot be created", error.ToString());
        // Stack trace lines in .NET begin with "   at ", so this shows the failure was told as a
        // message and not as a dumped exception.
        Assert.DoesNotContain("   at ", error.ToString());
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_reported_before_any_window_opens()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var error = new StringWriter();

        // No display is needed to find this out, so none is given.
        var code = Launcher.Launch(new LaunchOptions { DataDir = folder.Path, Screenshot = Path.Combine(blocker, "shot.png"), Frames = 1 }, TextWriter.Null, error);

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Contains($"\"{blocker}\" is a file, not a folder", error.ToString());
        // The run is not headless and has no display, so a word about the display here would mean
        // the screenshot path was checked too late.
        Assert.DoesNotContain("display", error.ToString());
    }

    [Fact]
    public void A_preference_file_of_random_bytes_is_kept_aside_and_the_game_starts_on_defaults()
    {
        using var folder = new TempFolder();
        var preferences = folder.File("preferences.json");
        var garbage = new byte[512];
        // The fixed seed gives the same 512 bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(preferences, garbage);
        var error = new StringWriter();

        var code = Launcher.Launch(new LaunchOptions { DataDir = folder.Path, Headless = true, Frames = 10 }, TextWriter.Null, error);

        Assert.Equal(DesktopCommandLine.Ok, code);
        // Exactly one copy is set aside, and the next line compares it byte for byte, so nothing
        // of the player's file is lost.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains("ERROR", error.ToString());
        Assert.Contains("heatline.log", Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Temporary_files_left_by_killed_writes_are_removed_at_start_and_nothing_else()
    {
        using var folder = new TempFolder();
        var leftover = folder.File(".playerData.save.5f0c3e1d2b4a49e7a6c8d9e0f1a2b3c4.tmp");
        // Starts with a dot and ends in .tmp like the leftover, but lacks the 32 hex digits
        // between, so a clean-up matching on the ending alone would wrongly take it.
        var notOurs = folder.File(".notes.tmp");
        File.WriteAllText(leftover, "half a save");
        File.WriteAllText(notOurs, "someone else's");
        // Both files get the same old time, so only the name can decide which one goes.
        File.SetLastWriteTimeUtc(leftover, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(notOurs, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var error = new StringWriter();

        var code = Launcher.Launch(new LaunchOptions { DataDir = folder.Path, Headless = true, Frames = 1 }, TextWriter.Null, error);

        Assert.Equal(DesktopCommandLine.Ok, code);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(notOurs));
        Assert.Contains("Removed 1 temporary files", File.ReadAllText(folder.File("heatline.log")));
    }

    // /dev/full fails every write as a full disk does: the log file goes quiet, the game goes on.
    [Fact]
    public void A_log_file_on_a_full_disk_never_ends_the_game()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        // The link is in place before the launch, so the game opens its log under the usual name
        // and its writes reach the device.
        File.CreateSymbolicLink(folder.File("heatline.log"), "/dev/full");
        var error = new StringWriter();

        var code = Launcher.Launch(new LaunchOptions { DataDir = folder.Path, Headless = true, Frames = 30, Level = 1, LogLevel = LogLevel.Info }, TextWriter.Null, error);

        Assert.Equal(DesktopCommandLine.Ok, code);
        // Many lines fail to reach the file over the run, but the player is told just once.
        Assert.Single(error.ToString().Split('\n'), line => line.Contains("cannot be written"));
        Assert.Contains("Heatline stopped", error.ToString());
    }

    // Without a finger the player's racer idles at the floor speed and runs into every hurdle; the
    // bot holds the throttle and jumps, so it must get further in the same time.
    [Fact]
    public void A_headless_autoplay_race_drives_the_players_racer_with_the_bots_gestures()
    {
        // Level, seed and frame count are the same in both runs; only autoplay differs, so the
        // distance between the racers comes from the bot.
        var (played, gesture) = PlayerAfter(autoplay: true, frames: 1500);
        var (idle, _) = PlayerAfter(autoplay: false, frames: 1500);

        Assert.Equal(TouchSystem.Hold, gesture);
        Assert.True(played.GameStarted);
        Assert.True(played.Transform.Position.Z > idle.Transform.Position.Z + 30f, $"autoplayed {played.Transform.Position.Z}, idle {idle.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_autoplayed_window_run_asks_no_privacy_question_and_shows_no_ads(bool autoplay, bool asked)
    {
        // Nobody is at the keyboard of an autoplayed run, and the game holds still under both.
        using var folder = new TempFolder();
        var options = new LaunchOptions { Level = 2, Autoplay = autoplay, Seed = 3 };
        using var run = Start(options, folder, WindowStandIns(DesktopRun.BotFor(options)));

        Assert.Equal(asked, run.Services!.AsksConsent);
        Assert.Equal(asked, PlatformServices.Of(run.World).AdsEnabled);
    }

    [Fact]
    public void A_window_run_without_a_display_names_what_is_missing_before_any_world_is_built()
    {
        using var folder = new TempFolder();
        using var run = new DesktopRun(folder.Path, TextWriter.Null, showsReplay: false);
        var error = new StringWriter();

        var started = run.Start(new LaunchOptions { Seed = 1 }, replay: null, bot: null, new WorldDevices(), error);

        Assert.False(started);
        Assert.Equal("heatline: the run needs a display, an input device, an application to quit for its window, and none was given" + Environment.NewLine, error.ToString());
        // Start returned false before building anything, so asking for the world throws instead of
        // giving a half-made one.
        Assert.Throws<InvalidOperationException>(() => run.World);
    }

    // A copy killed a moment before this run started leaves its temporary files younger than the
    // process's start time as Linux reports it (to about a second); they must still go.
    [Fact]
    public void A_run_removes_temporary_files_left_a_moment_before_it_started()
    {
        using var folder = new TempFolder();
        var replays = Directory.CreateDirectory(folder.File(ReplayLibrary.FolderName)).FullName;
        // One leftover lies in the data folder and one in the replay folder below it, so the
        // clean-up has to reach both.
        var leftovers = new[] { folder.File(".preferences.json.0a1b2c3d4e5f60718293a4b5c6d7e8f9.tmp"), Path.Combine(replays, ".recent-000001.0a1b2c3d4e5f60718293a4b5c6d7e8f9.tmp") };
        foreach (var leftover in leftovers)
        {
            // Checks the made-up names first; otherwise a change of naming scheme would look like
            // a fault in the age check.
            Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(leftover)), leftover);
            File.WriteAllText(leftover, "cut short");
        }

        // Constructing the run is enough to clean the folder; Start is not called.
        using var run = new DesktopRun(folder.Path, TextWriter.Null, showsReplay: false);

        Assert.All(leftovers, leftover => Assert.False(File.Exists(leftover), leftover));
    }

    /// <summary>
    /// Supplies the three things a window run refuses to start without: input, display and
    /// application. Without a bot, scripted input takes its place.
    /// </summary>
    private static WorldDevices WindowStandIns(AutoplayInput? bot) =>
        new() { Input = bot ?? (Engine.Input.IInputBackend)new Engine.Input.ScriptedInputBackend(), Display = new HeadlessDisplay(), Application = new QuitFlag() };

    private static DesktopRun Start(LaunchOptions options, TempFolder folder, WorldDevices devices)
    {
        var run = new DesktopRun(folder.Path, TextWriter.Null, showsReplay: false);
        // The cast yields the bot only when the input device is one, and null for scripted input,
        // so the bot and the device are the same object.
        Assert.True(run.Start(options, replay: null, devices.Input as AutoplayInput, devices, TextWriter.Null));
        return run;
    }

    private static (PlayerMoment Racer, TouchSystem Gesture) PlayerAfter(bool autoplay, int frames)
    {
        using var folder = new TempFolder();
        var options = new LaunchOptions { Headless = true, Level = 2, Autoplay = autoplay, Seed = 3 };
        using var run = Start(options, folder, WorldDevices.Headless(DesktopRun.BotFor(options)));
        run.Host.RunFrames(frames);
        var player = RaceContext.Of(run.World).Player!;
        // The run is disposed as this returns, so callers may only read the racer's last state,
        // not step it further.
        return (player, player.Swipe!.Touch);
    }
}
