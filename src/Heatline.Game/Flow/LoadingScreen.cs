using System.Collections;
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Results;

namespace Heatline.Game.Flow;

/// <summary>
/// Moves the player between the scenes: the root scene stays, the start menu, level selection and
/// the race are loaded on top of it and unloaded again, each transition under the loading overlay
/// with its progress bar. When a race scene has loaded it hands the hub the course root and the
/// level and has the course built. Races started here cost energy; so do retries and next levels.
/// </summary>
public sealed class LoadingScreen : Component, ISceneFlow
{
    /// <summary>The checkpoint's refusal: "Need {count} more Gold Medal(s) to unlock next level".</summary>
    public static Phrase NeedGoldMessage(int count) => Phrase.Of("results.need_gold").With("count", count);

    /// <summary>Past the last level: "You have finished every level there is. More levels soon!"</summary>
    public static readonly Phrase MoreLevelsSoonMessage = Phrase.Of("results.more_levels_soon");

    /// <summary>The scene flow of the world that last made one on this thread; the game asks <see cref="Of"/> for its own world's.</summary>
    [ThreadStatic]
    public static LoadingScreen? Loading;

    public GameObject? LoadingImage;
    public LevelCreationScriptable[] selectedLevel = [];
    public GameObject? CameraObject;
    public Completedcontroller? completed;
    public SceneOperation? async;
    public Image? fillerBar;
    public GameObject? completedCanvas;
    public GameObject? medalRequirements;

    /// <summary>What stands behind the menus (the showcase course); hidden while a race is on.</summary>
    public GameObject? menuBackdrop;

    private MenuLook? _menuLook;

    // The operations of the transition under way: the bar shows them all, not only the last one
    // watched, which (a load followed by an unload) would sit at nothing while the load runs.
    private readonly SceneOperation?[] _transition = new SceneOperation?[4];
    private int _transitionCount;

    /// <summary>True once the launch has gone to its first scene (or a race was started straight away).</summary>
    public bool LaunchHandled { get; private set; }

    /// <summary>Raised when a race's course has been built, with its level number.</summary>
    public event Action<int>? RaceBuilt;

    /// <summary>Raised when a transition has ended and its overlay is gone, with the scene now in front (the music follows it).</summary>
    public event Action<ScenceConect>? Arrived;

    // The hub whose course assembly builds every race; found once, again only if it went.
    private GameManager? _hub;

    private GameManager? Hub => _hub is { IsDestroyed: false } ? _hub : _hub = GameManager.Of(World);

    private StaminaBar? Stamina => StaminaBar.Of(World);

    /// <summary>The scene flow of <paramref name="world"/>, or null.</summary>
    public static LoadingScreen? Of(World world) => WorldSingletons.Of(world).Get<LoadingScreen>();

