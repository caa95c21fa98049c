using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;

namespace Heatline.Testing;

/// <summary>A data folder on disk and worlds that use it, so a test can quit and start the game again.</summary>
public sealed class TestGame : IDisposable
{
    private readonly TempFolder _folder = new();

    public TestGame()
    {
        Folder = _folder.Path;
        Clock = new ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
    }

    public string Folder { get; }

    public ManualWallClock Clock { get; }

    public MemoryLogSink Lines { get; private set; } = new();

    public World? World { get; private set; }

    /// <summary>Starts a world on the data folder; the previous one, if any, quits first.</summary>
    public World Start(int seed = 1, ServiceSet? services = null)
    {
        World?.Quit();
        Lines = new MemoryLogSink();
        // Debug lines too: some behaviours show only in the game's own debug prints.
        var log = new Log(Clock) { MinimumLevel = LogLevel.Debug };
        log.AddSink(Lines);
        var preferences = PreferenceStore.Open(Path.Combine(Folder, PreferenceStore.FileName), log, Clock);
        World = GameWorlds.Create(new WorldOptions { Seed = seed, Clock = Clock, Log = log, Preferences = preferences, DataFolder = Folder }, new WorldDevices(), services);
        return World;
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string[] SetAside(string name) => Directory.GetFiles(Folder, name + "*.damaged-*");

    public void Dispose()
    {
        World?.Quit();
        _folder.Dispose();
    }
}
