using Heatline.Desktop.Audio;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Input;
using Heatline.Engine.Input;
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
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

    public static int Run(GameSession session, LaunchOptions options, TextWriter error, Func<IFrameView> createView)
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
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("heatline: the window could not be opened (no usable OpenGL 3.3 display)");
            return DesktopCommandLine.Failure;
        }

        try
        {
            // Esc belongs to the game (pause and back), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (options.TargetFps > 0)
            {
                Raylib.SetTargetFPS(options.TargetFps);
            }

            var input = new RaylibInputBackend(session.Host.FixedStep);
            InstallInput(session, input);
            var audio = AudioSystem.Of(session.World);
            audio.UseBackend(RaylibAudioBackend.Open(session.Log)).Dispose();
            try
            {
                using var view = createView();
                return Loop(session, options, view, input, error);
            }
            finally
            {
                // The device closes before the window; what still plays carries on silently.
                audio.UseBackend(new SilentAudioBackend()).Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void InstallInput(GameSession session, RaylibInputBackend backend)
    {
        // The bot's finger stays the racer's; the window still gives the keys and its size.
        IInputBackend source = session.Autoplay is { } autoplay ? new AutoplayWindowInput(autoplay, backend) : backend;
        session.World.RequireSystem<InputSystem>().Backend = source;
    }

    private static int Loop(GameSession session, LaunchOptions options, IFrameView view, RaylibInputBackend input, TextWriter error)
    {
        var focused = true;
        var framesDrawn = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                session.World.NotifyFocus(focused);
            }

            input.BeginWindowFrame();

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

            Raylib.EndDrawing();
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
