namespace Heatline.Desktop.CommandLine;

/// <summary>What the player asked for on the command line, checked and ready to use.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public int Seed { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>True when the command line named a window size, the default one included: it then wins over the stored size.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Frame cap; 0 paces frames by vsync alone.</summary>
    public int TargetFps { get; init; }

    public bool Headless { get; init; }

    /// <summary>The level to race straight away; null starts at the menus.</summary>
    public int? Level { get; init; }

    /// <summary>The autoplay bot plays the player's racer of the <see cref="Level"/> race, in place of mouse, keys and gamepad.</summary>
    public bool Autoplay { get; init; }

    /// <summary>One of the screens between races to open on, for a look at it; null for a normal run.</summary>
    public string? Preview { get; init; }

    /// <summary>Folder for one screenshot of each moment of the race; null for a normal run.</summary>
    public string? Shots { get; init; }

    /// <summary>
    /// True for a run that ends on its own (a count of frames, or the race's pictures): nobody is
    /// at the window to close a crash message, so it shows for a frame and the run ends.
    /// </summary>
    public bool Unattended => Frames is not null || Shots is not null;

    /// <summary>No ads for this run: the ad manager starts nothing and asks for nothing.</summary>
    public bool NoAds { get; init; }

    /// <summary>How the house ads answer loads this run; null keeps the setting.</summary>
    public Game.Platform.House.AdFill? AdFill { get; init; }

    /// <summary>Run as though the machine had no network, whatever it has.</summary>
    public bool Offline { get; init; }

    /// <summary>A replay file to show in place of the game; null for a normal run.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The lowest level of log line the console shows (the log file always takes info and up).</summary>
    public Heatline.Engine.Diagnostics.LogLevel LogLevel { get; init; } = LogLevels.ConsoleDefault;

    /// <summary>Where a deliberate fault is thrown to try the crash report; null for a normal run.</summary>
    public string? Fault { get; init; }

    /// <summary>Shows the interface gallery (every widget and icon) in place of the game.</summary>
    public bool UiGallery { get; init; }
}
