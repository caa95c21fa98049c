/*
 * Launches the game headless with the house services installed, and steps it in time with their
 * thread. The constructor's order matters: preferences are prepared first, the services are
 * installed while the world is being created, and Launch comes last. Until and Frames then
 * alternate between letting the service thread finish and stepping the world by one Frame. Dispose
 * quits the world before it stops the services and removes the folder.
 */
using Heatline.Game.Platform.House;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Game;
using Heatline.Game.Hosting;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Platform.House;

/// <summary>The game launched to its start menu with the desktop's services on a data folder of its own.</summary>
internal sealed class HouseServicesRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder _folder;

    public HouseServicesRig(bool askConsent = true, bool adsEnabled = true, AdFill fill = AdFill.Fill, TempFolder? folder = null, Engine.Input.IInputBackend? input = null, bool firstLaunch = false)
    {
        // A folder passed in remains the caller's to dispose, so several rigs can run on the same
        // data one after another.
        _folder = folder ?? new TempFolder();
        OwnsFolder = folder is null;
        Lines = new MemoryLogSink();
        // Debug lines too: some behaviours show only in the game's own debug prints.
        var log = new Log(new Engine.Timing.ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc))) { MinimumLevel = LogLevel.Debug };
        log.AddSink(Lines);
        var preferences = PreferenceStore.Open(_folder.File(PreferenceStore.FileName), log, new Engine.Timing.ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc)));
        if (!firstLaunch)
        {
            // Has to be set before Launch, which then treats the player as one who has finished
            // the tutorial.
            preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        }

        // CreateWorld runs the callback that fills this local before it returns, so the assignment
        // to Services can rely on it being set.
        HouseServices? services = null;
        World = HeatlineGame.CreateWorld(
            new WorldOptions { Seed = 1, Log = log, Preferences = preferences, DataFolder = _folder.Path },
            WorldDevices.Headless(input),
            world => (services = HouseServices.Install(world, new HouseOptions(askConsent, adsEnabled, fill))).Set);
        Services = services!;
        HeatlineGame.Launch(World);
    }

    public bool OwnsFolder { get; }

    public TempFolder Folder => _folder;

    public World World { get; }

    public HouseServices Services { get; }

    public MemoryLogSink Lines { get; }

    public bool Logged(string text) => Lines.Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs frames, letting the service thread catch up before each, until <paramref name="done"/> or the limit.</summary>
    public bool Until(Func<bool> done, int limit = 300)
    {
        // The condition is checked before each step, so one that already holds costs no frame, and
        // once more after the loop to count the last step. Running out of frames returns false and
        // does not throw, so callers must check the result.
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }

            Services.Thread.WaitIdle(TimeSpan.FromSeconds(5));
            World.Step(Frame);
        }

        return done();
    }

    /// <summary>
    /// The condition never holds, so exactly this many frames run.
    /// </summary>
    public void Frames(int count) => Until(() => false, count);

    public void Dispose()
    {
        World.Quit();
        Services.Dispose();
        if (OwnsFolder)
        {
            _folder.Dispose();
        }
    }
}
