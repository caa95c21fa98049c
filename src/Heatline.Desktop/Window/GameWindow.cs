using Heatline.Desktop.Audio;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Diagnostics;
using Heatline.Desktop.Input;
using Heatline.Desktop.Rendering;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Rendering;
using Heatline.Engine.Storage;
using Heatline.Game.Diagnostics;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Settings;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// The native window: a resizable raylib window titled "Heatline". It opens first, so that the
/// run is built on its real devices (display, input, sound, browser, the interface's font); then
/// each frame it advances the run, draws what the run says is visible, toggles fullscreen on F11
/// and Alt+Enter, reports focus changes, and with --screenshot writes its last frame as a PNG.
/// </summary>
internal static class GameWindow
{
    public const string Title = "Heatline";

    /// <summary>Opens the window, starts the run on its devices through <paramref name="start"/> (null when it could not start), and runs it until it ends or the window closes.</summary>
    /// <param name="crashes">Told of the window while it is up, so that a crash shows its message in it; a crash on the window's thread is reported before the window closes.</param>
    /// <param name="preferences">The run's preferences, read for the anti-aliasing before the window opens.</param>
    /// <param name="signals">The operating system's requests to stop, which end the loop as a quit does.</param>
    public static int Run(LaunchOptions options, AutoplayInput? bot, Log log, PreferenceStore preferences, TextWriter error, Func<IFrameView> createView, Func<WorldDevices, GameRun?> start, CrashGuard? crashes = null, QuitSignals? signals = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when the window opens: take it from the level every run starts on,
        // the player's anti-aliasing setting and the renderer the last run found (which is only
        // known once a window is open).
        var quality = new QualitySettings { AntiAliasing = SettingsTable.AntiAliasing.Peek(preferences) };
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        if (quality.AntiAliasingFor(RendererMemory.Recall(preferences)) == AntiAliasingTechnique.Multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        using var builtInShots = BuiltInScreenshots.Open();
        builtInShots.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("heatline: the window could not be opened (no usable OpenGL 3.3 display)");
            return DesktopCommandLine.Failure;
        }

        RendererMemory.Remember(preferences, GraphicsRenderer.Name(), log);

        var notice = new WindowCrashNotice(waitForPlayer: !options.Unattended);
        var outerNotice = crashes?.Notice;
        crashes?.Notice = notice;
        try
        {
            Branding.WindowIcon.Apply();

            // Esc belongs to the game (pause and back), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            using var view = createView();
            var input = new RaylibInputBackend(GameHost.DefaultStep);
            var application = new QuitFlag();

            // The stored window settings apply, except where the command line asked for this
            // run's own (a size, fullscreen, or a counted run that must look the same everywhere);
            // the settings still show and change it. A frame cap asked for wins over the stored one.
            var counted = options.Frames is not null;
            var display = new RaylibDisplay(
                holdWindow: counted || options.WindowGiven || options.Fullscreen,
                holdPace: counted || options.TargetFps > 0);
            using var audio = RaylibAudioBackend.Open(log);
            var game = start(new WorldDevices
            {
                // The bot's finger stays the racer's; the window still gives the keys and its size.
                Input = bot is null ? input : new AutoplayWindowInput(bot, input),
                Text = view.Text,
                Audio = audio,
                Display = display,
                Application = application,
                Browser = new SystemBrowser(log),
                Mapper = input.Mapper,
                KeyLabels = X11KeyLabels.Open(),
            });
            if (game is null)
            {
                return DesktopCommandLine.Failure;
            }

            try
            {
                display.Release();
                if (options.TargetFps > 0)
                {
                    Raylib.SetTargetFPS(options.TargetFps);
                }

                return options.Shots is { } folder ? ShootMoments(game, folder, view, input, notice, error) : Loop(game, options, view, input, display, application, notice, builtInShots, log, error, signals);
            }
            catch (Exception e) when (crashes is not null)
            {
                // Reported here, while the window can still show the player the message.
                return crashes.Report(e);
            }
            finally
            {
                // The run ends while its sound device and window are still open.
                game.Dispose();
            }
        }
        finally
        {
            crashes?.Notice = outerNotice;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Steps the race without drawing until each of its moments, then draws that frame and keeps
    /// it, so that a whole race's looks are taken in one run at any window size.
    /// </summary>
    private static int ShootMoments(GameRun game, string folder, IFrameView view, RaylibInputBackend input, WindowCrashNotice crashNotice, TextWriter error)
    {
        // Take the pictures with --no-ads, so that no privacy question holds the race.
        var moments = new Game.Previews.RaceMoments();
        while (!moments.Done && !Raylib.WindowShouldClose())
        {
            crashNotice.ShowPending();
            input.BeginWindowFrame();
            game.Step();
            if (moments.After(game.World) is not { } name)
            {
                continue;
            }

            Raylib.BeginDrawing();
            view.Draw(game.Visible);
            var saved = FrameCapture.Save(Path.Combine(folder, name + ".png"), error);
            Raylib.EndDrawing();
            if (!saved)
            {
                return DesktopCommandLine.Failure;
            }
        }

        if (moments.Missing is { Count: > 0 } missing)
        {
            // The pictures taken are good, but a look between builds must not miss that some are not there.
            error.WriteLine($"heatline: the race reached no {string.Join(", ", missing)} moment within {Game.Previews.RaceMoments.FrameLimit} frames, so no picture of it (--autoplay races the player to the finish; --no-ads keeps the privacy question away)");
        }

        return DesktopCommandLine.Ok;
    }

    private static int Loop(GameRun game, LaunchOptions options, IFrameView view, RaylibInputBackend input, RaylibDisplay display, QuitFlag application, WindowCrashNotice crashNotice, BuiltInScreenshots builtInShots, Log log, TextWriter error, QuitSignals? signals)
    {
        var focused = true;
        var framesDrawn = 0;
        var settings = PlayerSettings.Of(game.World);
        using var screenshots = new ScreenshotKey(game.Options.DataFolder!, log);
        while (!Raylib.WindowShouldClose() && !application.QuitRequested && !game.Ended && signals is not { Requested: true })
        {
            crashNotice.ShowPending();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            {
                // The shortcut changes the setting, which changes the window and is remembered; a
                // world shown in place of the game keeps the player's settings out of it, so there it is the window's alone.
                var mode = RaylibDisplay.IsBorderless ? WindowMode.Windowed : WindowMode.Borderless;
                if (ReferenceEquals(PlatformServices.Of(game.World).Display, display))
                {
                    settings.WindowMode = mode;
                }
                else
                {
                    display.SetWindowMode(mode);
                }
            }

            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                game.Focus(focused);
            }

            input.BeginWindowFrame();

            // A counted run steps exactly once per drawn frame, so that what it shows depends
            // only on the frame count and not on how fast the machine draws.
            if (options.Frames is null)
            {
                game.Advance(Raylib.GetFrameTime());
            }
            else
            {
                game.Step();
            }

            framesDrawn++;
            var last = options.Frames is { } total && framesDrawn >= total;
            Raylib.BeginDrawing();
            view.Draw(game.Visible);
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
                log.Info("First frame on screen");
            }

            if (last)
            {
                break;
            }
        }

        return DesktopCommandLine.Ok;
    }
}
