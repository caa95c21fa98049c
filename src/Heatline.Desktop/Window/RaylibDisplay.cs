/*
 * Applies display settings straight to the open raylib window and keeps no copy of them: the
 * current mode and size are read back from the window whenever they are compared. The list of
 * resolutions is the exception, taken once from the monitor the window is on at construction.
 */
using Heatline.Game.Platform;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>The window's display: window mode, size, vsync and frame cap through raylib, and the sizes the monitor can hold.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    private readonly List<ScreenResolution> _resolutions;

    public RaylibDisplay()
    {
        var monitor = Raylib.GetCurrentMonitor();
        _resolutions = ScreenResolution.FittingIn(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    public IReadOnlyList<ScreenResolution> Resolutions => _resolutions;

    /// <summary>True while borderless fullscreen.</summary>
    public static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetWindowMode(WindowMode mode)
    {
        // raylib offers a toggle here, so it is called just when the wanted and current modes
        // differ; asking for the same mode twice would otherwise undo it.
        if ((mode == WindowMode.Borderless) != IsBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetResolution(ScreenResolution resolution)
    {
        // While borderless, the request is dropped and not remembered.
        if (!IsBorderless && (Raylib.GetScreenWidth() != resolution.Width || Raylib.GetScreenHeight() != resolution.Height))
        {
            Raylib.SetWindowSize(resolution.Width, resolution.Height);
        }
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Zero means no cap to raylib, so negative values become uncapped too.
    /// </summary>
    public void SetFrameRateTarget(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
}
