using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Diagnostics;
using Heatline.Desktop.Preview;
using Heatline.Desktop.Rendering;
using Heatline.Desktop.UI;
using Heatline.Desktop.Window;
using Heatline.Engine.Storage;
using Heatline.Game;
using Heatline.Game.Menus;
using Heatline.Game.Race.Gestures;

namespace Heatline.Desktop;

/// <summary>Starts a run from checked options: headless, or in a window.</summary>
internal static class Launcher
{
    /// <param name="crashes">Where a crash is reported; told the data folder, the log and the window as each comes up.</param>
    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error, CrashGuard? crashes = null)
    {
        string folder;
        try
        {
            folder = DataFolder.Ensure(DataFolder.Resolve(options.DataDir));
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"heatline: {e.Message}");
            return DesktopCommandLine.Failure;
        }

        crashes?.DataFolder = folder;

        // Found out before a window opens and a race is run, not after.
        if (options.Screenshot is { } screenshot && !FrameCapture.PrepareFolder(screenshot, error))
        {
            return DesktopCommandLine.Failure;
        }

        // A file that is no replay is reported as such, display or not.
        Game.Replays.Replay? replay = null;
        if (options.ReplayFile is { } file && (replay = ReplayCommand.Read(file, error, out var code)) is null)
        {
            return code;
        }

        if (!options.Headless && !DisplayProbe.HasDisplay(out var reason))
        {
            error.WriteLine($"heatline: no display to open a window on ({reason}); run it under 'xvfb-run -a', or pass --headless");
            return DesktopCommandLine.Failure;
        }

        if (replay is not null)
        {
            return Watch(options, folder, replay, error, crashes);
        }

        using var session = Begin(options, folder, error);
        if (session is null)
        {
            return DesktopCommandLine.Failure;
        }

        crashes?.Watch(session.Log);
        if (options.Fault is { } fault)
        {
            FaultInjection.Install(session.World, fault);
        }

        try
        {
            return Run(session, options, error, crashes);
        }
        catch (Exception e) when (crashes is not null)
        {
            // Reported while the session is open, so that the exception reaches its log file.
            return crashes.Report(e);
        }
    }

    private static int Run(GameSession session, LaunchOptions options, TextWriter error, CrashGuard? crashes)
    {
        if (options.Headless)
        {
            session.Host.RunFrames(options.Frames ?? DesktopCommandLine.DefaultHeadlessFrames);
            session.Log.Info($"Ran {session.Host.FramesRun} frames headless");
            if (options.Level is not null && HeatlineGame.Hub(session.World)?.plalyermoment is { } player)
            {
                session.Log.Info(FormattableString.Invariant($"The player's racer is {player.Transform.Position.Z:0.0} units down the course, in place {player.thisno}"));
            }

            return DesktopCommandLine.Ok;
        }

        if (options.UiGallery)
        {
            return GameWindow.Run(session, options, error, () => new UiView(error), crashes);
        }

        // The interface is painted over the 3D view.
        return GameWindow.Run(session, options, error, () => new LayeredView(new SceneView(error, showTitle: false), new UiView(error)), crashes);
    }

    private static int Watch(LaunchOptions options, string folder, Game.Replays.Replay replay, TextWriter error, CrashGuard? crashes)
    {
        using var session = GameSession.Replaying(folder, error, replay, options.ReplayFile!, options.LogLevel);
        if (session is null)
        {
            return DesktopCommandLine.Failure;
        }

        crashes?.Watch(session.Log);
        return GameWindow.Run(session, options, error, () => new LayeredView(new SceneView(error, showTitle: false), new UiView(error)), crashes);
    }

    /// <summary>
    /// Opens the session and, with a level, goes into its race, handed to the autoplay bot when
    /// asked; <see langword="null"/> (the session closed, the reason written) when that fails.
    /// </summary>
    internal static GameSession? Begin(LaunchOptions options, string folder, TextWriter error)
    {
        var autoplay = options.Autoplay || options.Preview is not null ? new AutoplayInput() : null;
        // An autoplayed run has nobody at the keyboard to answer the privacy question or close an
        // ad, and the game holds still under both: neither is shown.
        var services = new SessionServices(
            AskConsent: !options.Headless && !options.UiGallery && !options.Autoplay && (options.Preview is null || ServicePreview.AsksConsent(options.Preview)),
            AdsEnabled: !options.NoAds && !options.Autoplay && (options.Preview is null || ServicePreview.Handles(options.Preview)),
            AdFill: options.AdFill);
        var session = GameSession.Start(folder, options.Seed, error, options.UiGallery ? static world => UiGallery.Build(world) : null, autoplay, options.Headless, services, options.LogLevel);
        if (options.Level is { } level && !HeatlineGame.StartRace(session.World, level))
        {
            error.WriteLine($"heatline: there is no valid level {level}; 'heatline levels' lists them");
            session.Dispose();
            return null;
        }

        if (options.Preview is { } preview)
        {
            if (!ScreenPreview.Prepare(session, preview, error))
            {
                session.Dispose();
                return null;
            }
        }
        else if (autoplay is not null && options.Level is null)
        {
            // Without a level the bot plays every race the player goes into, the first launch's included.
            HeatlineGame.AutoplayEveryRace(session.World, autoplay);
        }
        else if (autoplay is not null && !HeatlineGame.StartAutoplay(session.World, autoplay))
        {
            error.WriteLine("heatline: --autoplay found no player's racer to play");
            session.Dispose();
            return null;
        }

        return session;
    }
}
