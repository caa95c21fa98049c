using Heatline.Game.Platform;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// The window's display: window mode, size, vsync and frame cap through raylib, and the sizes the
/// monitor can hold. Until <see cref="Release"/> it can hold the window as the command line made
/// it (mode and size) and the pace it asked for (the frame cap), so that the stored settings
/// applied as the run starts leave those alone; what the player changes later always applies.
/// </summary>
internal sealed class RaylibDisplay : IDisplay
{
    private readonly List<ScreenResolution> _resolutions;
    private bool _holdWindow;
    private bool _holdPace;

    public RaylibDisplay(bool holdWindow = false, bool holdPace = false)
    {
        _holdWindow = holdWindow;
        _holdPace = holdPace;
        var monitor = Raylib.GetCurrentMonitor();
        _resolutions = ScreenResolution.FittingIn(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    public IReadOnlyList<ScreenResolution> Resolutions => _resolutions;

    public ScreenResolution? WindowSize => IsBorderless ? null : new ScreenResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>True while borderless fullscreen.</summary>
    public static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>From now on every setting applies.</summary>
    public void Release()
    {
        _holdWindow = false;
        _holdPace = false;
    }

    public void SetWindowMode(WindowMode mode)
    {
        if (!_holdWindow && (mode == WindowMode.Borderless) != IsBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetResolution(ScreenResolution resolution)
    {
        if (!_holdWindow && !IsBorderless && (Raylib.GetScreenWidth() != resolution.Width || Raylib.GetScreenHeight() != resolution.Height))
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

    public void SetFrameRateTarget(int framesPerSecond)
    {
        if (!_holdPace)
        {
            Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
        }
    }
}
