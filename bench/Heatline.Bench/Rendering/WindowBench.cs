using System.Text.Json;
using Heatline.Bench.Desktop;
using Heatline.Bench.Harness;

namespace Heatline.Bench.Rendering;

/// <summary>
/// The window's frame rate at 1280 x 720, vsync off and no frame cap, drawn by the game's own
/// executable (its hidden <c>bench-render</c> command times the frames, since they are drawn in
/// that process): a bare present, 2,000 boxes in fog and a race of level 30 with its interface
/// at High, in one window so the ratios compare like with like; then the race at Low, in a window
/// of its own since multisampling is fixed when a window opens.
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

        var high = Draw("high", "bare,boxes2000,race,title");
        if (high is null)
        {
            return;
        }

        var bare = high["bare"];
        bench.Report("bare", "fps", bare, "count");
        bench.Report("boxes2000", "fps", high["boxes2000"], "count");
        bench.Report("boxes2000", "ratio", high["boxes2000"] / bare, "x");
        bench.Report("race", "fps", high["race"], "count");
        bench.Report("race", "ratio", high["race"] / bare, "x");
        bench.Report("title", "fps", high["title"], "count");
        bench.Report("title", "ratio", high["title"] / high["race"], "x");
        if (Draw("low", "race") is { } low)
        {
            bench.Report("race_low", "fps", low["race"], "count");
        }
    }

    /// <summary>Frames per second of each scene, or null (the reason written) when the run failed.</summary>
    private Dictionary<string, double>? Draw(string quality, string scenes)
    {
        var (exit, lines, error) = game.Run(window: true, s_timeout, "bench-render", "--quality", quality, "--scenes", scenes);
        if (exit != 0)
        {
            Console.Error.WriteLine($"bench: bench-render at {quality} exited with {exit}:\n{error.TrimEnd()}");
            return null;
        }

        var fps = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            fps[json.RootElement.GetProperty("scene").GetString()!] = json.RootElement.GetProperty("fps").GetDouble();
        }

        return fps;
    }
}
