using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Hosting;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Flow;
using Heatline.Game.Race.Hub;
using Heatline.Game;
using Heatline.Game.Ads;
using Heatline.Game.Controls;
using Heatline.Game.Economy;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;
using Heatline.Game.Screens.Results;
using Heatline.Game.Screens.Start;

namespace Heatline.Testing;

/// <summary>
/// The whole game on a data folder, as a player runs it: launched into its root scene, driven by
/// the keyboard (through the input system, as the window's keys are), by the gamepad's
/// navigation and by mouse clicks, with the racer of every race played by the autoplay bot.
/// Every test of the game as a whole and the flow benchmark run it.
/// </summary>
public sealed class GameRig : IDisposable
{
    /// <summary>More than any shipped race needs (the longest is about 2 minutes at 60 frames a second).</summary>
    public const int RaceFrameLimit = ScreenWalk.RaceFrameLimit;

    private readonly RigUiInput _ui;
    private readonly RigInput _input;
    private readonly bool _ownsGame;

    /// <param name="seed">The world's seed.</param>
    /// <param name="returning">A launch that has been here before: the tutorial is done, so the game opens on the start menu.</param>
    /// <param name="autoplay">The bot plays the player's racer in every race.</param>
    /// <param name="before">Runs on the preference store before the game launches.</param>
    /// <param name="game">The data folder and clock; a fresh one (removed with the rig) when not given.</param>
    /// <param name="services">Makes the world's outside services; the stand-ins when not given.</param>
    /// <param name="house">The house services (ads, dialogs, analytics file, push) as a window run has them; every frame then waits for their thread first.</param>
    /// <param name="level">Goes straight into a race of this level, as the command line's --level does (no menus, no energy spent); with autoplay the bot plays it as the expert.</param>
    /// <param name="headless">A run without a window, as the command line's --headless: nothing lays the interface out after a frame.</param>
    /// <param name="audio">The sound device; silence when not given.</param>
    /// <param name="screen">The window's size in pixels from the first frame (1280 x 720 when not given); <see cref="RigUiInput.Screen"/> resizes it later.</param>
    public GameRig(int seed = 1, bool returning = false, bool autoplay = true, Action<PreferenceStore>? before = null, TestGame? game = null, Func<World, ServiceSet>? services = null, HouseOptions? house = null, int? level = null, bool headless = false, IAudioBackend? audio = null, Vector2? screen = null)
    {
        _ui = new RigUiInput { Screen = screen };
        _input = new RigInput(_ui);
        _ownsGame = game is null;
        Game = game ?? new TestGame();
        Lines = new MemoryLogSink();
        // Debug lines too: some behaviours show only in the game's own debug prints.
        var log = new Log(Game.Clock) { MinimumLevel = LogLevel.Debug };
        log.AddSink(Lines);
        Preferences = PreferenceStore.Open(Game.PathOf(PreferenceStore.FileName), log, Game.Clock);
        if (returning)
        {
            Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        }

        before?.Invoke(Preferences);
        Run = GameRun.Start(
            new RunOptions { Seed = seed, DataFolder = Game.Folder, Headless = headless, Level = level, Autoplay = autoplay ? Bot : null, Services = services, House = house },
            new HostDevices
            {
                Clock = Game.Clock,
                Log = log,
                Preferences = Preferences,
                World = new WorldDevices { Input = _input, Ui = _ui, Audio = audio, Mapper = Mapper, Display = Display, Application = Application, Browser = Browser },
            });
        _ui.Keys = new InputSystemUiInput(World.RequireSystem<InputSystem>());
        Walk = new ScreenWalk(World, Step);
    }

    /// <summary>The game's walks between screens, as the previews take them, a frame at a time through <see cref="Step"/>.</summary>
    public ScreenWalk Walk { get; }

    /// <summary>The run of the game, as the window's is built.</summary>
    public GameRun Run { get; }

    /// <summary>The house services of a rig made with them.</summary>
    public HouseServices House => Run.House ?? throw new InvalidOperationException("This rig has stand-in services; make it with house options");

    public TestGame Game { get; }

    public World World => Run.World;

    public GameHost Host => Run.Host;

    /// <summary>The keyboard and gamepad's mapper, which follows the control settings.</summary>
    public DesktopInputMapper Mapper { get; } = new();

    public HeadlessDisplay Display { get; } = new();

    public QuitFlag Application { get; } = new();

