using Heatline.Game.Previews;
using Heatline.Game.Platform.House;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using System.Runtime.InteropServices;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Replays;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// A run of the game as the desktop starts it: the host's own devices made first (the clock, the
/// log on the console and in a rotated file in the data folder, the preference store), then the
/// game's run on the devices the window or a headless host gives, with the house services.
/// Disposing it ends the run the way quitting does and saves the settings.
/// </summary>
internal sealed class DesktopRun : IDisposable
{
    public const string LogFileName = "heatline.log";

    private readonly RotatingFileLogSink _logFile;
    private GameRun? _game;

    /// <summary>Opens the log and the preference store of a run on <paramref name="dataFolder"/>; a run that shows a replay keeps the player's settings out of it.</summary>
    /// <param name="dataFolder">The data folder, which exists.</param>
    /// <param name="console">Where the log's console lines go.</param>
    /// <param name="showsReplay">The run shows a replay in place of the game.</param>
    /// <param name="consoleLevel">The least level the console shows.</param>
    public DesktopRun(string dataFolder, TextWriter console, bool showsReplay, LogLevel consoleLevel = LogLevels.ConsoleDefault)
    {
        Clock = new SystemWallClock();
        Log = new Log(Clock);
        _logFile = OpenLog(Log, dataFolder, console, consoleLevel);
        DataFolder = dataFolder;
        if (showsReplay)
        {
            Preferences = PreferenceStore.InMemory(Log);
            return;
        }

        // Writes killed before their rename leave temporary files, in the replays' folder too. The
        // launcher holds the folder's lock by now, so every such file is a leftover: this run has
        // written nothing yet. The cut-off is the clock now, not the process's start time, which
        // Linux gives only to the nearest second or so: a file left by a copy killed a moment
        // before this one started could look younger than this run and outlive it.
        var started = Clock.UtcNow;
        AtomicFile.RemoveLeftovers(dataFolder, started, Log);
        var replays = Path.Combine(dataFolder, ReplayLibrary.FolderName);
        if (Directory.Exists(replays))
        {
            AtomicFile.RemoveLeftovers(replays, started, Log);
        }

        Preferences = PreferenceStore.Open(Path.Combine(dataFolder, PreferenceStore.FileName), Log, Clock);
    }

    public string DataFolder { get; }

    public IWallClock Clock { get; }

    public Log Log { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The house services of the run (ads, consent, review, analytics, push); null for a replay.</summary>
    public HouseServices? Services => _game?.House;

    /// <summary>The bot's finger when the autoplay bot plays the player's racer.</summary>
    public AutoplayInput? Autoplay { get; private set; }

    /// <summary>The game's run, once started.</summary>
    public GameRun Game => _game ?? throw new InvalidOperationException("The run has not started");

    public World World => Game.World;

    public GameHost Host => Game.Host;

    /// <summary>The bot the options ask for (autoplay, or a preview that plays a race), made before the devices that must carry it.</summary>
    public static AutoplayInput? BotFor(LaunchOptions options) => options.Autoplay || options.Preview is not null ? new AutoplayInput() : null;

    /// <summary>
    /// Starts the game on <paramref name="devices"/> as <paramref name="options"/> ask, with
    /// <paramref name="bot"/> at the racer when given; false (the reason written) when it cannot.
    /// </summary>
    public bool Start(LaunchOptions options, Replay? replay, AutoplayInput? bot, WorldDevices devices, TextWriter error)
    {
        Autoplay = bot;
        if (options.ReplayFile is { } file)
        {
            Log.Info($"Showing the replay \"{file}\"");
        }

        // An autoplayed run has nobody at the keyboard to answer the privacy question or close an
        // ad, and the game holds still under both: neither is shown.
        var askConsent = !options.Headless && !options.UiGallery && !options.Autoplay && (options.Preview is null || ServicePreview.AsksConsent(options.Preview));
        var adsEnabled = !options.NoAds && !options.Autoplay && (options.Preview is null || ServicePreview.Handles(options.Preview));
        try
        {
            _game = GameRun.Start(
                new RunOptions
                {
                    Seed = options.Seed,
                    DataFolder = DataFolder,
                    Headless = options.Headless,
                    Level = options.Level,
                    Autoplay = options.Preview is null ? bot : null,
                    Watch = replay,
                    Gallery = options.UiGallery,
                    House = replay is null ? new HouseOptions(askConsent, adsEnabled, options.AdFill, new MachineNetwork(options.Offline)) : null,
                },
                new HostDevices
                {
                    Clock = Clock,
                    Log = Log,
                    Preferences = Preferences,
                    World = devices with { SystemLanguage = devices.SystemLanguage ?? Heatline.Game.Platform.SystemLanguage.Read() },
                });
        }
        catch (RunSetupException e)
        {
            error.WriteLine($"heatline: {e.Message}");
            return false;
        }

        return options.Preview is not { } preview || ScreenPreview.Prepare(new PreviewRun(Game, bot), preview, error);
    }

    /// <summary>
    /// The console takes what the player asked for (warnings and errors unless told otherwise);
    /// the file in the data folder takes everything from info up, debug lines too when asked.
    /// </summary>
    private static RotatingFileLogSink OpenLog(Log log, string dataFolder, TextWriter console, LogLevel consoleLevel)
    {
        var fileLevel = LogLevels.FileLevel(consoleLevel);
        log.MinimumLevel = consoleLevel < fileLevel ? consoleLevel : fileLevel;
        log.AddSink(new TextWriterLogSink(console), consoleLevel);
        var file = new RotatingFileLogSink(Path.Combine(dataFolder, LogFileName), console: console);
        log.AddSink(file, fileLevel);

        // The first line of every run says which game it is, so that a log sent in is read right.
        log.Info($"Heatline {BuildVersion.Described} starting on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}); data in \"{dataFolder}\"");
        return file;
    }

    public void Dispose()
    {
        _game?.Dispose();
        Log.Info("Heatline stopped");
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }
}
