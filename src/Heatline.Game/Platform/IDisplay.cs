namespace Heatline.Game.Platform;

/// <summary>The window and the screen it is on, as the settings change them.</summary>
public interface IDisplay
{
    /// <summary>The window sizes the screen can give, largest last.</summary>
    IReadOnlyList<ScreenResolution> Resolutions { get; }

    /// <summary>The window's size as it is now while windowed (a size the command line asked for, say); null where that is not known.</summary>
    ScreenResolution? WindowSize => null;

    /// <summary>Windowed or borderless fullscreen.</summary>
    void SetWindowMode(WindowMode mode);

    /// <summary>The window's size while windowed.</summary>
    void SetResolution(ScreenResolution resolution);

    /// <summary>Waits for the screen's refresh before showing a frame.</summary>
    void SetVSync(bool on);

    /// <summary>Most frames drawn a second; 0 draws as fast as the machine can (or as vsync lets it).</summary>
    void SetFrameRateTarget(int framesPerSecond);
}
