using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Storage;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hosting;

public sealed class GameRunTests
{
    // What a run lacks is named, all of it, in one error and before any world is built (a world
    // loads its levels first thing, and says so in the log).
    [Theory]
    [InlineData(false, true, "the run needs a data folder, and none was given")]
    [InlineData(true, false, "the run needs a display, an input device, an application to quit for its window, and none was given")]
    [InlineData(false, false, "the run needs a data folder, a display, an input device, an application to quit for its window, and none was given")]
    public void A_run_without_what_it_needs_names_it_before_any_world_is_built(bool folder, bool headless, string message)
    {
        using var game = new TestGame();
        var lines = new MemoryLogSink();
        var log = new Log(game.Clock);
        log.AddSink(lines);
        var devices = new HostDevices { Clock = game.Clock, Log = log, Preferences = PreferenceStore.InMemory(log) };

        var error = Assert.Throws<RunSetupException>(() => GameRun.Start(new RunOptions { DataFolder = folder ? game.Folder : null, Headless = headless }, devices));

        Assert.Equal(message, error.Message);
        Assert.DoesNotContain(lines.Lines, line => line.Line.Contains("levels loaded", StringComparison.Ordinal));
    }

    // The stored window settings reach the window's own display as the world is built, not a
    // stand-in first and the real one later.
    [Fact]
    public void A_window_run_is_built_on_the_devices_it_was_given_and_they_stay()
    {
        using var game = new TestGame();
        var display = new HeadlessDisplay(2560, 1440);
        var application = new QuitFlag();
        var devices = new HostDevices
        {
            Clock = game.Clock,
            Log = Log.Silent(),
            Preferences = PreferenceStore.InMemory(Log.Silent()),
            World = new WorldDevices { Input = new ScriptedInputBackend(), Display = display, Application = application },
        };

        using var run = GameRun.Start(new RunOptions { DataFolder = game.Folder }, devices);
        run.Step();

        var services = PlatformServices.Of(run.World);
        Assert.Same(display, services.Display);
        Assert.Same(application, services.Application);
        var settings = Heatline.Game.Settings.PlayerSettings.Of(run.World);
        Assert.Equal(settings.WindowMode, display.Mode);
        Assert.Equal(settings.Resolution, display.Resolution);
        Assert.Equal(settings.VSync, display.VSync);
    }
}