    public NoBrowser Browser { get; } = new();

    public PreferenceStore Preferences { get; }

    public MemoryLogSink Lines { get; }

    /// <summary>The bot's finger, which plays the player's racer.</summary>
    public AutoplayInput Bot => _input.Bot;

    /// <summary>The interface's screen and mouse, as a test sets them.</summary>
    public RigUiInput Ui => _ui;

    public GameManager Hub => HeatlineGame.Hub(World)!;

    public LoadingScreen Flow => LoadingScreen.Of(World)!;

    public StaminaBar Stamina => StaminaBar.Of(World)!;

    /// <summary>The game's ad manager.</summary>
    public InGameAds AdManager => InGameAds.Of(World)!;

    public Completedcontroller Results => Flow.completed!;

    public bool ResultsOpen => Walk.ResultsOpen;

    public bool Loading => Walk.Loading;

    public EventSystem Events => World.GetSystem<EventSystem>()!;

    /// <summary>The selected control's object name.</summary>
    public string? Focused => Events.CurrentSelected?.Name;

    public bool Logged(string text) => Lines.Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>How many log lines end with <paramref name="text"/>.</summary>
    public int Count(string text) => Lines.Lines.Count(l => l.Line.EndsWith(text, StringComparison.Ordinal));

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
            Step();
        }
    }

    /// <summary>At least <paramref name="seconds"/> of game time, in whole frames.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Host.FixedStep));

    /// <summary>One frame, as the run steps it; with house services, once their thread has caught up, so that what they answered is in.</summary>
    public void Step()
    {
        Run.House?.WaitIdle(TimeSpan.FromSeconds(5));
        Run.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds and returns the frames it took; fails the test past <paramref name="limit"/> frames.</summary>
    public int Until(Func<bool> condition, int limit = 600, string what = "the condition")
    {
        var frames = Walk.Until(condition, limit);
        return frames >= 0 ? frames : throw new RigTimeoutException($"{what} did not happen within {limit} frames");
    }

    /// <summary>Steps until the scene flow has settled with <paramref name="scene"/> in front and no overlay.</summary>
    public void Arrive(ScenceConect scene, int limit = ScreenWalk.SceneFrameLimit)
    {
        if (!Walk.Arrive(scene, limit))
        {
            throw new RigTimeoutException($"arriving at {scene} did not happen within {limit} frames (in front: {string.Join(", ", Front())})");
        }
    }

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

    /// <summary>From the start menu (waited for first) to level selection: the play button.</summary>
    public void EnterLevelSelection()
    {
        if (!Walk.ToLevelSelection())
        {
            throw new RigTimeoutException($"level selection was not reached from the start menu (in front: {string.Join(", ", Front())})");
        }
    }

    /// <summary>From the start menu into the race of <paramref name="level"/>: the play button, then the level's button on level selection.</summary>
    public void EnterRace(int level)
    {
        if (!Walk.IntoRace(level))
        {
            throw new RigTimeoutException($"the race of level {level} was not reached from the start menu (in front: {string.Join(", ", Front())})");
        }
    }

    /// <summary>Hands the race in front to the bot playing as <paramref name="skill"/> (its slips drawn from <paramref name="slips"/>), for a rig made without autoplay.</summary>
    public void Play(PlayerSkill skill, int slips = 0)
    {
        if (!HeatlineGame.StartAutoplay(World, Bot, skill, slips))
        {
            throw new InvalidOperationException("There is no race in front for the bot to play");
        }
    }

    /// <summary>
    /// Hands the race in front to the bot playing as <paramref name="skill"/> (its slips drawn from
    /// <paramref name="slips"/>) and runs it to the results: a real finish. Returns the place the
    /// player crossed the line in. For a rig made without autoplay, whose races nobody plays.
    /// </summary>
    public int FinishRace(PlayerSkill skill, int slips = 0)
    {
        Play(skill, slips);
        RaceToResults();
        return RaceContext.Of(World).PlayerCrossedIn;
    }

    /// <summary>The start menu's shops (power-up store, uniforms, daily challenge), once the start menu has made them.</summary>
    public ShopMenus Shops()
    {
        if (!Walk.ToShops())
        {
            throw new RigTimeoutException($"the start menu's shops did not appear (in front: {string.Join(", ", Front())})");
        }

        return Walk.Shops!;
    }

    /// <summary>Clicks "Watch replay" on the results once they offer it, as a player does; the replay the run then shows.</summary>
    public ReplayViewing WatchReplay()
    {
        Until(() => Results.watchReplayButton is { ActiveSelf: true }, 60, "the results offering the replay");
        Click("WatchReplay");
        return Run.Viewing ?? throw new InvalidOperationException("Watch replay showed no replay");
    }

    /// <summary>Presses <paramref name="key"/> on the keyboard for one frame, then lets a frame pass.</summary>
    public void Key(Key key) => Keys(key);

    /// <summary>Presses all of <paramref name="keys"/> on the keyboard in one and the same frame, then lets a frame pass.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _input.Press(key);
        }

        Step();
        Step();
    }

    /// <summary>Presses a gamepad direction or button (as the interface reads them) for one frame, then lets a frame pass.</summary>
    public void Press(UiNavigation navigation)
    {
        var pad = _ui.Keys!;
        pad.ExtraNavigation = navigation;
        Step();
        pad.ExtraNavigation = UiNavigation.None;
        Step();
    }

    /// <summary>Presses the keyboard key or the gamepad button that does <paramref name="navigation"/>.</summary>
    public void Navigate(UiNavigation navigation, bool gamepad)
    {
        if (gamepad)
        {
            Press(navigation);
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

    /// <summary>Clicks the middle of the control named <paramref name="name"/> with the mouse: over it, down, up.</summary>
    public void Click(string name)
    {
        Events.LayoutAll();
        var rect = World.Find(name)!.GetComponent<RectTransform>()!;
        _ui.PointerPosition = rect.Rect.Center * rect.Canvas!.ScaleFactor;
        Step();
        _ui.PointerHeld = true;
        Step();
        _ui.PointerHeld = false;
        Step();
    }

    /// <summary>Replaces the medal record with one finish per level, level 1 first, at these places.</summary>
    public void Record(params int[] places) => Hub.playerData!.ReplaceWithFinishes(places);

    /// <summary>
    /// Opens the results of a finish of <paramref name="level"/> in <paramref name="place"/> set by
    /// hand, as the finish line does (coins, medal, then the screen), wherever the game stands: for
    /// a look at the screen's layout and words. A test of what the results say races a real finish
    /// (<see cref="FinishRace"/>): a place set by hand once hid wrong results.
    /// </summary>
    public void Finish(int level, int place)
    {
        Hub.AutoLevelMaking = Flow.Definition(level);
        RaceContext.Of(World).Definition = Hub.AutoLevelMaking;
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
        Run.Dispose();
        if (_ownsGame)
        {
            Game.Dispose();
        }
    }

    /// <summary>The bot's finger with the keys a test presses on top, in a window of the size the interface is given.</summary>
    private sealed class RigInput(RigUiInput window) : IInputBackend
    {
        private readonly List<Key> _pending = [];

        public AutoplayInput Bot { get; } = new();

        public void Press(Key key) => _pending.Add(key);

        public void Poll(InputFrame frame)
        {
            Bot.Poll(frame);
            if (window.Screen is { } size)
            {
                // The window's size, as every frame of the window's input reports it: the gestures' reach follows it.
                frame.ScreenWidth = (int)size.X;
                frame.ScreenHeight = (int)size.Y;
            }

            foreach (var key in _pending)
            {
                frame.PressKey(key);
                frame.HoldKey(key);
            }

            _pending.Clear();
        }
    }
}

/// <summary>
/// The rig's interface input: the navigation keys from the input system (as the window reads the
/// keyboard) and the gamepad's on top, the mouse and the screen size as the test sets them. The
/// bot's finger never moves the pointer, so a race played by the bot clicks nothing.
/// </summary>
public sealed class RigUiInput : IUiInput
{
    internal InputSystemUiInput? Keys { get; set; }

    /// <summary>The window's size, for the interface and for the input's frames alike; 1280 x 720 when not set.</summary>
    public Vector2? Screen { get; set; }

    public Vector2 ScreenSize
    {
        get => Screen ?? Keys?.ScreenSize ?? new Vector2(1280f, 720f);
        set => Screen = value;
    }

    /// <summary>True while a mouse is over the window (the default).</summary>
    public bool HasPointer { get; set; } = true;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public UiNavigation Navigation => Keys?.Navigation ?? UiNavigation.None;
}

/// <summary>What the rig waited for did not happen in time.</summary>
public sealed class RigTimeoutException(string message) : Exception(message);
