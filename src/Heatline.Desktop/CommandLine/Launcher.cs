using Heatline.Desktop.Rendering;
using Heatline.Desktop.UI;
using Heatline.Desktop.Window;
using Heatline.Engine.Input;
using Heatline.Engine.Rendering;
using Heatline.Engine.Storage;
using Heatline.Game.Diagnostics;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Replays;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Starts a run from checked options: everything that can be found wrong is found before a
/// window opens or a world is built; then the host's devices are made (headless, or the
/// window's) and the game's run starts on them.
/// </summary>
internal static class Launcher
{
    /// <param name="options">The checked options.</param>
    /// <param name="output">Standard output.</param>
    /// <param name="error">Standard error, where the log's console lines go too.</param>
    /// <param name="crashes">Where a crash is reported; told the data folder, the log and the window as each comes up.</param>
    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error, CrashGuard? crashes = null)
    {
        string folder;
        try
        {
            folder = DataFolder.Ensure(DataFolder.Resolve(Game.HeatlineGame.DataFolder, options.DataDir));
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"heatline: {e.Message}");
            return DesktopCommandLine.Failure;
        }

        crashes?.DataFolder = folder;

        // Held until this method returns, or by the operating system until the process ends.
        using var folderLock = DataFolderLock.TryTake(folder);
        if (folderLock is null)
        {
            error.WriteLine($"heatline: {DataFolderLock.HeldMessage} (\"{folder}\"); close it first, or pass another --data-dir");
            return DesktopCommandLine.Failure;
        }

        if (folderLock.Problem is { } unlocked)
        {
            error.WriteLine($"heatline: warning: {unlocked}");
        }

        // Found out before a window opens and a race is run, not after.
        if (options.Screenshot is { } screenshot && !FrameCapture.PrepareFolder(screenshot, error))
        {
            return DesktopCommandLine.Failure;
        }

        // A file that is no replay is reported as such, display or not.
        Replay? replay = null;
        if (options.ReplayFile is { } file && (replay = ReplayCommand.Read(file, error, out var code)) is null)
        {
            return code;
        }

        if (!options.Headless && !DisplayProbe.HasDisplay(out var reason))
        {
            error.WriteLine($"heatline: no display to open a window on ({reason}); run it under 'xvfb-run -a', or pass --headless");
            return DesktopCommandLine.Failure;
        }

        using var run = new DesktopRun(folder, error, showsReplay: replay is not null, options.LogLevel);
        crashes?.Watch(run.Log);
        using var signals = QuitSignals.Listen();
        try
        {
            var exit = Run(run, options, replay, error, crashes, signals);
            if (signals.Signal is { } signal)
            {
                run.Log.Info($"Asked to stop ({signal}); saving and quitting");
            }

            return exit;
        }
        catch (Exception e) when (crashes is not null)
        {
            // Reported while the run is open, so that the exception reaches its log file.
            return crashes.Report(e);
        }
    }

    private static int Run(DesktopRun run, LaunchOptions options, Replay? replay, TextWriter error, CrashGuard? crashes, QuitSignals signals)
    {
        var bot = DesktopRun.BotFor(options);
        if (options.Headless)
        {
            if (!Start(run, options, replay, bot, WorldDevices.Headless(bot ?? (IInputBackend)new ScriptedInputBackend()), error))
            {
                return DesktopCommandLine.Failure;
            }

            // In steps of a second of game time, so that a request to stop is heard between them.
            var frames = options.Frames ?? DesktopCommandLine.DefaultHeadlessFrames;
            while (run.Host.FramesRun < frames && !run.World.HasQuit && !signals.Requested)
            {
                run.Host.RunFrames((int)Math.Min(60, frames - run.Host.FramesRun));
            }

            run.Log.Info($"Ran {run.Host.FramesRun} frames headless");
            if (options.Level is not null && Game.Race.Racers.RaceContext.Of(run.World).Player is { } player)
            {
                run.Log.Info(FormattableString.Invariant($"The player's racer is {player.Transform.Position.Z:0.0} units down the course, in place {player.thisno}"));
            }

            return DesktopCommandLine.Ok;
        }

        // The interface is painted over the 3D view, and the F3 statistics over both; the gallery
        // is the interface alone.
        Func<IFrameView> view = options.UiGallery
            ? () => new UiView(error)
            : () =>
            {
                var scene = new SceneView(error, showTitle: false);
                return new LayeredView(scene, new UiView(error), scene.Statistics);
            };
        var code = GameWindow.Run(options, bot, run.Log, run.Preferences, error, view, devices => Start(run, options, replay, bot, devices, error) ? run.Game : null, crashes, signals);
        run.Log.Info(Engine.Diagnostics.PeakMemory.Line());
        return code;
    }

    private static bool Start(DesktopRun run, LaunchOptions options, Replay? replay, AutoplayInput? bot, WorldDevices devices, TextWriter error)
    {
        if (!run.Start(options, replay, bot, devices, error))
        {
            return false;
        }

        if (options.Fault is { } fault)
        {
            FaultInjection.Install(run.World, fault);
        }

        return true;
    }
}
