using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using System.Runtime.InteropServices;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Services;
using Heatline.Game;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Replays;

namespace Heatline.Desktop;

/// <summary>
/// One run of the game: the log (console and a rotated file in the data folder), the preference
/// store, the world with the game installed, and the fixed-step host. Disposing it ends the run
/// the way quitting does and saves the settings.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "heatline.log";

    private readonly RotatingFileLogSink _logFile;

    private GameSession(string dataFolder, TextWriter console, Replay replay, LogLevel consoleLevel, out string? problem)
    {
        var clock = new SystemWallClock();
        Log = new Log(clock);
        _logFile = OpenLog(Log, dataFolder, console, consoleLevel);

        // A replay runs in a world of its own: the player's settings and saves stay as they are,
        // and the services keep their stand-ins (no ads over a replay).
        Preferences = PreferenceStore.InMemory(Log);
        DataFolder = dataFolder;
        var run = ReplayWorld.Build(replay, headless: false, out problem, Log);
        World = run?.World ?? HeatlineGame.CreateWorld(new WorldOptions { Log = Log }, new ScriptedInputBackend());
        Host = run?.Host ?? new GameHost(World);
        Services = DesktopServices.Install(World, headless: true, adsEnabled: false, fill: null);
        Replay = run;
    }

    private GameSession(string dataFolder, int seed, TextWriter console, AutoplayInput? autoplay, bool headless, SessionServices services, LogLevel consoleLevel)
    {
        var clock = new SystemWallClock();
        Log = new Log(clock);
        _logFile = OpenLog(Log, dataFolder, console, consoleLevel);

        // Writes killed before their rename leave temporary files; a write of this run is younger.
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
        {
            AtomicFile.RemoveLeftovers(dataFolder, process.StartTime.ToUniversalTime(), Log);
        }

        Preferences = PreferenceStore.Open(Path.Combine(dataFolder, PreferenceStore.FileName), Log, clock);
        // The window swaps in its own input device and audio device when it opens.
        Autoplay = autoplay;
        World = HeatlineGame.CreateWorld(
            new WorldOptions
            {
                Seed = seed,
                Clock = clock,
                Log = Log,
                Preferences = Preferences,
                DataFolder = dataFolder,
                Headless = headless,
            },
            autoplay ?? (IInputBackend)new ScriptedInputBackend());
        Services = DesktopServices.Install(World, !services.AskConsent, services.AdsEnabled, services.AdFill);
        Host = new GameHost(World);
        DataFolder = dataFolder;

        // Every race the player finishes is kept: the best run of each level and the last few.
        ReplayLibrary.Attach(World);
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

    /// <summary>The service stand-ins of the run: house ads, consent, review, analytics, push.</summary>
    public DesktopServices Services { get; }

    public string DataFolder { get; }

    public Log Log { get; }

    public PreferenceStore Preferences { get; }

    public World World { get; }

    public GameHost Host { get; }

    /// <summary>The replay this session shows, in place of the game; its input is the recording's.</summary>
    public ReplayWorld? Replay { get; }

    /// <summary>The bot's finger when the autoplay bot plays the player's racer; the window keeps it in place of the mouse.</summary>
    public AutoplayInput? Autoplay { get; }

    /// <summary>
    /// Opens the run and launches the game into its first scene, or runs <paramref name="setup"/> in
    /// its place; with <paramref name="autoplay"/> the input comes from the autoplay bot's finger.
    /// </summary>
    public static GameSession Start(string dataFolder, int seed, TextWriter console, Action<World>? setup = null, AutoplayInput? autoplay = null, bool headless = false, SessionServices? services = null, LogLevel consoleLevel = LogLevel.Info)
    {
        var session = new GameSession(dataFolder, seed, console, autoplay, headless, services ?? new SessionServices(), consoleLevel);
        session.Log.Info($"Seed {seed}");
        if (setup is null)
        {
            HeatlineGame.Launch(session.World);
        }
        else
        {
            setup(session.World);
        }

        return session;
    }

    /// <summary>
    /// Opens a run that shows <paramref name="replay"/>'s race in place of the game; null (the
    /// reason written) when this game cannot run that race again.
    /// </summary>
    public static GameSession? Replaying(string dataFolder, TextWriter console, Replay replay, string file, LogLevel consoleLevel = LogLevels.ConsoleDefault)
    {
        var session = new GameSession(dataFolder, console, replay, consoleLevel, out var problem);
        session.Log.Info($"Showing the replay \"{file}\"");
        if (problem is null)
        {
            return session;
        }

        console.WriteLine($"heatline: the replay \"{file}\" cannot be played: {problem}");
        session.Dispose();
        return null;
    }

    public void Dispose()
    {
        World.Quit();

        // The last events (the play time, a level left) are written before the run ends.
        Services.Dispose();
        Preferences.Save();
        Log.Info("Heatline stopped");
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }
}

/// <summary>How a run's services are set up: whether the consent dialog asks (never in headless runs, which must not wait on a form), whether ads are on, and the house ads' fill.</summary>
internal sealed record SessionServices(bool AskConsent = false, bool AdsEnabled = true, AdFill? AdFill = null);
