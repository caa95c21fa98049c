using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Replays;

/// <summary>
/// The world's replays: records the races the player runs when <see cref="Recording"/> is on,
/// and builds the next race as a recorded one when a <see cref="Playback"/> is set. The scene
/// flow calls it on both sides of building a course, which is where a race's randomness and its
/// first frame are fixed.
/// </summary>
public sealed class ReplayDesk
{
    private readonly World _world;
    private ReplayHeader? _pending;

    public ReplayDesk(World world) => _world = world;

    /// <summary>Records every race from now on (the player's own sessions do; simulations and tests unless they ask, not).</summary>
    public bool Recording { get; set; }

    /// <summary>The replay the next race built is run from (its input replaces the devices); null for a race of the player's.</summary>
    public Replay? Playback { get; set; }

    /// <summary>The input device of the replay being played, once its race is built.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>The recorder of the race under way, if it is being recorded.</summary>
    internal RaceRecorder? Recorder { get; private set; }

    /// <summary>True while the race under way is being recorded (and until its replay is handed on).</summary>
    public bool IsRecording => Recorder is not null;

    /// <summary>The replay of the last race the player finished in this world.</summary>
    public Replay? Last { get; private set; }

    /// <summary>The best run of a level for the ghost to run, or null; set by whoever keeps the replays.</summary>
    public Func<int, Replay?>? GhostOf { get; set; }

    /// <summary>Raised when the player asks to watch a replay (the run of the game shows it); with no one to show it, nothing is offered.</summary>
    public event Action<Replay>? WatchRequested;

    /// <summary>True when something can show a replay in this world.</summary>
    public bool CanWatch => WatchRequested is not null;

    /// <summary>Asks for the race just run (or the last one finished) to be shown; false when there is none or no one to show it.</summary>
    public bool Watch()
    {
        if (WatchRequested is null || CompleteCurrent() is not { } replay)
        {
            return false;
        }

        WatchRequested(replay);
        return true;
    }

    /// <summary>Raised with each finished race's replay (the data folder keeps it).</summary>
    public event Action<Replay>? Recorded;

    /// <summary>Raised when a race being recorded has been built, with its racers; the ghost joins it here.</summary>
    public event Action<GameManager>? RecordedRaceBuilt;

    /// <summary>The desk of <paramref name="world"/>, or null in a world without one.</summary>
    public static ReplayDesk? Of(World world) => world.GetService<ReplayDesk>();

    /// <summary>Hands over the replay of the race under way now, if the player has crossed the line (the results' "Watch replay").</summary>
    public Replay? CompleteCurrent() => Recorder?.Complete() ?? Last;

    /// <summary>The course of <paramref name="level"/> is about to be built; <paramref name="direct"/> when outside any frame.</summary>
    internal void BeforeBuild(int level, bool direct)
    {
        _pending = null;
        if (Playback is { } replay)
        {
            // The recording's randomness from here on, and the flags the race reads.
            _world.Random.State = replay.Header.Random;
            _world.Preferences.SetInt(StringContains.Tototial.TutorialDone, replay.Header.TutorialDone);
            return;
        }

        if (!Recording || LevelFileHash.Of(level) is not { } hash)
        {
            return;
        }

        var repeatable = direct && _world.Time.FrameCount == 0;
        if (direct && !repeatable)
        {
            // A race built between frames of a world that has already run cannot be built again the same way.
            _world.Log.Info($"The race of level {level} is not recorded: it was started in a way a replay cannot repeat");
            return;
        }

        var preferences = _world.Preferences;
        _pending = new ReplayHeader(
            ReplayCompatibility.GameVersion,
            level,
            hash,
            repeatable ? ReplayStart.Direct : ReplayStart.SceneFlow,
            _world.Seed,
            _world.Random.State,
            UniformStock.Chosen(_world).ToString(),
            [
                PowerUpStock.Count(_world, StringContains.SaveFile.Boster),
                PowerUpStock.Count(_world, StringContains.SaveFile.Shild),
                PowerUpStock.Count(_world, StringContains.SaveFile.NoObsticale),
            ],
            preferences.GetInt(StringContains.Tototial.TutorialDone),
            _world.RequireSystem<InputSystem>().KeysHeld);
    }

    /// <summary>The course and racers have been built by <paramref name="hub"/>.</summary>
    internal void AfterBuild(GameManager hub)
    {
        var holder = hub.SpawnHolder;
        var field = RaceWatch.FieldOf(hub);
        var input = _world.RequireSystem<InputSystem>();
        if (Playback is { } replay)
        {
            Playback = null;
            Player = new ReplayPlayer(replay, new RaceWatch(field), _world.Time);
            input.Backend = Player;
            input.PrimeHeldKeys(replay.Header.HeldBefore);
            return;
        }

        if (_pending is not { } header || holder is null || field.Length == 0)
        {
            return;
        }

        _pending = null;
        Last = null;
        Recorder = _world.CreateObject("ReplayRecorder", holder).AddComponent(new RaceRecorder
        {
            Header = header,
            Watch = new RaceWatch(field),
            Desk = this,
        });
        Recorder.Start(input);
        StartGhost(hub, header.Level);
        RecordedRaceBuilt?.Invoke(hub);
    }

    /// <summary>The ghost of the race under way, if one runs.</summary>
    public GhostRacer? Ghost { get; private set; }

    private void StartGhost(GameManager hub, int level)
    {
        Ghost = null;
        if (_world.GetService<Settings.PlayerSettings>() is not { GhostRun: true } || GhostOf?.Invoke(level) is not { } best || hub.SpawnHolder is null)
        {
            return;
        }

        var run = ReplayWorld.Build(best, headless: true, out var problem);
        if (run is null)
        {
            _world.Log.Info($"No ghost for level {level}: {problem}");
            return;
        }

        Ghost = GhostRacer.Start(_world, hub.SpawnHolder, run, PlayerColour(hub), hub.plalyermoment?.Transform.Position.X ?? 0f);
    }

    private static Engine.Rendering.ColorRgba PlayerColour(GameManager hub)
    {
        var body = hub.plalyermoment?.GetComponentInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true);
        return body is { Materials.Length: > GameManager.UniformSlot }
            ? body.Materials[GameManager.UniformSlot].Color
            : GameManager.PlayerColour;
    }

    internal void Finished(Replay replay)
    {
        Last = replay;
        Recorder = null;
        Recorded?.Invoke(replay);
    }
}
