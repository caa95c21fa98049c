namespace Heatline.Game.Platform;

/// <summary>The display of a world without a window: it remembers what it was asked, for tests and headless runs.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private readonly List<ScreenResolution> _resolutions;

    /// <summary>A display of a screen <paramref name="width"/> x <paramref name="height"/> pixels (1920 x 1080 by default).</summary>
    public HeadlessDisplay(int width = 1920, int height = 1080) => _resolutions = ScreenResolution.FittingIn(width, height);

    public IReadOnlyList<ScreenResolution> Resolutions => _resolutions;

    /// <summary>The window's size as a window run would report it; null (unknown) unless a test sets it.</summary>
    public ScreenResolution? WindowSize { get; set; }

    public WindowMode Mode { get; private set; }

    public ScreenResolution? Resolution { get; private set; }

    public bool VSync { get; private set; }

    public int FrameRateTarget { get; private set; } = -1;

    public void SetWindowMode(WindowMode mode) => Mode = mode;

    public void SetResolution(ScreenResolution resolution) => Resolution = resolution;

    public void SetVSync(bool on) => VSync = on;

    public void SetFrameRateTarget(int framesPerSecond) => FrameRateTarget = framesPerSecond;
}
