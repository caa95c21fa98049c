using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Game.Ads;
using Heatline.Game.Platform;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;
using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Ads;

/// <summary>The whole game launched to its start menu on scripted services: an ad service, a consent service and analytics that a test drives.</summary>
internal sealed class ServicesRig
{
    public const float Frame = 1f / 60f;

    /// <param name="consent">Sets the consent service up before the world is built.</param>
    /// <param name="before">Runs on the preference store before the launch.</param>
    /// <param name="launch">Launches the game and lets it settle on the start menu.</param>
    /// <param name="preferences">The store of an earlier run to start on; a fresh one in memory by default.</param>
    /// <param name="services">Changes the services the world is built with (the scripted ones by default).</param>
    /// <param name="browser">The browser the world opens links in.</param>
    public ServicesRig(Action<ImmediateConsentService>? consent = null, Action<PreferenceStore>? before = null, bool launch = true, PreferenceStore? preferences = null, Func<ServiceSet, ServiceSet>? services = null, IBrowser? browser = null)
    {
        Lines = new MemoryLogSink();
        // Debug lines too: some behaviours show only in the game's own debug prints.
        var log = new Log(new Engine.Timing.ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc))) { MinimumLevel = LogLevel.Debug };
        log.AddSink(Lines);
        Preferences = preferences ?? PreferenceStore.InMemory(log);
        consent?.Invoke(Consent);
        var set = new ServiceSet { Ads = Ads, Consent = Consent, Analytics = Analytics };
        World = GameWorlds.Create(new WorldOptions { Seed = 1, Log = log, Preferences = Preferences }, new Heatline.Game.Hosting.WorldDevices { Browser = browser }, services?.Invoke(set) ?? set);
        Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        before?.Invoke(Preferences);
        if (launch)
        {
            HeatlineGame.Launch(World);
            Frames(90);
        }
    }

    public World World { get; }

    public PreferenceStore Preferences { get; }

    public MemoryLogSink Lines { get; }

    public ScriptedAdService Ads { get; } = new();

    public ImmediateConsentService Consent { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameManager Hub => HeatlineGame.Hub(World)!;

    public InGameAds Manager => InGameAds.Of(World)!;

    public bool Logged(string text) => Lines.Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Matches the end of a line, whereas Logged matches text anywhere in it.
    /// </summary>
    public int Count(string text) => Lines.Lines.Count(l => l.Line.EndsWith(text, StringComparison.Ordinal));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 seconds still steps one frame, and zero steps none.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));
}
