using System.Diagnostics;
using System.Globalization;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Rendering;
using Heatline.Desktop.UI;
using Heatline.Desktop.Window;
using Heatline.Engine.Input;
using Heatline.Engine.Rendering;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Raylib_cs;

namespace Heatline.Desktop.Bench;

/// <summary>
/// The window's frame rate, for the bench: one window without vsync or a frame cap, and in it each
/// scene drawn as fast as it goes, first untimed, then for a set time. "bare" is a cleared window
/// presented; "boxes2000" the renderer over <see cref="BoxField"/>; "race" a race of the level
/// with the autoplay bot, drawn with the interface as the game draws it; "title" the start menu
/// over the fly-by the game opens on. One JSON line per scene.
/// </summary>
internal static class RenderBenchWindow
{
    public static readonly string[] SceneNames = ["bare", "boxes2000", "race", "title"];

    private static readonly Color s_bare = new(40, 60, 90, 255);

    public static int Run(RenderBenchOptions options, TextWriter output, TextWriter error)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            error.WriteLine($"heatline: no display to open a window on ({reason}); run it under 'xvfb-run -a'");
            return DesktopCommandLine.Failure;
        }

        var folder = Directory.CreateTempSubdirectory("heatline-bench-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.AlwaysRunWindow;
        var quality = new QualitySettings { AntiAliasing = options.AntiAliasing };
        quality.SetQualityLevel(options.Quality);
        if (quality.AntiAliasingFor(hardware: null) == AntiAliasingTechnique.Multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, GameWindow.Title);
        try
        {
            if (!Raylib.IsWindowReady())
            {
                error.WriteLine("heatline: the window could not be opened (no usable OpenGL 3.3 display)");
                return DesktopCommandLine.Failure;
            }

            foreach (var scene in options.Scenes)
            {
                var result = scene switch
                {
                    "bare" => Measure(scene, options, error, static () => Raylib.ClearBackground(s_bare)),
                    "boxes2000" => Boxes(options, error),
                    "title" => Race(options, folder, error, scene, level: null),
                    _ => Race(options, folder, error, scene, options.Level),
                };
                if (result is not { } fps)
                {
                    return DesktopCommandLine.Failure;
                }

                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"scene\":\"{scene}\",\"quality\":\"{new QualitySettings().Levels[options.Quality].Name}\",\"width\":{options.Window.Width},\"height\":{options.Window.Height},\"frames\":{fps.Frames},\"seconds\":{fps.Seconds:0.###},\"fps\":{fps.Frames / fps.Seconds:0.###}}}"));
            }

            return DesktopCommandLine.Ok;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Frames, double Seconds)? Boxes(RenderBenchOptions options, TextWriter error)
    {
        var world = BoxField.Build();
        using var view = new SceneView(error, showTitle: false);
        try
        {
            return Measure("boxes2000", options, error, () => view.Draw(world));
        }
        finally
        {
            world.Quit();
        }
    }

    // Without a level, the game's own first screen: the start menu over the fly-by of the showcase.
    private static (int Frames, double Seconds)? Race(RenderBenchOptions options, string folder, TextWriter error, string scene, int? level)
    {
        var launch = new LaunchOptions { Level = level, Autoplay = level is not null, Seed = 1 };
        using var view = new LayeredView(new SceneView(error, showTitle: false), new UiView(error));
        using var session = new DesktopRun(folder, error, showsReplay: false);
        var bot = DesktopRun.BotFor(launch);

        // The bench's window keeps its size and pace: the run gets a display that only remembers.
        var devices = new WorldDevices
        {
            Input = bot ?? (IInputBackend)new ScriptedInputBackend(),
            Text = view.Text,
            Display = new HeadlessDisplay(),
            Application = new HeadlessApplication(),
        };
        if (!session.Start(launch, replay: null, bot, devices, error))
        {
            return null;
        }

        RenderWorld.Of(session.World).Quality.SetQualityLevel(options.Quality);
        return Measure(scene, options, error, () =>
        {
            session.Game.Advance(Raylib.GetFrameTime());
            view.Draw(session.Game.Visible);
        });
    }

    /// <summary>
    /// Frames drawn in the timed stretch that follows the warm-up, and how long it took;
    /// <paramref name="draw"/> runs between the start and the end of each frame's drawing.
    /// </summary>
    private static (int Frames, double Seconds)? Measure(string scene, RenderBenchOptions options, TextWriter error, Action draw)
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < options.WarmUpSeconds)
        {
            Frame(draw);
        }

        var frames = 0;
        started = Stopwatch.GetTimestamp();
        double seconds;
        do
        {
            Frame(draw);
            frames++;
            seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        }
        while (seconds < options.Seconds);

        // The picture is taken after the timing, from one more frame, so that writing it costs the figure nothing.
        if (options.ScreenshotFolder is { } shots)
        {
            Raylib.BeginDrawing();
            draw();
            var saved = FrameCapture.Save(Path.Combine(shots, scene + ".png"), error);
            Raylib.EndDrawing();
            if (!saved)
            {
                return null;
            }
        }

        return (frames, seconds);
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
