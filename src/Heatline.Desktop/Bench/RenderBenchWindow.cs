using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Rendering;
using Heatline.Desktop.UI;
using Heatline.Desktop.Window;
using Heatline.Engine.Input;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;
using Heatline.Engine.Timing;
using Heatline.Engine.Storage;
using Heatline.Engine.Diagnostics;
using Heatline.Game.Ads;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Raylib_cs;
using Material = Heatline.Engine.Rendering.Material;
using Mesh = Heatline.Engine.Rendering.Mesh;

namespace Heatline.Desktop.Bench;

/// <summary>
/// The window's frame rate, for the bench: one window without vsync or a frame cap, and in it each
/// scene drawn as fast as it goes, first untimed, then for a set time. "bare" is a cleared window
/// presented; "boxes2000" the renderer over <see cref="BoxField"/>; "race" a race of the level
/// with the autoplay bot, drawn with the interface as the game draws it; "menu" the start menu
/// over the showcase's fly-by, as a returning player sees it (privacy answered, first lesson
/// done); "first_launch" what a first start shows: the privacy question over the first lesson.
/// One JSON line per scene, with the frame rate and the processor time a frame took.
/// </summary>
internal static class RenderBenchWindow
{
    public static readonly string[] SceneNames = ["bare", "boxes2000", "race", "menu", "first_launch"];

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
                    "menu" => Race(options, ReturningPlayer(folder), error, scene, level: null),
                    "first_launch" => Race(options, Directory.CreateDirectory(Path.Combine(folder, scene)).FullName, error, scene, level: null),
                    _ => Race(options, folder, error, scene, options.Level),
                };
                if (result is not { } fps)
                {
                    return DesktopCommandLine.Failure;
                }

                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"scene\":\"{scene}\",\"quality\":\"{new QualitySettings().Levels[options.Quality].Name}\",\"width\":{options.Window.Width},\"height\":{options.Window.Height},\"frames\":{fps.Frames},\"seconds\":{fps.Seconds:0.###},\"fps\":{fps.Frames / fps.Seconds:0.###},\"cpuMsPerFrame\":{fps.ProcessorSeconds * 1000.0 / fps.Frames:0.###},\"mainMsPerFrame\":{fps.MainSeconds * 1000.0 / fps.Frames:0.###}}}"));
            }

            return DesktopCommandLine.Ok;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Frames, double Seconds, double ProcessorSeconds, double MainSeconds)? Boxes(RenderBenchOptions options, TextWriter error)
    {
        var world = BoxField.Build();
        // Plain boxes in fog, set against the bare present: neither is smoothed.
        RenderWorld.Of(world).Quality.AntiAliasing = AntiAliasingMode.Off;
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

    /// <summary>A data folder of its own for a player who answered the consent dialog and the game's privacy question, and took the first lesson.</summary>
    private static string ReturningPlayer(string folder)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "menu")).FullName;
        var preferences = PreferenceStore.Open(Path.Combine(data, PreferenceStore.FileName), Log.Silent(), new SystemWallClock());
        preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        // The game's own privacy question, answered "I agree".
        preferences.SetString(InGameAds.userConsent, "0");
        preferences.SetString(InGameAds.ccpaConsent, "0");
        preferences.Save();
        // The house consent file of a player who answered the privacy question.
        File.WriteAllText(Path.Combine(data, "consent.json"), "{\"status\":3}");
        return data;
    }

    // Without a level, the game's own first screen in that data folder.
    private static (int Frames, double Seconds, double ProcessorSeconds, double MainSeconds)? Race(RenderBenchOptions options, string folder, TextWriter error, string scene, int? level)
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
            Application = new QuitFlag(),
        };
        if (!session.Start(launch, replay: null, bot, devices, error))
        {
            return null;
        }

        RenderWorld.Of(session.World).Quality.SetQualityLevel(options.Quality);
        var measured = Measure(scene, options, error, () =>
        {
            session.Game.Advance(Raylib.GetFrameTime());
            view.Draw(session.Game.Visible);
        });

        // The start menu's figure is worth nothing with a question drawn over it.
        if (scene == "menu" && InGameAds.Of(session.World)?.gdprPanel is { ActiveSelf: true })
        {
            error.WriteLine("heatline: the menu scene showed the privacy question; the returning player's folder must answer it");
            return null;
        }

        return measured;
    }

    /// <summary>
    /// Frames drawn in the timed stretch that follows the warm-up, and how long it took;
    /// <paramref name="draw"/> runs between the start and the end of each frame's drawing.
    /// </summary>
    private static (int Frames, double Seconds, double ProcessorSeconds, double MainSeconds)? Measure(string scene, RenderBenchOptions options, TextWriter error, Action draw)
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < options.WarmUpSeconds)
        {
            Frame(draw);
        }

        var frames = 0;
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var main = MainThreadTime();
        started = Stopwatch.GetTimestamp();
        double seconds;
        do
        {
            Frame(draw);
            frames++;
            seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        }
        while (seconds < options.Seconds);

        // The processor time of every thread of the process (the software renderer's included):
        // on a busy machine it says what a frame costs better than the wall clock does.
        var busy = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalSeconds;
        // The window's thread alone: a software renderer's vertex work and binning run on it,
        // so it bounds the frame rate however many raster threads are idle.
        var mainBusy = (MainThreadTime() - main).TotalSeconds;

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

        return (frames, seconds, busy, mainBusy);
    }

    /// <summary>Processor time of the process's first thread, the one that opened the window (zero where threads are not numbered so).</summary>
    private static TimeSpan MainThreadTime()
    {
        using var process = Process.GetCurrentProcess();
        foreach (ProcessThread thread in process.Threads)
        {
            if (thread.Id == process.Id)
            {
                return thread.TotalProcessorTime;
            }
        }

        return TimeSpan.Zero;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// A still world of 2,000 plain boxes (twelve triangles each) in fog under the sun, all in front
    /// of one camera: the renderer's load without the game, to set against a bare present.
    /// </summary>
    private static class BoxField
    {
        public const int Boxes = 2000;
        private const int Columns = 50;
        private const float Spacing = 3f;

        public static World Build()
        {
            var world = new World();
            var render = world.AddService(new RenderWorld());
            render.Settings.Fog = true;
            render.Settings.FogMode = FogMode.ExponentialSquared;
            render.Settings.FogDensity = 0.008f;
            render.Settings.FogColor = new ColorRgba(0.75f, 0.82f, 0.9f);

            var sun = world.CreateObject("Sun");
            sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
            render.Settings.Sun = sun.AddComponent(new Light());

            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(Columns * Spacing / 2f, 30f, -25f);
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f);
            camera.AddComponent(new Camera());

            var meshes = new Mesh[8];
            for (var i = 0; i < meshes.Length; i++)
            {
                meshes[i] = ProceduralMeshes.Box(new Vector3(1f + i * 0.2f, 1f + i % 3 * 0.5f, 1f), 0f);
            }

            var materials = new Material[6];
            for (var i = 0; i < materials.Length; i++)
            {
                materials[i] = new Material($"box{i}", new ColorRgba(0.3f + i * 0.1f, 0.5f, 0.8f - i * 0.1f));
            }

            for (var i = 0; i < Boxes; i++)
            {
                var box = world.CreateObject($"Box{i}");
                box.Transform.Position = new Vector3(i % Columns * Spacing, 0.5f, i / Columns * Spacing);
                var renderer = box.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[i % meshes.Length];
                renderer.Materials = [materials[i % materials.Length]];
            }

            world.Step(1f / 60f);
            return world;
        }
    }
}
