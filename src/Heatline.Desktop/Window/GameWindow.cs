using Heatline.Desktop.Audio;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Diagnostics;
using Heatline.Desktop.Input;
using Heatline.Engine.Input;
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
using Heatline.Game.Platform;
using Heatline.Game.Settings;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// The native window: a resizable raylib window titled "Heatline" that runs the session's fixed
/// step, draws, toggles fullscreen on F11 and Alt+Enter, reports focus changes, and with
/// --screenshot writes its last frame as a PNG.
/// </summary>
internal static class GameWindow
{
    public const string Title = "Heatline";

    /// <param name="crashes">Told of the window while it is up, so that a crash shows its message in it; a crash on the window's thread is reported before the window closes.</param>
    public static int Run(GameSession session, LaunchOptions options, TextWriter error, Func<IFrameView> createView, CrashGuard? crashes = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when the window opens: take it from the level each run starts on.
        var quality = RenderWorld.Of(session.World).Quality;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        if (quality.Current.AntiAliasing > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        quality.ExpensiveChangesPending = false;
        Raylib.SetConfigFlags(flags);
        using var builtInShots = BuiltInScreenshots.Open();
        builtInShots.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("heatline: the window could not be opened (no usable OpenGL 3.3 display)");
            return DesktopCommandLine.Failure;
        }

        var notice = new WindowCrashNotice(waitForPlayer: options.Frames is null);
        crashes?.Notice = notice;
        try
        {
            // Esc belongs to the game (pause and back), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var application = new WindowApplication();
            var input = new RaylibInputBackend(session.Host.FixedStep);
            InstallServices(session, options, application, input);
            if (options.TargetFps > 0)
            {
                Raylib.SetTargetFPS(options.TargetFps);
            }

            if (session.Replay is null)
            {
                InstallInput(session, input);
            }
            var audio = AudioSystem.Of(session.World);
            audio.UseBackend(RaylibAudioBackend.Open(session.Log)).Dispose();
            try
            {
                using var view = createView();
                return options.Shots is { } folder ? ShootMoments(session, folder, view, input, error) : Loop(session, options, view, input, application, notice, builtInShots, error);
            }
            catch (Exception e) when (crashes is not null)
            {
                // Reported here, while the window can still show the player the message.
                return crashes.Report(e);
            }
            finally
            {
                // The device closes before the window; what still plays carries on silently.
                audio.UseBackend(new SilentAudioBackend()).Dispose();
            }
        }
        finally
        {
            crashes?.Notice = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Hands the world the window's display, browser and quit, and the input mapper to the
    /// settings. The stored window settings apply, except where the command line asked for this
    /// run's own (a size, fullscreen, a frame rate, or a counted run that must look the same everywhere).
    /// </summary>
    private static void InstallServices(GameSession session, LaunchOptions options, WindowApplication application, RaylibInputBackend input)
    {
        var services = PlatformServices.Of(session.World);
        services.Application = application;
        services.Browser = new SystemBrowser(session.Log);
        services.Display = new RaylibDisplay();
        var settings = PlayerSettings.Of(session.World);
        settings.Mapper = input.Mapper;
        var counted = options.Frames is not null;
        if (counted || options.Window != WindowSize.Default || options.Fullscreen)
        {
            // This run's window stays as the command line made it; the settings still show and change it.
            services.Display.SetVSync(settings.VSync);
            if (!counted)
            {
                services.Display.SetFrameRateTarget(settings.FrameCap);
            }

            return;
        }

        settings.ApplyDisplay();
    }

    private static void InstallInput(GameSession session, RaylibInputBackend backend)
    {
        // The bot's finger stays the racer's; the window still gives the keys and its size.
        IInputBackend source = session.Autoplay is { } autoplay ? new AutoplayWindowInput(autoplay, backend) : backend;
        session.World.RequireSystem<InputSystem>().Backend = source;
    }

    /// <summary>
    /// Steps the race without drawing until each of its moments, then draws that frame and keeps
    /// it, so that a whole race's looks are taken in one run at any window size.
    /// </summary>
    private static int ShootMoments(GameSession session, string folder, IFrameView view, RaylibInputBackend input, TextWriter error)
    {
        // Take the pictures with --no-ads, so that no privacy question holds the race.
        var moments = new Preview.RaceMoments();
        while (!moments.Done && !Raylib.WindowShouldClose())
        {
            input.BeginWindowFrame();
            session.Host.StepFrame();
            if (moments.After(session.World) is not { } name)
            {
                continue;
            }

            Raylib.BeginDrawing();
            view.Draw(session.World);
            var saved = FrameCapture.Save(Path.Combine(folder, name + ".png"), error);
            Raylib.EndDrawing();
            if (!saved)
            {
                return DesktopCommandLine.Failure;
            }
        }

        return DesktopCommandLine.Ok;
    }

    /// <summary>Shows <paramref name="replay"/> until it ends or Esc leaves it; false when the window was closed meanwhile.</summary>
    private static bool WatchReplay(GameSession session, Game.Replays.Replay replay, IFrameView view)
    {
        var run = Game.Replays.ReplayWorld.Build(replay, headless: false, out var problem, session.Log);
        if (run is null)
        {
            session.Log.Warning($"The replay cannot be shown: {problem}");
            return true;
        }

        var listener = AudioSystem.Of(session.World).Listener;
        var wasPaused = listener.Pause;
        listener.Pause = true;
        try
        {
            var lingered = 0;
            while (!Raylib.WindowShouldClose())
            {
                if (ReplayOver(run, ref lingered))
                {
                    return true;
                }

                run.Host.Advance(Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                view.Draw(run.World);
                Raylib.EndDrawing();
            }

            return false;
        }
        finally
        {
            run.World.Quit();
            listener.Pause = wasPaused;
        }
    }

    /// <summary>A replay ends on Esc, or a moment after its race has shown all it recorded.</summary>
    private static bool ReplayOver(Game.Replays.ReplayWorld replay, ref int lingered)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            return true;
        }

        if (replay.Player.Done)
        {
            lingered++;
        }

        // About three seconds on the finish at sixty frames a second.
        return lingered > 180;
    }

    private static int Loop(GameSession session, LaunchOptions options, IFrameView view, RaylibInputBackend input, WindowApplication application, WindowCrashNotice crashNotice, BuiltInScreenshots builtInShots, TextWriter error)
    {
        var focused = true;
        var framesDrawn = 0;
        var lingered = 0;
        var settings = PlayerSettings.Of(session.World);
        var screenshots = new ScreenshotKey(session.DataFolder, session.Log);

        // "Watch replay" on the results: the race runs again in a world of its own, shown in
        // place of this one, which waits where it was until the replay ends or Esc leaves it.
        Game.Replays.Replay? watch = null;
        if (Game.Replays.ReplayDesk.Of(session.World) is { } desk && session.Replay is null)
        {
            desk.WatchRequested += replay => watch = replay;
        }
        while (!Raylib.WindowShouldClose() && !application.QuitRequested)
        {
            crashNotice.ShowPending();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            {
                // The shortcut changes the setting, which changes the window and is remembered.
                settings.WindowMode = RaylibDisplay.IsBorderless ? WindowMode.Windowed : WindowMode.Borderless;
            }

            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                session.World.NotifyFocus(focused);
            }

            if (watch is { } asked)
            {
                watch = null;
                if (!WatchReplay(session, asked, view))
                {
                    break;
                }
            }

            input.BeginWindowFrame();
            if (session.Replay is { } replay && ReplayOver(replay, ref lingered))
            {
                break;
            }

            // A counted run steps exactly once per drawn frame, so that what it shows depends
            // only on the frame count and not on how fast the machine draws.
            if (options.Frames is null)
            {
                session.Host.Advance(Raylib.GetFrameTime());
            }
            else
            {
                session.Host.StepFrame();
            }

            framesDrawn++;
            var last = options.Frames is { } total && framesDrawn >= total;
            Raylib.BeginDrawing();
            view.Draw(session.World);
            if (last && options.Screenshot is not null && !FrameCapture.Save(options.Screenshot, error))
            {
                Raylib.EndDrawing();
                return DesktopCommandLine.Failure;
            }

            screenshots.AfterDraw(Raylib.GetFrameTime());
            Raylib.EndDrawing();
            builtInShots.Clear();
            if (framesDrawn == 1)
            {
                // How long the game takes to show something is read from this line.
                session.Log.Info("First frame on screen");
            }

            if (last)
            {
                break;
            }
        }

        return DesktopCommandLine.Ok;
    }
}
