using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

/// <summary>
/// The whole game on a data folder, as a player runs it: launched into its root scene, the racer
/// played by the autoplay bot in every race, the screens driven by navigation keys.
/// </summary>
internal sealed class GameFlowRig : IDisposable
{
    /// <summary>More than any shipped race needs (the longest is about 2 minutes at 60 frames a second).</summary>
    public const int RaceFrameLimit = 60 * 60 * 6;

    private readonly TestGame _game;
    private readonly bool _ownsGame;

    public GameFlowRig(TestGame? game = null, int seed = 1, bool autoplay = true, Action<PreferenceStore>? before = null)
    {
        _ownsGame = game is null;
        _game = game ?? new TestGame();
        Lines = new MemoryLogSink();
        var log = new Log(_game.Clock);
        log.AddSink(Lines);
        var preferences = PreferenceStore.Open(_game.PathOf(PreferenceStore.FileName), log, _game.Clock);
        Bot = new AutoplayInput();
        Ui = new ScriptedUiInput();
        World = GameWorlds.Create(new WorldOptions { Seed = seed, Clock = _game.Clock, Log = log, Preferences = preferences, DataFolder = _game.Folder }, Bot, Ui);
        Host = new GameHost(World);
        before?.Invoke(preferences);
        HeatlineGame.Launch(World);
        if (autoplay)
        {
            HeatlineGame.AutoplayEveryRace(World, Bot);
        }
    }

    public TestGame Game => _game;

    public World World { get; }

    public GameHost Host { get; }

    public AutoplayInput Bot { get; }

    public ScriptedUiInput Ui { get; }

    public MemoryLogSink Lines { get; }

    public GameManager Hub => HeatlineGame.Hub(World)!;

    public LoadingScreen Flow => LoadingScreen.Of(World)!;

    public StaminaBar Stamina => Hub.staminaBar!;

    public Completedcontroller Results => Flow.completed!;

    public bool ResultsOpen => Results.GameObject.ActiveSelf;

    public bool Loading => Flow.LoadingImage!.ActiveSelf;

    /// <summary>The scenes loaded besides the root, by build index.</summary>
    public ScenceConect[] Front()
    {
        var front = new List<ScenceConect>();
        foreach (var scene in World.Scenes.Loaded)
        {
            if (scene.BuildIndex != (int)ScenceConect.GameManger)
            {
                front.Add((ScenceConect)scene.BuildIndex);
            }
        }

        return [.. front];
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test past <paramref name="limit"/> frames.</summary>
    public int Until(Func<bool> condition, int limit = 600, string what = "the condition")
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Host.StepFrame();
        }

        throw new Xunit.Sdk.XunitException($"{what} did not happen within {limit} frames");
    }

    /// <summary>Steps until the scene flow has settled with <paramref name="scene"/> in front and no overlay.</summary>
    public void Arrive(ScenceConect scene, int limit = 600) =>
        Until(() => !Loading && !World.Scenes.IsBusy && Front() is [var only] && only == scene, limit, $"arriving at {scene}");

    /// <summary>Runs the race in front until the results screen opens, tapping on through every tutorial message; returns how many were tapped away.</summary>
    public int RaceToResults()
    {
        var taps = 0;
        Until(
            () =>
            {
                if (Heatline.Game.Tutorial.Tutorial.Of(World) is { Showing: true })
                {
                    Click(Heatline.Game.Tutorial.TutorialNames.ContinuePanel);
                    taps++;
                }

                return ResultsOpen;
            },
            RaceFrameLimit,
            "the player's finish");
        return taps;
    }

    /// <summary>Presses navigation keys for one frame.</summary>
    public void Press(UiNavigation keys)
    {
        Ui.Navigation = keys;
        Host.StepFrame();
        Ui.Navigation = UiNavigation.None;
        Host.StepFrame();
    }

    /// <summary>Clicks the middle of the control named <paramref name="name"/> with the mouse: over it, down, up.</summary>
    public void Click(string name)
    {
        World.GetSystem<EventSystem>()!.LayoutAll();
        var rect = World.Find(name)!.GetComponent<RectTransform>()!;
        Ui.PointerPosition = rect.Rect.Center * rect.Canvas!.ScaleFactor;
        Host.StepFrame();
        Ui.PointerHeld = true;
        Host.StepFrame();
        Ui.PointerHeld = false;
        Host.StepFrame();
    }

    /// <summary>The selected control's object name.</summary>
    public string? Focused => World.GetSystem<EventSystem>()?.CurrentSelected?.Name;

    /// <summary>A launch that has been here before: the tutorial is done, so it opens on the start menu.</summary>
    public static void Returning(PreferenceStore preferences) => preferences.SetInt(StringContains.Tototial.TutorialDone, 1);

    /// <summary>Replaces the medal record with one finish per level, level 1 first, at these places.</summary>
    public void Record(params int[] places)
    {
        var record = Hub.playerData!;
        record.levels.Clear();
        for (var i = 0; i < places.Length; i++)
        {
            record.LevelCheck(i + 1, places[i]);
        }
    }

    /// <summary>Opens the results of a finish of <paramref name="level"/> in <paramref name="place"/>, as the finish line does (coins, medal, then the screen).</summary>
    public void Finish(int level, int place)
    {
        Hub.AutoLevelMaking = Flow.Definition(level);
        Hub.PlayerRANK = place;
        Hub.CoinDistribute(place);
        if (level >= 1)
        {
            Hub.playerData!.LevelCheck(level, place);
        }

        Hub.congratspanel!.SetActive(true);
    }

    public void Dispose()
    {
        World.Quit();
        if (_ownsGame)
        {
            _game.Dispose();
        }
    }
}
