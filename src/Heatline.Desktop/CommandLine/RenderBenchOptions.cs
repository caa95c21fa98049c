using Heatline.Engine.Rendering;

namespace Heatline.Desktop.CommandLine;

/// <summary>What the window bench draws: the scenes in turn, at one quality level, for how long.</summary>
internal sealed record RenderBenchOptions
{
    public required IReadOnlyList<string> Scenes { get; init; }

    /// <summary>The quality level's index (Low 0 to Ultra 3); it also fixes the window's multisampling.</summary>
    public int Quality { get; init; } = QualitySettings.DefaultIndex;

    /// <summary>How the smoothing levels smooth: the game's Auto picks the post-process pass on a software renderer.</summary>
    public AntiAliasingMode AntiAliasing { get; init; }

    public WindowSize Window { get; init; } = new(1280, 720);

    public double WarmUpSeconds { get; init; } = 2;

    public double Seconds { get; init; } = 5;

    public int Level { get; init; } = 30;

    /// <summary>Folder for a PNG of each scene's last frame, to see what was measured; null writes none.</summary>
    public string? ScreenshotFolder { get; init; }
}