    protected override void OnCreated()
    {
        var singletons = WorldSingletons.Of(World);
        if (singletons.Claim(this))
        {
            Loading = this;
            singletons.Claim<ISceneFlow>(this);
        }

        // Taken now, as the root scene left it: a race started straight away (before any first
        // frame) replaces the light, fog and sky with its level's.
        _menuLook = MenuLook.Take(World);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Loading, this))
        {
            Loading = null;
        }
    }

    protected override void OnFirstFrame()
    {
        if (LaunchHandled)
        {
            return;
        }

        LaunchHandled = true;
        if (World.Preferences.GetInt(StringContains.Tototial.TutorialDone) == 1)
        {
            startingScence();
        }
        else
        {
            LoadTotorialScence();
        }
    }

    /// <summary>The definition of level <paramref name="level"/>, or null when no shipped level has that number.</summary>
    public LevelCreationScriptable? Definition(int level)
    {
        foreach (var definition in selectedLevel)
        {
            if (definition.level == level)
            {
                return definition;
            }
        }

        return null;
    }

    public void startingScence()
    {
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.StartMenu));
        StartRoutine(StartMenu());
    }

    public void LoadTotorialScence()
    {
        World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 0);
        World.Preferences.Save();
        ResetRank();
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Game));
        StartRoutine(GetScenceLoadProgress(1));
    }

    public void LoadTutorialFromMenu()
    {
        World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 0);
        World.Preferences.Save();
        ResetRank();
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Game));
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.StartMenu));
        StartRoutine(GetScenceLoadProgress(1));
    }

    /// <summary>From the start menu to the tutorial scene and its video ("How to play").</summary>
    public void LoadTutorialScene()
    {
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Totorial));
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.StartMenu));
        StartRoutine(LoadLevelSelction());
    }

    /// <summary>From the start menu to level selection.</summary>
    public void Loaded()
    {
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.LevelSelction));
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.StartMenu));
        StartRoutine(LoadLevelSelction());
    }

    /// <summary>Starts a race of <paramref name="level"/> from level selection (or a training level from the menu).</summary>
    public void LoadingScence(int level)
    {
        if (Definition(level) is null)
        {
            World.Log.Error($"There is no level {level} to start; staying where we are");
            return;
        }

        ResetRank();
        Show();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Game));
        async = Request(World.Scenes.UnloadAsync(level <= 0 ? (int)ScenceConect.StartMenu : (int)ScenceConect.LevelSelction));
        StartRoutine(GetScenceLoadProgress(level));
    }

    /// <summary>From level selection back to the start menu.</summary>
    public void GotoMenuFromLoadingScreen()
    {
        Show();
        CameraHome();
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.LevelSelction));
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.StartMenu));
        StartRoutine(StartMenu());
    }

    /// <summary>From the race (its results or the pause menu) back to the start menu.</summary>
    public void GotoMenuFromGame()
    {
        Show();
        completed?.HideMedalRequirements();
        CameraHome();
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.Game));
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.StartMenu));
        ResultsOff();
        StartRoutine(StartMenu());
    }

    /// <summary>Races the same level again, for two energy units.</summary>
    public void Retry()
    {
        if (!EnergyGate())
        {
            return;
        }

        Show();
        World.Time.TimeScale = 1f;
        Stamina?.UseEnergy();
        completedCanvas?.SetActive(false);
        completed?.HideMedalRequirements();
        CameraHome();
        var level = Hub?.AutoLevelMaking?.level ?? 1;
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.Game));
        ResultsOff();
        LoadingRetryScene(level);
    }

    public void LoadingRetryScene(int level)
    {
        ResetRank();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Game));
        StartRoutine(GetScenceLoadProgress(level));
    }

    /// <summary>
    /// Goes on to the level after this one, for two energy units, unless this is a checkpoint
    /// without enough gold medals behind it or the last level there is.
    /// </summary>
    public void GoToNextLevel()
    {
        if (!EnergyGate())
        {
            return;
        }

        var current = Hub?.AutoLevelMaking;
        if (current is null)
        {
            return;
        }

        // Refused moves cost nothing: the test comes before the energy is spent.
        if (current.isCheckpoint && PlayerData.Of(World) is { } record)
        {
            var missing = current.goldRequired - record.MedalsTillCheckpoint(current.level, current.prevCheckpointLevel);
            if (missing > 0)
            {
                completed?.ShowMedalRequirements(NeedGoldMessage(missing));
                return;
            }
        }

        var next = current.level + 1;
        if (Definition(next) is null)
        {
            completed?.ShowMedalRequirements(MoreLevelsSoonMessage);
            return;
        }

        Stamina?.UseEnergy();
        completedCanvas?.SetActive(false);
        medalRequirements?.SetActive(false);
        CameraHome();
        Show();
        async = Request(World.Scenes.UnloadAsync((int)ScenceConect.Game));
        ResultsOff();
        if (current.isCheckpoint)
        {
            completed?.standingsHolder?.SetActive(false);
        }

        ResetRank();
        StartRoutine(UnlodScence(next));
    }

    /// <summary>The tutorial scene is done: back to the start menu.</summary>
    public void TotorialDone()
    {
        Show();
        CameraHome();
        if (World.Scenes.GetLoaded((int)ScenceConect.Totorial) is not null)
        {
            async = Request(World.Scenes.UnloadAsync((int)ScenceConect.Totorial));
        }

        startingScence();
    }

    /// <summary>
    /// Goes straight into a race of <paramref name="level"/> without waiting for frames (a launch
    /// with a level on the command line, a simulation); no energy is spent. False when there is
    /// no such level.
    /// </summary>
    public bool StartRaceNow(int level)
    {
        var definition = Definition(level);
        var hub = Hub;
        if (definition is null || hub is null)
        {
            return false;
        }

        LaunchHandled = true;
        ResetRank();
        World.Scenes.LoadNow((int)ScenceConect.Game);
        Build(hub, definition, direct: true);
        return true;
    }

    public IEnumerator StartMenu()
    {
        while (async is { IsDone: false })
        {
            ShowProgress();
            yield return null;
        }

        _menuLook?.Apply(World);
        menuBackdrop?.SetActive(true);
        if (Hub?.UnverseSkybox is { } sky)
        {
            Engine.Rendering.RenderWorld.Of(World).Settings.Skybox = sky;
        }

        Hide();
        Arrived?.Invoke(ScenceConect.StartMenu);
    }

    public IEnumerator LoadLevelSelction()
    {
        while (async is { IsDone: false })
        {
            ShowProgress();
            yield return null;
        }

        Hide();
        Arrived?.Invoke(ScenceConect.LevelSelction);
    }

    public IEnumerator UnlodScence(int level)
    {
        while (async is { IsDone: false })
        {
            ShowProgress();
            yield return null;
        }

        ResetRank();
        async = Request(World.Scenes.LoadAsync((int)ScenceConect.Game));
        StartRoutine(GetScenceLoadProgress(level));
    }

    public IEnumerator GetScenceLoadProgress(int level)
    {
        while (async is { IsDone: false })
        {
            ShowProgress();
            yield return null;
        }

        if (fillerBar is not null)
        {
            fillerBar.FillAmount = 1f;
        }

        var hub = Hub;
        var definition = Definition(level);
        if (hub is null || definition is null)
        {
            // A race scene without a course would leave the player stranded on an empty screen.
            World.Log.Error($"There is no level {level} to build; back to the start menu");
            Hide();
            GotoMenuFromGame();
            yield break;
        }

        Build(hub, definition);
        Hide();
        Arrived?.Invoke(ScenceConect.Game);
    }

    private void Build(GameManager hub, LevelCreationScriptable definition, bool direct = false)
    {
        // A race's randomness and its first frame are fixed here: the replays record (or set) them.
        var replays = Replays.ReplayDesk.Of(World);
        replays?.BeforeBuild(definition.level, direct);
        menuBackdrop?.SetActive(false);
        UiContains.Of(World)?.coinUI?.SetActive(false);
        Stamina?.ToggleGraphic(false);
        hub.SpawnHolder = World.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;
        hub.AutoLevelMaking = definition;
        hub.LevelCreate();
        replays?.AfterBuild(hub);
        if (definition.level == 1)
        {
            World.Preferences.SetInt(StringContains.Tototial.LevelSelectionTutorialDone, 1);
        }

        RaceBuilt?.Invoke(definition.level);
    }

    /// <summary>Not enough energy: the energy display and its popup, and nothing else.</summary>
    private bool EnergyGate() => Stamina?.GateRace() ?? true;

    /// <summary>Parks the race camera under "CameraParent" in the root scene, so it outlives the race scene.</summary>
    private void CameraHome()
    {
        var parking = World.Find(StringContains.FindObject.CameraParentGameobject);
        if (CameraObject is null || parking is null)
        {
            return;
        }

        CameraObject.Transform.SetParent(parking.Transform, worldPositionStays: false);
        CameraObject.Transform.LocalPosition = Vector3.Zero;
        CameraObject.Transform.LocalRotation = Quaternion.Identity;
    }

    private void ResultsOff() => completed?.GameObject.SetActive(false);

    private void ResetRank() => RaceContext.Of(World).PlayerPlace = 0;

    private void Show()
    {
        if (LoadingImage is { ActiveSelf: false })
        {
            Array.Clear(_transition);
            _transitionCount = 0;
        }

        if (fillerBar is not null)
        {
            fillerBar.FillAmount = 0f;
        }

        LoadingImage?.SetActive(true);
    }

    private SceneOperation Request(SceneOperation operation)
    {
        if (_transitionCount < _transition.Length)
        {
            _transition[_transitionCount++] = operation;
        }

        return operation;
    }

    /// <summary>The bar: the transition's operations together, full once the engine reports 0.9 for them.</summary>
    private void ShowProgress()
    {
        if (fillerBar is null || _transitionCount == 0)
        {
            return;
        }

        var sum = 0f;
        for (var i = 0; i < _transitionCount; i++)
        {
            sum += _transition[i]!.IsDone ? 1f : _transition[i]!.Progress / 0.9f;
        }

        fillerBar.FillAmount = Math.Clamp(sum / _transitionCount, 0f, 1f);
    }

    private void Hide() => LoadingImage?.SetActive(false);
}
