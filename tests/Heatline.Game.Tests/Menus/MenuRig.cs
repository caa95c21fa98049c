using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Progression;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>
/// The game on a data folder driven as a player without a mouse drives it: keys go through the
/// input system (as the window's keyboard does) and the gamepad's d-pad, A and B through the
/// interface's extra navigation (as the window's gamepad does). Races are played by the bot.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly TestGame _game;
    private readonly RigInput _input = new();

    public MenuRig(int seed = 1, bool returning = true, Action<PreferenceStore>? before = null, TestGame? game = null)
    {
        _game = game ?? new TestGame();
        Lines = new MemoryLogSink();
        var log = new Log(_game.Clock);
        log.AddSink(Lines);
        Preferences = PreferenceStore.Open(_game.PathOf(PreferenceStore.FileName), log, _game.Clock);
        if (returning)
        {
            Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        }

        before?.Invoke(Preferences);
        World = GameWorlds.Create(new WorldOptions { Seed = seed, Clock = _game.Clock, Log = log, Preferences = Preferences, DataFolder = _game.Folder }, _input);
        Host = new GameHost(World);
        HeatlineGame.Launch(World);
        HeatlineGame.AutoplayEveryRace(World, _input.Bot);
    }

    public TestGame Game => _game;

    public World World { get; }

    public GameHost Host { get; }

    public PreferenceStore Preferences { get; }

    public MemoryLogSink Lines { get; }

    public AutoplayInput Bot => _input.Bot;

    public GameManager Hub => HeatlineGame.Hub(World)!;

    public LoadingScreen Flow => LoadingScreen.Of(World)!;

    public EventSystem Events => World.GetSystem<EventSystem>()!;

    /// <summary>The selected control's object name.</summary>
    public string? Focused => Events.CurrentSelected?.Name;

    public bool Loading => Flow.LoadingImage!.ActiveSelf;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test past <paramref name="limit"/> frames.</summary>
    public void Until(Func<bool> condition, int limit = 600, string what = "the condition")
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return;
            }

            Host.StepFrame();
        }

        throw new Xunit.Sdk.XunitException($"{what} did not happen within {limit} frames");
    }

    /// <summary>Steps until the scene flow has settled with <paramref name="scene"/> in front.</summary>
    public void Arrive(ScenceConect scene, int limit = 900) =>
        Until(() => !Loading && !World.Scenes.IsBusy && World.Scenes.GetLoaded((int)scene) is not null && Front() == 1, limit, $"arriving at {scene}");

    /// <summary>Presses <paramref name="key"/> on the keyboard for one frame, then lets a frame pass.</summary>
    public void Key(Key key)
    {
        _input.Press(key);
        Host.StepFrame();
        Host.StepFrame();
    }

    /// <summary>Presses a gamepad direction or button (as the interface reads them) for one frame, then lets a frame pass.</summary>
    public void Pad(UiNavigation navigation)
    {
        var ui = (InputSystemUiInput)Events.Input;
        ui.ExtraNavigation = navigation;
        Host.StepFrame();
        ui.ExtraNavigation = UiNavigation.None;
        Host.StepFrame();
    }

    /// <summary>Presses the keyboard key or the gamepad button that does <paramref name="navigation"/>.</summary>
    public void Navigate(UiNavigation navigation, bool gamepad)
    {
        if (gamepad)
        {
            Pad(navigation);
            return;
        }

        Key(navigation switch
        {
            UiNavigation.Up => Engine.Input.Key.Up,
            UiNavigation.Down => Engine.Input.Key.Down,
            UiNavigation.Left => Engine.Input.Key.Left,
            UiNavigation.Right => Engine.Input.Key.Right,
            UiNavigation.Submit => Engine.Input.Key.Enter,
            _ => Engine.Input.Key.Escape,
        });
    }

    public void Dispose() => World.Quit();

    private int Front()
    {
        var count = 0;
        foreach (var scene in World.Scenes.Loaded)
        {
            count += scene.BuildIndex == (int)ScenceConect.GameManger ? 0 : 1;
        }

        return count;
    }

    /// <summary>The bot's finger with the keys a test presses on top.</summary>
    private sealed class RigInput : IInputBackend
    {
        private Key _pending;

        public AutoplayInput Bot { get; } = new();

        public void Press(Key key) => _pending = key;

        public void Poll(InputFrame frame)
        {
            Bot.Poll(frame);
            if (_pending != Engine.Input.Key.None)
            {
                frame.PressKey(_pending);
                frame.HoldKey(_pending);
                _pending = Engine.Input.Key.None;
            }
        }
    }
}
