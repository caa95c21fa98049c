using System.Text.Json;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Rendering;

/// <summary>
/// The window's frame rate at 1280 x 720, vsync off and no frame cap, drawn by the game's own
/// executable (its hidden <c>bench-render</c> command times the frames, since they are drawn in
/// that process): a bare present, 2,000 plain boxes in fog (neither smoothed), a race of level 30
/// with its interface, the start menu a returning player sees and the first launch's privacy
/// question over the first lesson, at High, in one window so the ratios compare like with like;
/// then the race at Low, in a window of its own. Beside each frame rate, the processor time a
/// frame took (every thread of the game's process, the software renderer's included), which says
/// more than the wall clock on a busy machine, and the window thread's own share of it: a
/// software renderer transforms and bins on that thread, so it bounds the frame rate.
/// </summary>
internal sealed class WindowBench(DesktopGame game) : IBenchSuite
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(5);

    public string Area => "render";

    public void Run(BenchRun bench)
    {
        if (game.WindowProblem is { } problem)
        {
            Console.Error.WriteLine($"bench: the window figures are skipped: {problem}");
            return;
        }

        var high = Draw("high", "bare,boxes2000,race,menu,first_launch");
        if (high is null)
        {
            return;
        }

        var bare = high["bare"].Fps;
        bench.Report("bare", "fps", bare, "count");
        bench.Report("boxes2000", "fps", high["boxes2000"].Fps, "count");
        bench.Report("boxes2000", "ratio", high["boxes2000"].Fps / bare, "x");
        bench.Report("boxes2000_cpu", "time", high["boxes2000"].CpuMs, "ms");
        bench.Report("boxes2000_main", "time", high["boxes2000"].MainMs, "ms");
        bench.Report("race", "fps", high["race"].Fps, "count");
        bench.Report("race_cpu", "time", high["race"].CpuMs, "ms");
        bench.Report("race_main", "time", high["race"].MainMs, "ms");
        bench.Report("race", "ratio", high["race"].Fps / bare, "x");
        bench.Report("menu", "fps", high["menu"].Fps, "count");
        bench.Report("menu_cpu", "time", high["menu"].CpuMs, "ms");
        bench.Report("menu_main", "time", high["menu"].MainMs, "ms");
        bench.Report("menu", "ratio", high["menu"].Fps / high["race"].Fps, "x");
        bench.Report("first_launch", "fps", high["first_launch"].Fps, "count");
        if (Draw("low", "race") is { } low)
        {
            bench.Report("race_low", "fps", low["race"].Fps, "count");
            bench.Report("race_low_cpu", "time", low["race"].CpuMs, "ms");
        }
    }

    /// <summary>Frames per second and processor milliseconds a frame of each scene, or null (the reason written) when the run failed.</summary>
    private Dictionary<string, (double Fps, double CpuMs, double MainMs)>? Draw(string quality, string scenes)
    {
        var (exit, lines, error) = game.Run(window: true, s_timeout, "bench-render", "--quality", quality, "--scenes", scenes);
        if (exit != 0)
        {
            Console.Error.WriteLine($"bench: bench-render at {quality} exited with {exit}:\n{error.TrimEnd()}");
            return null;
        }

        var fps = new Dictionary<string, (double Fps, double CpuMs, double MainMs)>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            var scene = json.RootElement;
            fps[scene.GetProperty("scene").GetString()!] = (scene.GetProperty("fps").GetDouble(), scene.GetProperty("cpuMsPerFrame").GetDouble(), scene.GetProperty("mainMsPerFrame").GetDouble());
        }

        return fps;
    }
}
